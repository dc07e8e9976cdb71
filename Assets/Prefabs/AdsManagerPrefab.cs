using Game.AdsScripts;
using Platform.Engine.Core;
using Platform.Services.Ads;

namespace Game.Prefabs;

/// <summary>
/// The ad controller as every scene holds it (the first one created survives every scene load).
/// The banners show as soon as they load: banner 1 at the bottom centre, under the map's prompts
/// and the menu's Play button, banner 2 at the top centre, over the map's idle-ad countdown and
/// notices and the menu's title, which sit low enough for it. The medium rectangle takes the
/// bottom-left corner while a panel that carries it is open.
/// </summary>
public static class AdsManagerPrefab
{
    public const ScreenAnchor Banner1Position = ScreenAnchor.BottomCenter;
    public const ScreenAnchor Banner2Position = ScreenAnchor.TopCenter;

    public static Ads_Manager Create(World world)
    {
        var controller = world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();
        (controller.isShowBanner, controller._BannerPosition, controller._BannerPosition2) = (true, Banner1Position, Banner2Position);

        // The second network serves the app-open ads at start and on return too, so the one loaded
        // there is also ready when every second closed full-screen ad asks for it.
        controller.isAdmobAppOpen = true;
        return controller;
    }
}
