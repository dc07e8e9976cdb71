using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Services.Ads;

namespace Game.Prefabs;

/// <summary>
/// The ad controller as every scene holds it (the first one created survives every scene load).
/// The banners show as soon as they load: banner 1 at the bottom centre, under the map's prompts
/// and the menu's Play button, banner 2 at the top centre, over the map's idle-ad countdown and
/// notices and the menu's title, which sit low enough for it. The medium rectangle takes the
/// bottom-left corner while a panel that carries it is open. The scene also gets the analytics
/// handler, and the run's first controller the remote configuration handler.
/// </summary>
public static class AdsManagerPrefab
{
    public const ScreenAnchor Banner1Position = ScreenAnchor.BottomCenter;
    public const ScreenAnchor Banner2Position = ScreenAnchor.TopCenter;

    public static Ads_Manager Create(World world)
    {
        // Only the run's first controller lives on; a later one leaves at its creation.
        var first = !Ads_Manager.instance.IsLive();
        var adsObject = world.CreateObject("Ads_Manager");
        var controller = adsObject.AddComponent<Ads_Manager>();
        (controller.isShowBanner, controller._BannerPosition, controller._BannerPosition2) = (true, Banner1Position, Banner2Position);

        // The second network serves the app-open ads at start and on return too, so the one loaded
        // there is also ready when every second closed full-screen ad asks for it.
        controller.isAdmobAppOpen = true;

        // Every scene has its own analytics handler for the controller's design events.
        world.CreateObject("Analytics").AddComponent<Orla_FirebaseHandler>();

        // The remote values are fetched once a run, by a handler that lives on with the first controller.
        if (first)
        {
            adsObject.AddComponent<FirebaseRemoteConfigHandler>().InitFirebaseRemoteConfig();
        }

        return controller;
    }
}
