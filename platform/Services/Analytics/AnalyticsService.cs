using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Common;

namespace Platform.Services.Analytics;

/// <summary>
/// Stand-in for the analytics service: a dependency check, a collection switch and events with a
/// name and an ordered list of parameters, kept in <c>analytics.db</c> in the data directory. A
/// report costs the main thread a queue entry; the store's own thread writes it.
/// </summary>
public sealed class AnalyticsService : IDisposable
{
    private readonly RecordStore<AnalyticsEvent> store;
    private readonly IClock clock;

    public AnalyticsService(RecordStoreSettings settings, MainThreadQueue mainThread, Log log, IClock clock)
    {
        this.clock = clock;
        store = new RecordStore<AnalyticsEvent>(new AnalyticsEventTable(), settings, mainThread, log, clock);
    }

    /// <summary>Events reported while this is off are dropped, not kept for later. On from the start.</summary>
    public bool CollectionEnabled { get; private set; } = true;

    /// <summary>Where the events are kept; null without a data directory.</summary>
    public string? StorePath => store.Path;

    /// <summary>Events that have reached the file so far.</summary>
    public long EventsWritten => store.Written;

    /// <summary>
    /// Answers on the main thread, at a frame's start, once the store is open:
    /// <see cref="DependencyStatus.Available"/>, or <see cref="DependencyStatus.UnavailableStore"/> when it cannot be opened (said in the log).
    /// </summary>
    public void CheckDependencies(Action<DependencyStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        store.WhenOpened(answer);
    }

    public void SetCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, []);

    /// <summary>Reports an event; the parameters are copied, so the caller may reuse its list.</summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        if (CollectionEnabled)
        {
            store.Append(new AnalyticsEvent(clock.UtcNow, name, [.. parameters]));
        }
    }

    /// <summary>Writes the events still waiting and closes the store.</summary>
    public void Dispose() => store.Dispose();
}
