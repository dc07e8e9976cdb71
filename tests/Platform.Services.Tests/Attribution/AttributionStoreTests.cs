/*
 * Reports ad revenue through AttributionService, disposes it so that pending reports reach the
 * store, and compares the rows sqlite3 reads back.
 */
using Platform.Services.Attribution;
using Platform.Services.Tests.Support;

namespace Platform.Services.Tests.Attribution;

public sealed class AttributionStoreTests : IDisposable
{
    private readonly ServiceRig rig = new();

    [Sqlite3Fact]
    public void Revenue_reports_are_kept_with_every_argument_and_read_back_with_sqlite3()
    {
        var attribution = new AttributionService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
        var parameters = new List<KeyValuePair<string, string>> { new("ad_unit", "unit-1"), new("ad_type", "Interstitial") };
        attribution.ReportAdRevenue(new AdRevenueReport("Test Ads", 1, 0.0015, "USD", parameters));
        // Emptying the list must not touch the first report, whose row keeps both parameters; the
        // second report is then stored with {}.
        parameters.Clear();
        // SQLite stores NaN as NULL, which sqlite3 prints as an empty field.
        attribution.ReportAdRevenue(new AdRevenueReport("Other Ads", 3, double.NaN, "USD", parameters));
        attribution.Dispose();

        Assert.Equal(
            [
                """2026-03-04T05:06:07.890Z|Test Ads|1|0.0015|USD|{"ad_unit":"unit-1","ad_type":"Interstitial"}""",
                "2026-03-04T05:06:07.890Z|Other Ads|3||USD|{}",
            ],
            Sqlite3.Query(attribution.StorePath!, "SELECT time, network, mediation_network_code, revenue, currency, parameters FROM ad_revenue ORDER BY id;"));
        Assert.Equal(2, attribution.ReportsWritten);
    }

    public void Dispose() => rig.Dispose();
}
