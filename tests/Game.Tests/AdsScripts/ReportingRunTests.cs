/*
 * Plays the game headless with ads, analytics, attribution and remote configuration installed,
 * then checks the database files from outside through sqlite3. The run waits for the remote
 * values, clicks two kinds of ad button in turn and quits. The files are queried only after the
 * services and the host have been disposed. The configuration, both databases and the host's data
 * share one temp directory.
 */
using System.Globalization;
using Game.Scenes;
using Game.Tests.Support;
using Platform.Engine.Diagnostics;
using Platform.Engine.Hosting;
using Platform.Engine.UI;
using Platform.Services.Ads;
using Platform.Services.Common;
using Platform.Services.RemoteConfig;

namespace Game.Tests.AdsScripts;

public sealed class ReportingRunTests : IDisposable
{
    /// <summary>
    /// Only the start of the line, since the last fetch time follows it.
    /// </summary>
    private const string RemoteValuesStored = "ZQ >> Remote data loaded and ready";

    private readonly string directory = Directory.CreateTempSubdirectory("reporting-run-").FullName;

    [Sqlite3Fact]
    public void A_headless_run_on_the_map_records_its_videos_and_interstitials_where_sqlite3_reads_them()
    {
        // Has to be in place before the scene loads and the values are fetched.
        File.WriteAllText(Path.Combine(directory, RemoteConfigSettings.FileName), """{"diruvizoOccurance": 2, "diruvizoNeedAppOpen": true, "diruvizo_revenue_multiplier": 2, "diruvizo_needBanner": true}""");
        var options = new HostSettings { Headless = true, DataDirectory = directory };
        // The block ends before the first query: the reporting services are disposed, then the
        // host, so that waiting records are in the files.
        using (var host = GameHost.Create(directory))
        {
            AdServicesInstaller.Install(host.World, options);
            using var reporting = ReportingServicesInstaller.Install(host.World, options);
            host.World.LoadSceneNow(GameplayScene.Name);
            host.StepSeconds(10);

            // The remote values come from a worker thread, which a loaded machine may hold up past the start's ten seconds.
            AdsFixture.RunPostedUntil(host.World, () => host.Session.Memory.Messages(LogLevel.Information).Any(line => line.StartsWith(RemoteValuesStored, StringComparison.Ordinal)));
            foreach (var caption in new[] { "+$500  (video)", "Watch an ad", "+$500  (video)", "Watch an ad" })
            {
                // Single fails if the caption is missing or shown twice, and the click itself must
                // be accepted.
                Assert.True(host.World.FindComponents<UiButton>().Single(button => button.Label?.Text == caption).Click());
                // Gives the ad time to play and close before the next button is looked up.
                host.StepSeconds(40);
            }

            host.Session.Quit();
        }

        var analytics = Path.Combine(directory, "analytics.db");
        var milestones = Sqlite3.Query(analytics, "SELECT name FROM events WHERE name LIKE 'rewarded%' OR name LIKE 'interstitial%' ORDER BY id");
        // The completed event is recorded before the shown one, and the interstitial from the
        // second click comes after both.
        Assert.Equal(["rewarded_video_completed", "rewarded_video_shown", "interstitial_shown_max"], milestones[..3]);
        Assert.Equal(2, milestones.Count(name => name == "rewarded_video_completed"));
        Assert.Equal(2, milestones.Count(name => name == "interstitial_shown_max"));

        // The remote multiplier doubles the reported revenue, in both files alike.
        var doubled = (new AdServiceSettings().ImpressionRevenue * 2).ToString(CultureInfo.InvariantCulture);
        // Format and value are joined into one text, so a single comparison checks that they
        // belong together.
        var formats = Sqlite3.Query(analytics,
            "SELECT DISTINCT json_extract(parameters, '$.ad_format') || '|' || json_extract(parameters, '$.value') FROM events WHERE name = 'ad_impression'");
        Assert.Contains("Rewarded|" + doubled, formats);
        Assert.Contains("Interstitial|" + doubled, formats);
        // Impressions at start may come before the remote values do; from the first video on, all are doubled.
        var attribution = Sqlite3.Query(Path.Combine(directory, "attribution.db"), """
            SELECT DISTINCT mediation_network_code, revenue, currency FROM ad_revenue
            WHERE id >= (SELECT min(id) FROM ad_revenue WHERE json_extract(parameters, '$.ad_type') = 'Rewarded') ORDER BY 1
            """);
        // DISTINCT leaves one row per code only if each report from the first video on carries the
        // same revenue and currency; a single report left undoubled would add a row. Without any
        // rewarded report the minimum is null and no row comes back, which fails as well.
        Assert.Equal(["1|" + doubled + "|USD", "3|" + doubled + "|USD"], attribution);
    }

    /// <summary>
    /// Works only once the databases are closed, which the block in the test sees to.
    /// </summary>
    public void Dispose() => Directory.Delete(directory, recursive: true);
}
