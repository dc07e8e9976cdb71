using Platform.Services.Ads.Mediation;

namespace Game.AdsScripts;

/// <summary>
/// The rewarded video: every reward of the game goes through <see cref="ShowRewardedVideo(RewardUserDelegate)"/>.
/// The reward runs once when the ad reports it earned, and never otherwise: not offline, not when no
/// ad is loaded (the request is dropped and a load asked for), not when the ad is closed early.
/// </summary>
public sealed partial class Ads_Manager
{
    /// <summary>A null reward replaces the pending one like any other: the video still shows, and its reward pays nothing.</summary>
    public void ShowRewardedVideo(RewardUserDelegate? reward) => TryShowRewarded(reward, replacesPendingReward: true);

    /// <summary>The same request without a reward (for scene controls): true when the ad was asked to show; the pending reward is kept.</summary>
    public bool ShowRewardedVideo() => TryShowRewarded(reward: null, replacesPendingReward: false);

    public void ShowRewardedVideoMethod() => ShowRewardedVideo(Temp);

    public void LoadRewardedVideo()
    {
        if (mediation is not { } sdk || !IsReachable)
        {
            return;
        }

        Log.Info("Load Reward AppLovin");
        sdk.Rewarded.Load(LovinRewarded);
    }

    /// <summary>Every rewarded unit's events reach these handlers; they do not look at the unit.</summary>
    private void InitializeRewardedAds()
    {
        var rewarded = mediation!.Rewarded;
        Log.Info("Initial Reward AppLovin");
        rewarded.Loaded += OnRewardedLoaded;
        rewarded.LoadFailed += OnRewardedLoadFailed;
        rewarded.DisplayFailed += OnRewardedDisplayFailed;
        rewarded.Clicked += OnRewardedClicked;
        rewarded.Hidden += OnRewardedHidden;
        rewarded.RewardReceived += OnRewardedRewardReceived;
        rewarded.RevenuePaid += OnAdRevenuePaidEventRewarded;
        LoadRewardedVideo();
    }

    private bool TryShowRewarded(RewardUserDelegate? reward, bool replacesPendingReward)
    {
        if (mediation is not { } sdk || !IsReachable)
        {
            return false;
        }

        Log.Info("Reward AppLovin Show Call");
        if (!sdk.Rewarded.IsReady(LovinRewarded))
        {
            Log.Info("Reward AppLovin Not Loaded");
            LoadRewardedVideo();
            return false;
        }

        Log.Info("Reward AppLovin Will Display");
        if (replacesPendingReward)
        {
            NotifyReward = reward;
        }

        sdk.Rewarded.Show(LovinRewarded);
        return true;
    }

    private void Temp()
    {
    }

    private void OnRewardedLoaded(string adUnitId, MediationAdInfo info)
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    private void OnRewardedLoadFailed(string adUnitId, MediationError error)
    {
        rewardedRetryAttempt++;
        var delay = RetryDelaySeconds(rewardedRetryAttempt);
        Log.Info("Rewarded ad failed to load with error code: " + error.Code);
        ResumeGame();
        CallLater(nameof(LoadRewardedVideo), delay);
    }

    private void OnRewardedDisplayFailed(string adUnitId, MediationError error)
    {
        Log.Info("Rewarded ad failed to display with error code: " + error.Code);
        LoadRewardedVideo();
    }

    private void OnRewardedClicked(string adUnitId, MediationAdInfo info)
    {
        Log.Info("Rewarded ad clicked");
        OppenApp_Not_Shown = true;
        ResumeGame();
    }

    private void OnRewardedHidden(string adUnitId, MediationAdInfo info)
    {
        SendDesignEvent("rewarded_video_shown");
        Log.Info("Rewarded ad dismissed");
        OppenApp_Not_Shown = true;
        ResumeGame();
        LoadRewardedVideo();
        AfterFullScreenAdClosed();
    }

    /// <summary>The label and amount of the reward are not used.</summary>
    private void OnRewardedRewardReceived(string adUnitId, MediationReward reward, MediationAdInfo info)
    {
        SendDesignEvent("rewarded_video_completed");
        Log.Info("Rewarded ad received reward");
        NotifyReward?.Invoke();
        ResumeGame();
    }
}
