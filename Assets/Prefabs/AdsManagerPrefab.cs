using Game.AdsScripts;
using Platform.Engine.Core;

namespace Game.Prefabs;

/// <summary>The ad controller as every scene that holds one builds it (only the first one built lives on).</summary>
public static class AdsManagerPrefab
{
    public static Ads_Manager Create(World world)
    {
        var ads = world.CreateObject("Ads_Manager").AddComponent<Ads_Manager>();

        // The second network serves the app-open ads at start and on return too, so the one loaded
        // there is also ready when every second closed full-screen ad asks for it.
        ads.isAdmobAppOpen = true;
        return ads;
    }
}
