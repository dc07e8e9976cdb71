using Platform.Services.Analytics;
using Platform.Services.Attribution;

namespace Game.AdsScripts;

/// <summary>
/// Sends one paid impression to both reporting services: the "ad_impression" analytics event with
/// its six parameters in their fixed order, then the attribution report, always in US dollars.
/// Either service may be missing from a run; the other still gets its report.
/// </summary>
public sealed class AdRevenueReporter(AnalyticsService? analytics, AttributionService? attribution)
{
    public const string MediationPlatform = "AppLovin";
    public const string NetworkPlatform = "AdMob";

    /// <summary>The attribution service's own numbers for the two ad sources.</summary>
    public const int MediationNetworkCode = 3;
    public const int SecondNetworkCode = 1;

    private const string AttributionCurrency = "USD";

    public void Report(string platform, int mediationNetworkCode, string adSource, string adUnitId, string adFormat, double value, string currency)
    {
        analytics?.LogEvent("ad_impression",
        [
            new AnalyticsParameter("ad_platform", platform),
            new AnalyticsParameter("ad_source", adSource),
            new AnalyticsParameter("ad_unit_name", adUnitId),
            new AnalyticsParameter("ad_format", adFormat),
            new AnalyticsParameter("value", value),
            new AnalyticsParameter("currency", currency),
        ]);
        attribution?.ReportAdRevenue(new AdRevenueReport(adSource, mediationNetworkCode, value, AttributionCurrency,
            [new("ad_unit", adUnitId), new("ad_type", adFormat)]));
    }
}
