/*
 * Checks how fetched remote configuration reaches the ads controller's fields, and what holds when
 * a fetch fails, is throttled or never happens. Most tests go through StartWithRemoteConfig, which
 * installs the reporting services in the fixture's world, adds the handler, waits for both set-up
 * fetches and then starts the ads. Results are read from the controller's fields, from the log
 * and, for revenue, from the rig's files. Fetches complete on another thread, so a test that
 * fetches again must run posted work or a frame before it sees an effect. Reading the rig's files
 * closes the services, so it has to follow the last ad.
 */
using System.Net;
using Game.AdsScripts;
using Platform.Engine.Diagnostics;
using Platform.Services.RemoteConfig;

namespace Game.Tests.AdsScripts;

public sealed class RemoteConfigHandlerTests : IDisposable
{
    /// <summary>
    /// Three of the values differ from what the controller holds without a fetch (2, true, 1,
    /// true), so storing them shows. Only diruvizoNeedAppOpen equals its default.
    /// </summary>
    private const string TunedParameters = """{"diruvizoOccurance": 3, "diruvizoNeedAppOpen": true, "diruvizo_revenue_multiplier": 2, "diruvizo_needBanner": false}""";
    /// <summary>
    /// Compared with whole log lines, here and in FetchFailed. StartWithRemoteConfig counts these
    /// two outcomes to know that the set-up fetches are over, so a changed wording would leave it
    /// waiting.
    /// </summary>
    private const string FetchCompleted = "ZQ >> Fetch completed successfully!";
    private const string FetchFailed = "ZQ >> Fetch encountered an error.";

    private readonly AdsFixture ads = new();
    /// <summary>
    /// Null until a test installs the services, and it stays null in the test that runs without
    /// them, hence the null check in Dispose.
    /// </summary>
    private ReportingRig? reporting;
    private FirebaseRemoteConfigHandler? handler;
    /// <summary>
    /// The warnings logged up to the end of the set-up fetches, copied before the ads finish
    /// starting.
    /// </summary>
    private List<string> startWarnings = [];

    /// <summary>
    /// Values are stored in the order occurrence, app-open flag, multiplier, banner flag, and a
    /// missing or unreadable one ends the storing. In the third row the flag is absent: occurrence
    /// becomes 3, but the multiplier stays 1 and the banner flag true although 2 and false were
    /// sent. In the fourth, "often" is no number, so all four defaults stay. The second row shows
    /// that texts such as "0", "yes" and "TRUE" do convert.
    /// </summary>
    [Theory]
    [InlineData(TunedParameters, 3L, true, 2L, false)]
    [InlineData("""{"diruvizoOccurance": "0", "diruvizoNeedAppOpen": "yes", "diruvizo_revenue_multiplier": 0, "diruvizo_needBanner": "TRUE"}""", 0L, true, 0L, true)]
    [InlineData("""{"diruvizoOccurance": 3, "diruvizo_revenue_multiplier": 2, "diruvizo_needBanner": false}""", 3L, true, 1L, true)]
    [InlineData("""{"diruvizoOccurance": "often", "diruvizoNeedAppOpen": false, "diruvizo_revenue_multiplier": 2, "diruvizo_needBanner": false}""", 2L, true, 1L, true)]
    public void The_fetched_values_are_stored_in_order_up_to_the_first_that_does_not_convert(string parameters, long occurrence, bool needAppOpen, long multiplier, bool needBanner)
    {
        StartWithRemoteConfig(parameters);

        var controller = ads.Controller;
        Assert.Equal((occurrence, needAppOpen, multiplier, needBanner),
            (controller.diruvizoOccurance, controller.diruvizoNeedAppOpen, controller.diruvizo_revenue_multiplier, controller.diruvizo_needBanner));
        // Storing that stops half-way is not logged as a warning.
        Assert.Empty(startWarnings);
    }

    /// <summary>
    /// With an occurrence of 3 the app-open ad follows the third and sixth closing, one an
    /// interstitial and the other a rewarded video, so both kinds count towards the same pace. It
    /// follows no closing when the flag is false or the occurrence is 0. A multiplier of 0 still
    /// reports the impression, with a revenue of 0.
    /// </summary>
    [Theory]
    [InlineData(TunedParameters, new[] { false, false, true, false, false, true }, 2.0, false)]
    [InlineData("""{"diruvizoOccurance": 3, "diruvizoNeedAppOpen": false, "diruvizo_revenue_multiplier": 2, "diruvizo_needBanner": false}""", new[] { false, false, false, false, false, false }, 2.0, false)]
    [InlineData("""{"diruvizoOccurance": 0, "diruvizoNeedAppOpen": true, "diruvizo_revenue_multiplier": 0, "diruvizo_needBanner": true}""", new[] { false, false, false, false, false, false }, 0.0, true)]
    public void The_remote_values_change_the_app_open_pacing_the_reported_revenue_and_banner_two(string parameters, bool[] appOpenAfterClosing, double revenueFactor, bool bannerTwoShown)
    {
        StartWithRemoteConfig(parameters);

        Assert.Equal(appOpenAfterClosing, CloseFullScreenAds(appOpenAfterClosing.Length));
        Assert.Equal(bannerTwoShown, ads.StartLines.Contains("Show Banner2"));
        var interstitialRevenue = ads.Settings.ImpressionRevenue * revenueFactor;
        // Reading the values closes the reporting services, so this has to come after the closings
        // above, whose impressions it looks for.
        Assert.Contains(interstitialRevenue, reporting!.ImpressionValues());
        Assert.All(reporting.RevenueReports(), report => Assert.Equal(ads.Settings.ImpressionRevenue * revenueFactor, report.Revenue));
    }

    [Fact]
    public void A_configuration_served_over_http_changes_the_pacing()
    {
        using var server = new ParameterServer(TunedParameters);

        // Null parameters make the rig write no configuration file, so the tuned values can only
        // have come from the server.
        StartWithRemoteConfig(parameters: null, settings => settings with { Address = server.Address });

        // Set-up fetches twice, and each fetch has to ask the server.
        Assert.True(server.Requests >= 2);
        Assert.Equal([false, false, true], CloseFullScreenAds(3));
    }

    [Fact]
    public void Set_up_fetches_twice_and_says_each_step()
    {
        StartWithRemoteConfig(TunedParameters);

        // The prefix catches the initialising, fetching and outcome lines; the other two
        // conditions add the helper and coroutine lines, which lack it.
        var lines = ads.StartLines.Where(line => line.StartsWith("ZQ >> F", StringComparison.Ordinal) || line.Contains("Helper", StringComparison.Ordinal) || line.Contains("Coroutine", StringComparison.Ordinal)).ToList();
        // Only the first five lines have a fixed place here: both fetches are under way before
        // either outcome is logged. The outcomes are counted separately below.
        Assert.Equal(["ZQ >> FirebaseRemoteConfig:Initialized", "Helper Initialized ", "ZQ >> Fetching data...", "Fetching Data Enter Coroutine", "ZQ >> Fetching data..."], lines[..5]);
        Assert.Equal(2, lines.Count(line => line == FetchCompleted));
        Assert.Contains(ads.StartLines, line => line.StartsWith("ZQ >> Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
        // The flag is static, so it belongs to no single handler. The offline test expects the
        // opposite value after its own start.
        Assert.True(FirebaseRemoteConfigHandler.FetchDataComplete);
    }

    [Fact]
    public void Offline_every_fetch_fails_as_an_error_and_the_defaults_hold()
    {
        StartWithRemoteConfig(TunedParameters, settings => settings with { Offline = true });

        Assert.Equal(2, ads.StartLines.Count(line => line == FetchFailed));
        Assert.Contains("ZQ >> Fetch failed for unknown reason", ads.StartLines);
        Assert.False(FirebaseRemoteConfigHandler.FetchDataComplete);
        Assert.Equal(2, ads.Controller.diruvizoOccurance);
    }

    /// <summary>
    /// Each row holds a description for the failure message, the file's text, a change to the
    /// settings and a part of the expected warning. The change is a function because the failing
    /// server's address is known only once the test runs; the first row alone uses it.
    /// </summary>
    public static TheoryData<string, string, Func<RemoteConfigSettings, Uri, RemoteConfigSettings>, string> UnreadableConfigurations => new()
    {
        { "an address that answers 404", TunedParameters, (settings, address) => settings with { Address = address }, "could not be read: not found (HTTP 404)." },
        { "an address that refuses", TunedParameters, (settings, _) => settings with { Address = SilentListener.Refusing() }, "could not be read: the connection was refused." },
        { "a file too large to read", TunedParameters, (settings, _) => settings with { LargestFileBytes = 10 }, "could not be read: it is larger than 10 bytes." },
        { "a file that is not JSON", "diruvizoOccurance=3", (settings, _) => settings, "cannot be used" },
    };

    /// <summary>The two set-up fetches leave together and fail alike: the later one, whose failure the service keeps, says why.</summary>
    [Theory]
    [MemberData(nameof(UnreadableConfigurations))]
    public void A_remote_configuration_that_cannot_be_read_says_why_once_and_the_defaults_hold(string what, string parameters, Func<RemoteConfigSettings, Uri, RemoteConfigSettings> settings, string why)
    {
        using var failingServer = new ParameterServer(TunedParameters, HttpStatusCode.NotFound);

        StartWithRemoteConfig(parameters, remote => settings(remote, failingServer.Address));

        // Two fetches fail but one warning is expected. The condition is written out so that a
        // failure names the row and shows the warnings that were logged.
        Assert.True(startWarnings.Count == 1, $"{what}: {string.Join(" / ", startWarnings)}");
        Assert.Contains(why, startWarnings[0]);
        Assert.Equal(2, ads.StartLines.Count(line => line == FetchFailed));
        Assert.Equal(2, ads.Controller.diruvizoOccurance);
    }

    [Fact]
    public async Task A_throttled_fetch_says_until_when_and_stores_nothing()
    {
        // The two set-up fetches use up the allowance of 2, so the next one is throttled.
        StartWithRemoteConfig(TunedParameters, settings => settings with { MostFetchesPerWindow = 2 });
        // Had the third fetch gone through, the occurrence would become 5. Finding the 3 from
        // set-up shows that nothing was stored.
        File.WriteAllText(Path.Combine(reporting!.Directory, RemoteConfigSettings.FileName), """{"diruvizoOccurance": 5}""");
        // Without this, failure lines from before the fetch could end the wait below too early.
        ads.Log.Clear();

        await handler!.FetchDataAsync().WaitAsync(TimeSpan.FromSeconds(30));
        // The awaited task ends before the completion has run on the main thread, so posted work
        // is run until the outcome is logged.
        ads.RunPostedUntil(() => ads.AdLines.Contains(FetchFailed));

        Assert.Contains(ads.AdLines, line => line.StartsWith("ZQ >> Fetch throttled until ", StringComparison.Ordinal));
        Assert.Equal(3, ads.Controller.diruvizoOccurance);
    }

    [Fact]
    public void Storing_before_any_fetch_completed_warns_and_changes_nothing()
    {
        // The handler is added but not initialised, so no fetch starts. The rig does offer an
        // occurrence of 3, which must not appear.
        ads.Started(controller => handler = controller.SceneObject.AddComponent<FirebaseRemoteConfigHandler>());
        reporting = new ReportingRig(ads.World, TunedParameters);

        handler!.StoreRemoteValues();

        Assert.Equal(["ZQ >> Either Firebase isn't initialized or data fetch isn't complete"], ads.Log.Messages(LogLevel.Warning));
        Assert.Equal(2, ads.Controller.diruvizoOccurance);
    }

    [Fact]
    public async Task A_completion_on_a_worker_thread_writes_the_controllers_fields_only_on_the_main_thread()
    {
        // Leaves the occurrence at 2 and the multiplier at 1, while the file written next holds 3
        // and 2, so both fields show when the second fetch is stored.
        StartWithRemoteConfig("""{"diruvizoOccurance": 2}""");
        File.WriteAllText(Path.Combine(reporting!.Directory, RemoteConfigSettings.FileName), TunedParameters);

        // The returned task ends once the completion has been handed on; no frame has run since.
        await handler!.FetchDataAsync().WaitAsync(TimeSpan.FromSeconds(30));
        Assert.Equal((2L, 1L), (ads.Controller.diruvizoOccurance, ads.Controller.diruvizo_revenue_multiplier));

        // One frame is enough to run the completion that was handed to the main thread.
        ads.StepFrame();
        Assert.Equal((3L, 2L), (ads.Controller.diruvizoOccurance, ads.Controller.diruvizo_revenue_multiplier));
    }

    [Fact]
    public void Without_a_remote_configuration_service_nothing_is_fetched()
    {
        // No rig is created, so the world has no remote configuration service when the handler
        // initialises.
        ads.Started(controller =>
        {
            handler = controller.SceneObject.AddComponent<FirebaseRemoteConfigHandler>();
            handler.InitFirebaseRemoteConfig();
        });

        Assert.False(handler!.isFirebaseRemoteConfigInit);
        Assert.DoesNotContain(ads.StartLines, line => line.StartsWith("ZQ >> F", StringComparison.Ordinal));
    }

    public void Dispose()
    {
        // The services were installed in the fixture's world, so they are closed, and their
        // directory deleted, before the fixture goes.
        reporting?.Dispose();
        ads.Dispose();
    }

    /// <summary>
    /// Builds the scene with a controller and the handler as the game does, lets both set-up fetches
    /// finish (their completions come from another thread), then starts the ads.
    /// </summary>
    private void StartWithRemoteConfig(string? parameters, Func<RemoteConfigSettings, RemoteConfigSettings>? settings = null)
    {
        // The services must be in the world before the scene loads, because the handler looks for
        // them while the callback below initialises it.
        reporting = new ReportingRig(ads.World, parameters, settings);
        ads.Load(controller =>
        {
            controller.isShowBanner = true;
            handler = controller.SceneObject.AddComponent<FirebaseRemoteConfigHandler>();
            handler.InitFirebaseRemoteConfig();
        });
        // Either outcome counts, so the same start serves the tests whose fetches fail. Waiting
        // for both keeps a late completion from changing the fields during a test.
        ads.RunPostedUntil(() => ads.AdLines.Count(line => line is FetchCompleted or FetchFailed) == 2);
        startWarnings = [.. ads.Log.Messages(LogLevel.Warning)];
        ads.FinishStart();
    }

    /// <summary>Closes rewarded videos and interstitials in turn; whether each closing brought the second network's app-open ad.</summary>
    private List<bool> CloseFullScreenAds(int count)
    {
        var followed = new List<bool>();
        // Even rounds close an interstitial and odd ones a rewarded video, so a count of 3 gives
        // interstitial, video, interstitial.
        for (var closing = 0; closing < count; closing++)
        {
            // Clearing ties an app-open line found below to this closing and not to an earlier
            // one.
            ads.Log.Clear();
            ads.Close(closing % 2 == 0 ? ClosedAd.Interstitial : ClosedAd.RewardedVideo);
            followed.Add(ads.AdLines.Contains("ZQ >> Admob: AppOpen Ad:ShowCall"));
            // An app-open ad that came up is closed before the next round.
            ads.CloseNetworkAdIfUp();
        }

        return followed;
    }
}
