namespace Game.Tests.AdsScripts;

/// <summary>The full-screen ads a test can show and close through the controller.</summary>
public enum ClosedAd
{
    Interstitial,
    RewardedVideo,
    NetworkInterstitial,
}
