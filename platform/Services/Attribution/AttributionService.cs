using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Common;

namespace Platform.Services.Attribution;

/// <summary>
/// Stand-in for the attribution service: ad-revenue reports, kept in <c>attribution.db</c> in the
/// data directory. A report costs the main thread a queue entry; the store's own thread writes it.
/// </summary>
public sealed class AttributionService : IDisposable
{
    private readonly RecordStore<AdRevenueRecord> store;
    private readonly IClock clock;

    public AttributionService(RecordStoreSettings settings, MainThreadQueue mainThread, Log log, IClock clock)
    {
        this.clock = clock;
        store = new RecordStore<AdRevenueRecord>(new AdRevenueTable(), settings, mainThread, log, clock);
    }

    /// <summary>Where the reports are kept; null without a data directory.</summary>
    public string? StorePath => store.Path;

    /// <summary>Reports that have reached the file so far.</summary>
    public long ReportsWritten => store.Written;

    /// <summary>Reports an impression's revenue; the additional parameters are copied, so the caller may reuse its list.</summary>
    public void ReportAdRevenue(AdRevenueReport report)
    {
        ArgumentNullException.ThrowIfNull(report);
        ArgumentNullException.ThrowIfNull(report.Network);
        ArgumentNullException.ThrowIfNull(report.Currency);
        ArgumentNullException.ThrowIfNull(report.AdditionalParameters);
        store.Append(new AdRevenueRecord(clock.UtcNow, report with { AdditionalParameters = [.. report.AdditionalParameters] }));
    }

    /// <summary>Writes the reports still waiting and closes the store.</summary>
    public void Dispose() => store.Dispose();
}
