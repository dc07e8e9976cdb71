using Platform.Services.Analytics;
using Platform.Services.Attribution;

namespace Platform.Services.Tests.Support;

/// <summary>
/// One run of either reporting store, driven the same way: each record carries a label (the event's
/// name, the report's network) by which the store is read back.
/// </summary>
public sealed class ReportingRun : IDisposable
{
    public const string Analytics = "analytics.db";

    public const string Attribution = "attribution.db";

    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(30);

    private readonly IDisposable service;
    private readonly Action<string> report;
    private readonly Func<long> written;
    private readonly string labels;

    public ReportingRun(string file, ServiceRig rig)
    {
        switch (file)
        {
            case Analytics:
                var analytics = new AnalyticsService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
                (service, Path, Table, labels) = (analytics, analytics.StorePath!, "events", "name");
                report = label => analytics.LogEvent(label, [new AnalyticsParameter("ad_unit", "unit-1")]);
                written = () => analytics.EventsWritten;
                break;
            case Attribution:
                var attribution = new AttributionService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
                (service, Path, Table, labels) = (attribution, attribution.StorePath!, "ad_revenue", "network");
                report = label => attribution.ReportAdRevenue(new AdRevenueReport(label, 3, 0.002, "USD", [new("ad_unit", "unit-1")]));
                written = () => attribution.ReportsWritten;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(file), file, "Not a reporting store.");
        }
    }

    public string Path { get; }

    public string Table { get; }

    public long Written => written();

    public void Report(params string[] records)
    {
        foreach (var label in records)
        {
            report(label);
        }
    }

    /// <summary>Waits for the writer thread to have put this many records in the file.</summary>
    public void WaitUntilWritten(long count) =>
        Assert.True(SpinWait.SpinUntil(() => Written >= count, LongestWait), $"{Written} of {count} records were written.");

    /// <summary>The labels of the records in <paramref name="store"/> (this run's file or one set aside), in order.</summary>
    public string[] LabelsIn(string store) => Sqlite3.Query(store, $"SELECT {labels} FROM {Table} ORDER BY id;");

    /// <summary>Writes what is still waiting and closes the file.</summary>
    public void Dispose() => service.Dispose();
}
