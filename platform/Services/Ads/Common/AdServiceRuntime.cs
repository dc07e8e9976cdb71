using Platform.Engine.Core;

namespace Platform.Services.Ads;

/// <summary>What each stand-in runs on: its clock, its start-up gate, its screen and its delivery to the main thread.</summary>
internal sealed class AdServiceRuntime
{
    private readonly Random random;

    public AdServiceRuntime(MainThreadQueue queue, AdServiceSettings settings, Random random)
    {
        Queue = queue;
        Settings = settings;
        this.random = random;
        Timeline = new ServiceTimeline();
        Gate = new InitializationGate(Timeline);
        Presenter = new FullScreenPresenter(settings);
    }

    public MainThreadQueue Queue { get; }

    public AdServiceSettings Settings { get; }

    public ServiceTimeline Timeline { get; }

    public InitializationGate Gate { get; }

    public FullScreenPresenter Presenter { get; }

    public AdViewBoard Board { get; } = new();

    public void Tick(double unscaledDeltaSeconds)
    {
        if (!(unscaledDeltaSeconds >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(unscaledDeltaSeconds), unscaledDeltaSeconds, "A tick must not go back in time.");
        }

        Presenter.Advance(unscaledDeltaSeconds);
        Timeline.Advance(unscaledDeltaSeconds);
    }

    /// <summary>Runs the work once the service has started and the load latency has passed.</summary>
    public void AfterLoadLatency(Action work) =>
        Gate.RunWhenDone(() => Timeline.After(Settings.LoadLatencySeconds, work));

    /// <summary>Decides, when a load completes, whether it is filled; the fill draw is made only for a load that reaches the network.</summary>
    public LoadOutcome DecideLoad(bool forcedToFail)
    {
        if (forcedToFail)
        {
            return LoadOutcome.Forced;
        }

        if (Settings.Offline)
        {
            return LoadOutcome.Offline;
        }

        return random.NextDouble() < Settings.FillRate ? LoadOutcome.Filled : LoadOutcome.NoFill;
    }
}
