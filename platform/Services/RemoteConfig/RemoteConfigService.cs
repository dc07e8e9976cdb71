using Platform.Engine.App;
using Platform.Engine.Core;
using Platform.Engine.Diagnostics;
using Platform.Services.Common;

namespace Platform.Services.RemoteConfig;

/// <summary>
/// Stand-in for the remote configuration service: defaults, fetches with a cache expiration,
/// activation of what was fetched, typed reads and what is known of the last fetch. Its service is
/// a JSON file of parameters (see <see cref="RemoteConfigSettings"/>). A fetch runs on a worker
/// thread and its task completes there: a caller that writes main-thread state hands the
/// completion to the main thread itself. Reads and activation may come from any thread.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    private readonly RemoteConfigSettings settings;
    private readonly MainThreadQueue mainThread;
    private readonly Log log;
    private readonly IClock clock;
    private readonly RemoteParameterSource source;
    private readonly FetchThrottle throttle;
    private readonly Lock gate = new();
    private Dictionary<string, string> defaults = [];
    private Dictionary<string, string> active = [];
    private Dictionary<string, string>? fetchedNotActive;
    private FetchInfo info = FetchInfo.NoFetchYet;
    private long latestFetch;

    public RemoteConfigService(RemoteConfigSettings settings, MainThreadQueue mainThread, Log log, IClock clock)
    {
        this.settings = settings;
        this.mainThread = mainThread;
        this.log = log;
        this.clock = clock;
        source = new RemoteParameterSource(settings);
        throttle = new FetchThrottle(settings.MostFetchesPerWindow, settings.ThrottleWindow);
    }

    /// <summary>Where the parameters come from: the address, else the file in the data directory.</summary>
    public string Origin => source.Origin;

    public FetchInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <summary>The stand-in needs nothing: it answers available, on the main thread at the next frame's start.</summary>
    public void CheckDependencies(Action<DependencyStatus> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        mainThread.Post(() => answer(DependencyStatus.Available));
    }

    /// <summary>The values read for parameters that nothing activated defines; applied at once (the task is already complete).</summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        lock (gate)
        {
            defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the parameters unless a successful fetch is younger than <paramref name="cacheExpiration"/>
    /// (zero always asks the service). The task fails with a <see cref="RemoteConfigFetchException"/>
    /// (offline, unreadable, timed out, throttled) and completes on a worker thread.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (cacheExpiration < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(cacheExpiration), cacheExpiration, "A cache expiration cannot be negative.");
        }

        long call;
        lock (gate)
        {
            call = ++latestFetch;
            info = info with { Status = LastFetchStatus.Pending, FailureReason = FetchFailureReason.None };
        }

        return Task.Run(() => FetchOnWorkerAsync(call, cacheExpiration));
    }

    /// <summary>Makes the last fetched values the active ones, at once; true when there was something new to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (fetchedNotActive == null)
            {
                return Task.FromResult(false);
            }

            active = fetchedNotActive;
            fetchedNotActive = null;
            return Task.FromResult(true);
        }
    }

    /// <summary>The active value, else the default, else the empty text (which converts to no number and no boolean).</summary>
    public RemoteConfigValue GetValue(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (active.TryGetValue(key, out var remote))
            {
                return new RemoteConfigValue(remote, ValueSource.Remote);
            }

            return defaults.TryGetValue(key, out var fallback)
                ? new RemoteConfigValue(fallback, ValueSource.Default)
                : new RemoteConfigValue("", ValueSource.Static);
        }
    }

    public void Dispose() => source.Dispose();

    private async Task FetchOnWorkerAsync(long call, TimeSpan cacheExpiration)
    {
        try
        {
            if (!IsCacheFresh(cacheExpiration))
            {
                var parameters = await AskServiceAsync(call).ConfigureAwait(false);
                Finish(call, FetchFailureReason.None, parameters, DateTime.MinValue);
            }
            else
            {
                Finish(call, FetchFailureReason.None, null, DateTime.MinValue);
            }
        }
        catch (RemoteConfigFetchException problem)
        {
            var throttledUntil = problem.Reason == FetchFailureReason.Throttled ? Info.ThrottledEndTime : DateTime.MinValue;
            Finish(call, problem.Reason, null, throttledUntil);
            throw;
        }
    }

    private bool IsCacheFresh(TimeSpan cacheExpiration)
    {
        var lastSuccess = Info.FetchTime;
        return cacheExpiration > TimeSpan.Zero && lastSuccess != DateTime.MinValue && clock.UtcNow - lastSuccess < cacheExpiration;
    }

    private async Task<Dictionary<string, string>> AskServiceAsync(long call)
    {
        if (settings.Offline)
        {
            throw new RemoteConfigFetchException(FetchFailureReason.Error, "No network: the remote configuration cannot be fetched.");
        }

        lock (gate)
        {
            if (throttle.TryCount(clock.UtcNow) is { } until)
            {
                info = info with { ThrottledEndTime = until };
                throw new RemoteConfigFetchException(FetchFailureReason.Throttled, $"Too many fetches of the remote configuration; throttled until {until:O}.");
            }
        }

        try
        {
            return await source.ReadAsync().ConfigureAwait(false);
        }
        catch (RemoteConfigFetchException problem)
        {
            SayWhyItFailed(call, problem.Message);
            throw;
        }
    }

    /// <summary>Only the latest fetch asked for sets the status; an earlier one finishing still hands over its values.</summary>
    private void Finish(long call, FetchFailureReason failure, Dictionary<string, string>? parameters, DateTime throttledUntil)
    {
        lock (gate)
        {
            var fetchTime = info.FetchTime;
            if (parameters != null)
            {
                fetchedNotActive = parameters;
                fetchTime = clock.UtcNow;
            }

            info = call != latestFetch
                ? info with { FetchTime = fetchTime }
                : new FetchInfo(failure == FetchFailureReason.None ? LastFetchStatus.Success : LastFetchStatus.Failure, failure, fetchTime, throttledUntil);
        }
    }

    /// <summary>
    /// The log belongs to the main thread: the worker's line is handed to it. A fetch that a later one
    /// has replaced by then keeps quiet, as it no longer sets the status: fetches asked together say why once.
    /// </summary>
    private void SayWhyItFailed(long call, string message) => mainThread.Post(() =>
    {
        if (IsLatest(call))
        {
            log.Warning(message);
        }
    });

    private bool IsLatest(long call)
    {
        lock (gate)
        {
            return call == latestFetch;
        }
    }
}
