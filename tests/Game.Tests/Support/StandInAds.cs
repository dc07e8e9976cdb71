using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.Support;

/// <summary>The stand-in ads of a test scene that holds the ad controller.</summary>
public static class StandInAds
{
    /// <summary>Lets the ad services start and load, and closes the app-open ad the first load puts up.</summary>
    public static void Start(HeadlessHost host, AdServiceSettings settings)
    {
        host.StepSeconds(2 + settings.ClosableAfterSeconds);
        host.World.Services.Find<MediationSdk>()!.CurrentFullScreenAd?.Close();
        host.World.Services.Find<SecondNetworkSdk>()!.CurrentFullScreenAd?.Close();
        host.StepSeconds(settings.LoadLatencySeconds + 0.1);
    }

    /// <summary>How many rewarded videos were asked of the ad controller so far.</summary>
    public static int VideosRequested(HeadlessHost host) =>
        host.Session.Memory.Messages(LogLevel.Information).Count(line => line == "Reward AppLovin Show Call");
}
