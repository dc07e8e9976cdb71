using Platform.Engine.Hosting;
using Platform.Services.Ads;
using Platform.Services.Ads.Mediation;
using Platform.Services.Ads.SecondNetwork;

namespace Game.Tests.PlayThrough;

/// <summary>
/// The player in front of the stand-in ads, which stay up until closed: a video is watched to its
/// end before its close button is pressed, any other full-screen ad is closed as soon as it lets itself be.
/// </summary>
public sealed class AdViewer(HeadlessHost host, AdServiceSettings settings)
{
    private MediationSdk Mediation => host.World.Services.Find<MediationSdk>()!;

    private SecondNetworkSdk Network => host.World.Services.Find<SecondNetworkSdk>()!;

    private FullScreenAd? Current => Mediation.CurrentFullScreenAd ?? Network.CurrentFullScreenAd;

    public bool AdIsUp => Current != null;

    /// <summary>Waits for the full-screen ad that was asked for and closes it once it may be, then every ad that follows it.</summary>
    public void SitThroughAds()
    {
        for (var frame = 0L; !AdIsUp; frame++)
        {
            Assert.True(frame < host.FramesIn(5), "no full-screen ad came up");
            host.StepFrame();
        }

        while (Current is { } ad)
        {
            for (var frame = 0L; !ad.IsWatched; frame++)
            {
                Assert.True(frame < host.FramesIn(ad.RequiredWatchSeconds + 1), $"the {ad.Format} ad was not watched in {ad.RequiredWatchSeconds} s");
                host.StepFrame();
            }

            ad.Close();
            host.StepSeconds(0.5);
        }

        // The next video loads before the player asks for one.
        host.StepSeconds(settings.LoadLatencySeconds + 0.2);
    }

    /// <summary>Watches the rewarded video that was just asked for to its end, and whatever ad follows.</summary>
    public void WatchVideo()
    {
        host.StepFrame();
        Assert.True(Current is { Format: AdFormat.Rewarded }, "no rewarded video came up");
        SitThroughAds();
    }
}
