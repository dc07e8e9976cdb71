using BenchmarkDotNet.Attributes;
using Game.AdsScripts;
using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Analytics;
using Platform.Services.Attribution;
using Platform.Services.Common;

namespace Bench;

/// <summary>
/// What reporting a paid impression costs the main thread (budget 5 µs): the six-parameter
/// "ad_impression" event and the attribution report, as the ad controller sends them,
/// while the stores' own threads write to real files in a temp data directory. After each
/// iteration the writers are let catch up, outside the time, so the queues stay short.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(20_000)]
public class ImpressionReportBenchmarks
{
    private readonly MainThreadQueue mainThread = new();
    private string directory = "";
    private AnalyticsService analytics = null!;
    private AttributionService attribution = null!;
    private AdRevenueReporter reporter = null!;
    private long reported;

    [GlobalSetup]
    public void Setup()
    {
        directory = Directory.CreateTempSubdirectory("impression-bench").FullName;
        var stores = new RecordStoreSettings { DataDirectory = directory };
        analytics = new AnalyticsService(stores, mainThread, new Log(), new SystemClock());
        attribution = new AttributionService(stores, mainThread, new Log(), new SystemClock());
        reporter = new AdRevenueReporter(analytics, attribution);
    }

    [Benchmark]
    public void ReportImpression()
    {
        reporter.Report(AdRevenueReporter.MediationPlatform, AdRevenueReporter.MediationNetworkCode, "Test Ads", "0123456789abcdef", "Interstitial", 0.0005 * 2.0, "USD");
        reported++;
    }

    [IterationCleanup]
    public void LetTheWritersCatchUp()
    {
        while (analytics.EventsWritten < reported || attribution.ReportsWritten < reported)
        {
            Thread.Sleep(1);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        analytics.Dispose();
        attribution.Dispose();
        Console.WriteLine($"// {reported} impressions written: analytics.db {new FileInfo(Path.Combine(directory, "analytics.db")).Length / 1024} KiB, attribution.db {new FileInfo(Path.Combine(directory, "attribution.db")).Length / 1024} KiB");
        Directory.Delete(directory, recursive: true);
    }
}
