/*
 * Runs AnalyticsService on a store in the rig's data directory and checks which events are kept,
 * in which order and what is said when they cannot be. Tests report events, dispose the service
 * and only then look at the store, so that pending events have been written. Log messages and
 * dependency answers are read after the rig has run a main-thread frame. The rig's clock moves
 * only when told to, which lets exact times be compared.
 */
using Platform.Services.Analytics;
using Platform.Services.Common;
using Platform.Services.Tests.Support;

namespace Platform.Services.Tests.Analytics;

public sealed class AnalyticsStoreTests : IDisposable
{
    private readonly ServiceRig rig = new();

    [Sqlite3Fact]
    public void Events_are_kept_in_the_order_reported_with_their_parameters_in_order_and_read_back_with_sqlite3()
    {
        var analytics = new AnalyticsService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
        AnalyticsParameter[] impression =
        [
            new("ad_platform", "AppLovin"), new("ad_source", "Test Ads"), new("ad_unit_name", "unit"),
            new("ad_format", "BANNER"), new("value", 0.006), new("currency", "USD"),
        ];
        analytics.LogEvent("ad_impression", impression);
        // The array is changed after the report, yet the stored row must still say AppLovin, so
        // LogEvent may not depend on the caller's array later on.
        impression[0] = new AnalyticsParameter("ad_platform", "changed after the report");
        rig.Clock.Advance(TimeSpan.FromSeconds(1));
        analytics.LogEvent("rewarded_video_completed");
        // Both events after the clock's step carry the same time, so only the id tells their
        // order. JSON has no number for NaN, which is therefore kept as the string "NaN".
        analytics.LogEvent("count", [new AnalyticsParameter("n", 42L), new AnalyticsParameter("odd", double.NaN)]);
        analytics.Dispose();

        Assert.Equal(
            [
                """2026-03-04T05:06:07.890Z|ad_impression|{"ad_platform":"AppLovin","ad_source":"Test Ads","ad_unit_name":"unit","ad_format":"BANNER","value":0.006,"currency":"USD"}""",
                "2026-03-04T05:06:08.890Z|rewarded_video_completed|{}",
                """2026-03-04T05:06:08.890Z|count|{"n":42,"odd":"NaN"}""",
            ],
            Sqlite3.Query(analytics.StorePath!, "SELECT time, name, parameters FROM events ORDER BY id;"));
        // Reaches into the column with SQLite's own JSON functions, which works only if it holds
        // valid JSON.
        Assert.Equal(["0.006|USD"], Sqlite3.Query(analytics.StorePath!, "SELECT json_extract(parameters, '$.value'), json_extract(parameters, '$.currency') FROM events WHERE name = 'ad_impression';"));
    }

    [Sqlite3Fact]
    public void Events_reported_while_collection_is_off_are_dropped_not_kept_for_later()
    {
        var analytics = new AnalyticsService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
        analytics.LogEvent("before");
        analytics.SetCollectionEnabled(false);
        analytics.LogEvent("while_off");
        // Turning collection on again must not bring back the event reported while it was off.
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("after");
        analytics.Dispose();

        Assert.Equal(["before", "after"], Sqlite3.Query(analytics.StorePath!, "SELECT name FROM events ORDER BY id;"));
    }

    [Sqlite3Fact]
    public void Past_the_limit_the_oldest_events_go_also_across_runs()
    {
        // Two events in the first run and three in the second make five, so e1 and e2 have to go.
        // A limit that counted only the second run's events would keep all five.
        var stores = rig.Stores with { MostRecords = 3 };
        var first = new AnalyticsService(stores, rig.MainThread, rig.Log, rig.Clock);
        for (var i = 1; i <= 2; i++)
        {
            first.LogEvent($"e{i}");
        }

        first.Dispose();
        var second = new AnalyticsService(stores, rig.MainThread, rig.Log, rig.Clock);
        for (var i = 3; i <= 5; i++)
        {
            second.LogEvent($"e{i}");
        }

        second.Dispose();

        Assert.Equal(["e3", "e4", "e5"], Sqlite3.Query(second.StorePath!, "SELECT name FROM events ORDER BY id;"));
    }

    /// <summary>
    /// Each row gives a name for the case, what to put at the store's path beforehand, the expected
    /// answer and a part of the expected message, where an empty text means that nothing is logged.
    /// A file that is no store still ends as Available, because it is moved aside and a new store
    /// takes its place.
    /// </summary>
    public static TheoryData<string, Action<string>, DependencyStatus, string> Stores => new()
    {
        { "an empty data directory", _ => { }, DependencyStatus.Available, "" },
        { "a file that is not a store", path => File.WriteAllText(path, "these are not the events you are looking for"), DependencyStatus.Available, "kept aside as" },
        { "a directory in the file's place", path => Directory.CreateDirectory(path), DependencyStatus.UnavailableStore, "events are not kept this run" },
    };

    [Theory]
    [MemberData(nameof(Stores))]
    public void The_dependency_check_answers_on_the_main_thread_whether_the_store_opens(string what, Action<string> prepare, DependencyStatus expected, string logged)
    {
        prepare(Path.Combine(rig.DataDirectory, "analytics.db"));
        var analytics = new AnalyticsService(rig.Stores, rig.MainThread, rig.Log, rig.Clock);
        var answers = new List<DependencyStatus>();
        analytics.CheckDependencies(answers.Add);
        analytics.LogEvent("kept_when_available");
        analytics.Dispose();

        // The service is already disposed, but the answer waits for the main thread.
        // MessagesAfterAFrame runs that frame, so it has to come before the answers are compared.
        Assert.Empty(answers);
        var messages = rig.MessagesAfterAFrame();
        Assert.True(answers.SequenceEqual([expected]), what);
        Assert.Equal(logged == "" ? 0 : 1, messages.Count);
        Assert.All(messages, message => Assert.Contains(logged, message));
        // The one event counts as written only where the store could be opened.
        Assert.Equal(expected == DependencyStatus.Available ? 1 : 0, analytics.EventsWritten);
    }

    [Fact]
    public void Without_a_data_directory_nothing_is_kept_and_the_check_says_so()
    {
        // Default settings name no data directory, so there is no store path. The lost event adds
        // no message of its own to the single line about it.
        var analytics = new AnalyticsService(new RecordStoreSettings(), rig.MainThread, rig.Log, rig.Clock);
        var answers = new List<DependencyStatus>();
        analytics.CheckDependencies(answers.Add);
        analytics.LogEvent("lost");
        analytics.Dispose();

        Assert.Equal(["No data directory: analytics events are not kept."], rig.MessagesAfterAFrame());
        Assert.Equal([DependencyStatus.UnavailableStore], answers);
        Assert.Null(analytics.StorePath);
    }

    public void Dispose() => rig.Dispose();
}
