/*
 * Runs the game scene headless with the ad services installed, plays a rewarded video, quits, and
 * then searches the log file for the ad key, app identifier and units of the shipped settings. The
 * file is read after the host is disposed, so the path is kept outside the using block.
 */
using Game.AdsScripts;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Engine.Hosting;
using Platform.Services.Ads;

namespace Game.Tests.AdsScripts;

public sealed class AdsLogSecrecyTests : IDisposable
{
    private readonly string directory = Directory.CreateTempSubdirectory("ads-run-").FullName;

    [Fact]
    public void A_headless_run_with_every_first_ad_and_a_rewarded_video_writes_no_key_or_identifier_to_the_log_file()
    {
        var rewards = 0;
        string logFile;
        using (var host = GameHost.Create(directory))
        {
            logFile = host.Session.LogFile!;
            AdServicesInstaller.Install(host.World, new HostSettings { Headless = true });
            host.World.LoadSceneNow(GameplayScene.Name);
            // Gives the first ads time to load before the video is asked for; the second wait lets
            // it play and pay.
            host.StepSeconds(10);
            Ads_Manager.instance!.ShowRewardedVideo(() => rewards++);
            host.StepSeconds(10);
            host.Session.Quit();
        }

        var log = File.ReadAllText(logFile);
        Assert.Equal(1, rewards);
        // These two lines prove that ads of both services reached this log; without them an empty
        // file would pass the secrecy check.
        Assert.Contains("Rewarded ad received reward", log, StringComparison.Ordinal);
        Assert.Contains("ZQ >> Admob:Interstitial Ad loaded.", log, StringComparison.Ordinal);
        var shipped = AdsFixture.ShippedConfig;
        string[] secrets =
        [
            shipped.SdkKey, shipped.BannerUnit, shipped.Banner2Unit, shipped.MediumRectangleUnit, shipped.InterstitialUnit, shipped.RewardedUnit,
            shipped.AppOpenUnit, shipped.NetworkAppId, shipped.NetworkBannerUnit, shipped.NetworkInterstitialUnit, shipped.NetworkAppOpenUnit,
        ];
        Assert.All(secrets, secret => Assert.DoesNotContain(secret, log, StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
