using Platform.Engine.Core;
using static System.FormattableString;
using Platform.Services.Analytics;
using Platform.Services.Common;

namespace Game.AdsScripts;

/// <summary>
/// The analytics handler: on its first frame it switches the debug log on and asks the analytics
/// service whether it can run; once it can, it sends events without parameters. Every event asked
/// for before that, or after a failed check, is dropped, not kept for later. The game sends only
/// <see cref="DesignEvent"/>, from the ad controller; the other event operations are there for
/// designers.
/// </summary>
public sealed class Orla_FirebaseHandler : Component
{
    private const double DelayedStartSeconds = 4;

    private static readonly PerWorld<Orla_FirebaseHandler?> InstanceSlot = new(null);

    /// <summary>The handler created last.</summary>
    public static Orla_FirebaseHandler? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public bool firebaseInitialized;

    private AnalyticsService? analytics;

    /// <summary>An analytics event named <paramref name="world"/>.</summary>
    public void DesignEvent(string world) => Send(world, logged: false);

    public void LogEventPlay(string world) => Send(world, logged: false);

    public void Analytics_DesignEvent(string _event) => Send("FB_" + _event, logged: true);

    public void Analytics_ProgressionEvent_Mode(string world, int mode) => Send(Invariant($"FB_{world}{mode}"), logged: true);

    public void Analytics_ProgressionEvent_Level(int mode, int level) => Send(Invariant($"FB__Mode_{mode}_Level_{level}"), logged: true);

    /// <summary>The event and its log line are named differently, as the designers' reports expect.</summary>
    public void Analytics_ProgressionEvent_GamePlay(string word, int mode, int level)
    {
        if (Send(Invariant($"FB_{word}Character{mode}Skin{level}"), logged: false))
        {
            Log.Info(Invariant($"FB_{word}_Mode_{mode}_Level_{level}"));
        }
    }

    public void Analytics_ProgressionEvent_StartWorking(string word, int mode, int level) =>
        Send(Invariant($"FB_{word}_Mode_{mode}_Level_{level}"), logged: true);

    public void Analytics_ProgressionEvent_CheckPoint(string word, int mode, int level, int wayPoint, int checkPoint) =>
        Send(Invariant($"FB_{word}_M_{mode}_L_{level}_W_{wayPoint}_C_{checkPoint}"), logged: true);

    public void RewardedVideoComppleteEvent()
    {
    }

    public void OnRewardedVideoDisplayEvent()
    {
    }

    /// <summary>Starts the service again after four seconds of game time.</summary>
    public void initFBWithDelay() => CallLater(nameof(initializeFB), DelayedStartSeconds);

    /// <summary>The answer comes on the main thread; without an analytics service in the run it is "unavailable".</summary>
    public void initializeFB()
    {
        Log.Enabled = true;
        analytics = World.Services.Find<AnalyticsService>();
        if (analytics == null)
        {
            OnDependenciesChecked(DependencyStatus.UnavailableOther);
            return;
        }

        analytics.CheckDependencies(OnDependenciesChecked);
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnFirstFrame() => initializeFB();

    private void OnDependenciesChecked(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            Log.Info(" ZQ >>Could not resolve all Firebase dependencies: " + status);
            return;
        }

        Log.Info("ZQ >>Enabling data collection Firebase.");
        analytics!.SetCollectionEnabled(true);
        firebaseInitialized = true;
    }

    /// <summary>Names carry their numbers in invariant decimal text; true when the event was sent.</summary>
    private bool Send(string eventName, bool logged)
    {
        if (!firebaseInitialized || analytics == null)
        {
            return false;
        }

        analytics.LogEvent(eventName);
        if (logged)
        {
            Log.Info(eventName);
        }

        return true;
    }
}
