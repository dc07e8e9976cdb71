using System.Collections;
using System.Globalization;
using Platform.Engine.Core;
using Platform.Services.Common;
using Platform.Services.RemoteConfig;

namespace Game.AdsScripts;

/// <summary>
/// Takes the ad controller's four tunable values from the remote configuration service. It does
/// nothing until <see cref="InitFirebaseRemoteConfig"/> is called; then it fetches twice, and each
/// fetch's completion, which the service delivers on a worker thread, is handed to the main thread
/// before it reads or writes anything, since the controller's fields are read there every frame.
/// </summary>
public sealed class FirebaseRemoteConfigHandler : Component
{
    private const double FetchRoutineSeconds = 2;

    private static readonly PerWorld<FirebaseRemoteConfigHandler?> InstanceSlot = new(null);

    /// <summary>The handler created last.</summary>
    public static FirebaseRemoteConfigHandler? Instance
    {
        get => InstanceSlot.Value;
        set => InstanceSlot.Value = value;
    }

    private static readonly PerWorld<bool> FetchDataCompleteSlot = new(false);

    /// <summary>A fetch has completed without error in this run; it stays true.</summary>
    public static bool FetchDataComplete
    {
        get => FetchDataCompleteSlot.Value;
        set => FetchDataCompleteSlot.Value = value;
    }

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    public bool isFirebaseRemoteConfigInit;

    /// <summary>The names of the remote parameters, each read into the controller field of the same name.</summary>
    public string diruvizoOccurance = "diruvizoOccurance";

    public string diruvizoNeedAppOpen = "diruvizoNeedAppOpen";

    public string diruvizo_revenue_multiplier = "diruvizo_revenue_multiplier";

    public string diruvizo_needBanner = "diruvizo_needBanner";

    private RemoteConfigService? remoteConfig;

    /// <summary>Without a remote configuration service in the run the check answers "unavailable" and nothing is fetched.</summary>
    public void InitFirebaseRemoteConfig()
    {
        remoteConfig = World.Services.Find<RemoteConfigService>();
        if (remoteConfig == null)
        {
            dependencyStatus = DependencyStatus.UnavailableOther;
            return;
        }

        remoteConfig.CheckDependencies(status =>
        {
            dependencyStatus = status;
            if (status == DependencyStatus.Available)
            {
                Log.Info("ZQ >> FirebaseRemoteConfig:Initialized");
                Init_Helper();
            }
        });
    }

    /// <summary>Two fetches leave one right after the other: one here, one from the routine's first step.</summary>
    public void Init_Helper()
    {
        Log.Info("Helper Initialized ");
        remoteConfig ??= World.Services.Find<RemoteConfigService>();
        if (remoteConfig == null)
        {
            return;
        }

        _ = remoteConfig.SetDefaultsAsync(new Dictionary<string, string>());
        isFirebaseRemoteConfigInit = true;
        FetchDataAsync();
        StartRoutine(FetchRemoteData());
    }

    /// <summary>Always asks the service (no cache); the returned task ends once the completion has been handed to the main thread.</summary>
    public Task FetchDataAsync()
    {
        Log.Info("ZQ >> Fetching data...");
        var service = remoteConfig ?? throw new InvalidOperationException("The remote configuration was not started.");
        return service.FetchAsync(TimeSpan.Zero).ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public void FetchFireBase() => _ = FetchDataAsync();

    /// <summary>Needs a finished set-up and a completed fetch; a value that does not convert ends the copying, the earlier ones stay.</summary>
    public void StoreRemoteValues()
    {
        if (!isFirebaseRemoteConfigInit || !FetchDataComplete)
        {
            Log.Warning("ZQ >> Either Firebase isn't initialized or data fetch isn't complete");
            return;
        }

        if (Ads_Manager.instance is not { IsDestroyed: false } controller || remoteConfig is not { } service)
        {
            return;
        }

        try
        {
            controller.diruvizoOccurance = service.GetValue(diruvizoOccurance).LongValue;
            controller.diruvizoNeedAppOpen = service.GetValue(diruvizoNeedAppOpen).BooleanValue;
            controller.diruvizo_revenue_multiplier = service.GetValue(diruvizo_revenue_multiplier).LongValue;
            controller.diruvizo_needBanner = service.GetValue(diruvizo_needBanner).BooleanValue;
        }
        catch (FormatException)
        {
            // The values after the first one that does not convert keep what they held.
        }
    }

    protected override void OnCreated() => Instance = this;

    private IEnumerator FetchRemoteData()
    {
        Log.Info("Fetching Data Enter Coroutine");
        FetchDataAsync();
        yield return Wait.Seconds(FetchRoutineSeconds);
    }

    /// <summary>Runs on the service's worker thread: everything, log lines included, happens on the main thread.</summary>
    private void FetchComplete(Task fetch) => World.MainThread.Post(() => CompleteOnMainThread(fetch));

    private void CompleteOnMainThread(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            Log.Info("ZQ >> Fetch cancelled.");
        }
        else if (fetch.IsFaulted)
        {
            // The service has already said what went wrong; the fault is taken here so it is not reported again as unobserved.
            _ = fetch.Exception;
            Log.Info("ZQ >> Fetch encountered an error.");
        }
        else
        {
            Log.Info("ZQ >> Fetch completed successfully!");
            FetchDataComplete = true;
        }

        ActOnLastFetch(remoteConfig!.Info);
    }

    private void ActOnLastFetch(FetchInfo info)
    {
        switch (info.Status)
        {
            case LastFetchStatus.Success:
                _ = remoteConfig!.ActivateAsync();
                Log.Info(string.Format(CultureInfo.InvariantCulture, "ZQ >> Remote data loaded and ready (last fetch time {0}).", TimeText(info.FetchTime)));
                StoreRemoteValues();
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Throttled:
                Log.Info("ZQ >> Fetch throttled until " + TimeText(info.ThrottledEndTime));
                break;
            case LastFetchStatus.Failure when info.FailureReason == FetchFailureReason.Error:
                Log.Info("ZQ >> Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                Log.Info("ZQ >> Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>UTC, the way the log writes its own times.</summary>
    private static string TimeText(DateTime utc) => utc.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);
}
