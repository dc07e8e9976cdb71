using Game.AdsScripts;
using Game.Scripts;
using Game.Scripts.Opponents;

namespace Game.Tests.Support;

/// <summary>The game's class-wide slots and flags as a new process starts with them, for tests that start the game again within this one.</summary>
public static class NewProcess
{
    public static void ResetClassWideState()
    {
        Ads_Manager.instance = null;
        Ads_Manager.NotifyReward = null;
        Ads_Manager.OppenApp_Not_Shown = false;
        Ads_Manager.firstOpen = true;
        Ads_Manager.adsStatus = AdType.NoAds;
        Ads_Manager.smallBannerStatus = AdLoadingStatus.NotLoaded;
        Ads_Manager.iAdStatus = AdLoadingStatus.NotLoaded;
        Ads_Manager.isSmallBannerLoaded = false;
        Ads_Manager.TimeForAppOpenAds = DateTime.MinValue;
        Orla_FirebaseHandler.Instance = null;
        FirebaseRemoteConfigHandler.Instance = null;
        FirebaseRemoteConfigHandler.FetchDataComplete = false;
        (MyHouse.instance, Player.instance, UIManager.instance, AIStealingManager.instance) = (null, null, null, null);
        (PriceManager.instance, AudioManager.instance) = (null, null);
    }
}
