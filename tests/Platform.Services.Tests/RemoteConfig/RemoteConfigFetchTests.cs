/*
 * Checks how RemoteConfigService fetches, activates and reports parameters, whether they come from
 * a file in the data directory or over HTTP. Most tests follow one path: build settings, get a
 * service from the Service helper, fetch, sometimes activate, then compare GetValue, Info, the log
 * or the server's request count with what is expected. Time comes only from the rig's manual
 * clock, so cache and throttle limits are reached by moving it, while the HTTP timeouts run in
 * real time. xUnit creates a new instance for each test case, so the rig, its directory and the
 * clean-up list are never shared between cases.
 */
using System.Net;
using Platform.Services.RemoteConfig;
using Platform.Services.Tests.Support;

namespace Platform.Services.Tests.RemoteConfig;

public sealed class RemoteConfigFetchTests : IDisposable
{
    /// <summary>
    /// Mixes quoted and bare JSON values on purpose: "3" and "false" are strings, true and 2 are
    /// not, and the typed getters must read both forms.
    /// </summary>
    private const string FourParameters = """{"occurrence": "3", "need_app_open": true, "multiplier": 2, "need_banner": "false"}""";

    private readonly ServiceRig rig = new();
    /// <summary>
    /// What the helpers below create, disposed in the order added, so a test's server goes before
    /// the service that calls it.
    /// </summary>
    private readonly List<IDisposable> cleanUp = [];

    [Fact]
    public async Task Fetched_values_from_the_data_directory_replace_the_defaults_only_once_activated()
    {
        File.WriteAllText(Path.Combine(rig.DataDirectory, RemoteConfigSettings.FileName), FourParameters);
        var service = Service(new RemoteConfigSettings { DataDirectory = rig.DataDirectory });
        // The file has "occurrence" but not "unknown", so one default is to be replaced and the
        // other must survive activation.
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["occurrence"] = "2", ["unknown"] = "x" });

        await service.FetchAsync(TimeSpan.Zero);
        // Read before activating, when the fetched "3" must still be hidden behind the default
        // "2".
        var beforeActivation = service.GetValue("occurrence");
        Assert.True(await service.ActivateAsync());
        // The first activation used up the fetched values; with no fetch in between, a second one
        // has nothing to apply and returns false.
        Assert.False(await service.ActivateAsync());

        Assert.Equal(new RemoteConfigValue("2", ValueSource.Default), beforeActivation);
        Assert.Equal((3L, true, 2L, false), (service.GetValue("occurrence").LongValue, service.GetValue("need_app_open").BooleanValue, service.GetValue("multiplier").LongValue, service.GetValue("need_banner").BooleanValue));
        Assert.Equal(new RemoteConfigValue("x", ValueSource.Default), service.GetValue("unknown"));
        Assert.Equal(new RemoteConfigValue("", ValueSource.Static), service.GetValue("missing"));
        // The fetch time equals the clock's present time because the clock has not moved. The last
        // field, the end of throttling, stays at MinValue when nothing was throttled.
        Assert.Equal(new FetchInfo(LastFetchStatus.Success, FetchFailureReason.None, rig.Clock.UtcNow, DateTime.MinValue), service.Info);
    }

    [Fact]
    public async Task Without_a_file_in_the_data_directory_the_service_has_nothing_configured_and_the_defaults_hold()
    {
        var service = Service(new RemoteConfigSettings { DataDirectory = rig.DataDirectory });
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["occurrence"] = "2" });

        await service.FetchAsync(TimeSpan.Zero);
        await service.ActivateAsync();

        // A missing file counts as a successful fetch of no parameters, unlike missing
        // DataDirectory settings, which fail in the "no data directory" case below.
        Assert.Equal(LastFetchStatus.Success, service.Info.Status);
        Assert.Equal(new RemoteConfigValue("2", ValueSource.Default), service.GetValue("occurrence"));
        Assert.Empty(rig.MessagesAfterAFrame());
    }

    [Fact]
    public async Task An_http_fetch_completes_on_a_worker_thread_and_hands_nothing_to_the_main_thread()
    {
        var server = Serve(FourParameters);
        // Holding the answer back keeps the fetch unfinished until ReleaseOne, so the Pending
        // check below does not depend on timing.
        server.Holding = true;
        var service = Service(new RemoteConfigSettings { Address = server.Address });
        var testThread = Environment.CurrentManagedThreadId;

        var fetch = service.FetchAsync(TimeSpan.Zero);
        // Attached while the fetch is still held, and run synchronously, so it records the thread
        // that completes the fetch rather than one picked later by the pool.
        var completedOn = fetch.ContinueWith(_ => Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);
        Assert.Equal(LastFetchStatus.Pending, service.Info.Status);
        server.WaitForRequest();
        server.ReleaseOne();
        await fetch;
        await service.ActivateAsync();

        Assert.NotEqual(testThread, await completedOn);
        // Nothing in this test runs the main-thread queue, so any work handed to it would still be
        // waiting here.
        Assert.True(rig.MainThread.IsEmpty);
        Assert.Equal(3L, service.GetValue("occurrence").LongValue);
        Assert.Equal(1, server.Requests);
    }

    [Fact]
    public async Task While_the_latest_of_two_fetches_is_out_the_first_one_finds_it_pending()
    {
        var server = Serve(FourParameters);
        server.Holding = true;
        var service = Service(new RemoteConfigSettings { Address = server.Address });

        var first = service.FetchAsync(TimeSpan.Zero);
        // Waiting for the first request before starting the second fetch fixes their order at the
        // server.
        server.WaitForRequest();
        var second = service.FetchAsync(TimeSpan.Zero);
        server.WaitForRequest();
        server.ReleaseOne();
        await first;
        // Must be read before the second release: once the latest fetch ends, the status becomes
        // Success and the Pending state is gone.
        var afterFirst = service.Info.Status;
        server.ReleaseOne();
        await second;

        Assert.Equal((LastFetchStatus.Pending, LastFetchStatus.Success), (afterFirst, service.Info.Status));
        Assert.Equal(2, server.Requests);
    }

    /// <summary>
    /// Each row holds a label, a function that makes the settings, and a fragment of the expected
    /// log message, or null when nothing may be logged. The settings are made by a function because
    /// this property is static, while the directory and servers belong to the running test
    /// instance.
    /// </summary>
    public static TheoryData<string, Func<RemoteConfigFetchTests, RemoteConfigSettings>, string?> Failures => new()
    {
        { "offline, over http", test => new RemoteConfigSettings { Address = test.Serve(FourParameters).Address, Offline = true }, null },
        { "offline, from the file", test => test.FileSettings(FourParameters) with { Offline = true }, null },
        { "no data directory", _ => new RemoteConfigSettings(), "could not be read: there is no data directory." },
        { "not JSON", test => test.FileSettings("occurrence=3"), "cannot be used" },
        { "a list", test => test.FileSettings("[3, true]"), "not one JSON object" },
        { "a nested value", test => test.FileSettings("""{"occurrence": {"value": 3}}"""), "\"occurrence\" is neither" },
        { "a file past the limit", test => test.FileSettings(FourParameters) with { LargestFileBytes = 10 }, "could not be read: it is larger than 10 bytes." },
        { "a named pipe", test => test.PipeSettings(), "could not be read: it is a named pipe, not a regular file." },
        { "an address that answers 404", test => new RemoteConfigSettings { Address = test.Serve(FourParameters, HttpStatusCode.NotFound).Address }, "could not be read: not found (HTTP 404)." },
        { "an address that answers 503", test => new RemoteConfigSettings { Address = test.Serve(FourParameters, HttpStatusCode.ServiceUnavailable).Address }, "could not be read: the server answered HTTP 503 (ServiceUnavailable)." },
        { "an answer past the limit", test => new RemoteConfigSettings { Address = test.Serve(FourParameters).Address, LargestFileBytes = 10 }, "could not be read: it is larger than 10 bytes." },
        { "an address that refuses", _ => new RemoteConfigSettings { Address = SilentListener.Refusing() }, "could not be read: the connection was refused." },
        { "an address that takes the connection and says nothing", test => new RemoteConfigSettings { Address = test.Silent().Address, FetchTimeout = TimeSpan.FromMilliseconds(200) }, "could not be read: timed out, no answer within 0.2 s." },
        { "an answer held past the time", test => new RemoteConfigSettings { Address = test.HeldServer().Address, FetchTimeout = TimeSpan.FromMilliseconds(200) }, "could not be read: timed out, no answer within 0.2 s." },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_fetch_that_gets_no_usable_parameters_fails_as_a_network_error_says_why_and_keeps_the_active_values(string what, Func<RemoteConfigFetchTests, RemoteConfigSettings> settings, string? logged)
    {
        // The row's function runs here, so any server or listener it starts joins this instance's
        // clean-up list.
        var service = Service(settings(this));
        await service.SetDefaultsAsync(new Dictionary<string, string> { ["occurrence"] = "2" });

        // A fetch that never ends (a pipe read waits for a writer) fails the test instead of holding it.
        var problem = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(30)));
        // After a failed fetch there is nothing to activate, so the default checked below must
        // still hold.
        await service.ActivateAsync();

        Assert.Equal(FetchFailureReason.Error, problem.Reason);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error, DateTime.MinValue), (service.Info.Status, service.Info.FailureReason, service.Info.FetchTime));
        Assert.Equal(new RemoteConfigValue("2", ValueSource.Default), service.GetValue("occurrence"));
        var messages = rig.MessagesAfterAFrame();
        // Exactly one message, or none for the offline rows; the label in the failure text tells
        // which row broke.
        Assert.True(messages.Count == (logged == null ? 0 : 1), $"{what}: {string.Join(" / ", messages)}");
        // With no messages this passes without looking at the fragment, so a null one is never
        // used.
        Assert.All(messages, message => Assert.Contains(logged!, message));
    }

    [Fact]
    public async Task Fetches_asked_together_say_once_why_they_failed_and_a_later_failing_fetch_says_it_again()
    {
        var service = Service(FileSettings("occurrence=3"));

        // Both fetches are started before either is awaited, which is what makes them share one
        // log message.
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => Task.WhenAll(service.FetchAsync(TimeSpan.Zero), service.FetchAsync(TimeSpan.Zero)));
        var saidForBoth = rig.MessagesAfterAFrame().Count;
        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));

        // The log is never cleared, so the second count is cumulative: one message for the pair
        // plus one for the later fetch.
        Assert.Equal((1, 2), (saidForBoth, rig.MessagesAfterAFrame().Count));
    }

    [Fact]
    public async Task More_fetches_than_allowed_in_the_window_are_throttled_until_the_oldest_leaves_it()
    {
        var server = Serve(FourParameters);
        // Two fetches fit in a minute. Those at 0 s and 10 s use up the allowance, the one at 20 s
        // is throttled, and the one at 60 s passes.
        var service = Service(new RemoteConfigSettings { Address = server.Address, MostFetchesPerWindow = 2, ThrottleWindow = TimeSpan.FromMinutes(1) });
        var firstFetch = rig.Clock.UtcNow;

        await service.FetchAsync(TimeSpan.Zero);
        rig.Clock.Advance(TimeSpan.FromSeconds(10));
        await service.FetchAsync(TimeSpan.Zero);
        rig.Clock.Advance(TimeSpan.FromSeconds(10));
        var throttled = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => service.FetchAsync(TimeSpan.Zero));
        var whileThrottled = service.Info;
        // Lands exactly one window after the first fetch, pinning the boundary: at that instant
        // the oldest no longer counts.
        rig.Clock.UtcNow = firstFetch + TimeSpan.FromMinutes(1);
        await service.FetchAsync(TimeSpan.Zero);

        Assert.Equal(FetchFailureReason.Throttled, throttled.Reason);
        // The fetch time stays at the last success, 10 s, and the throttle ends when the oldest
        // fetch leaves the window, at 60 s.
        Assert.Equal(new FetchInfo(LastFetchStatus.Failure, FetchFailureReason.Throttled, firstFetch + TimeSpan.FromSeconds(10), firstFetch + TimeSpan.FromMinutes(1)), whileThrottled);
        // Three requests for four fetches: the throttled one never reached the server.
        Assert.Equal((LastFetchStatus.Success, 3), (service.Info.Status, server.Requests));
    }

    [Fact]
    public async Task A_fetch_within_the_cache_expiration_of_the_last_success_does_not_ask_the_service()
    {
        var server = Serve(FourParameters);
        var service = Service(new RemoteConfigSettings { Address = server.Address });

        await service.FetchAsync(TimeSpan.FromHours(1));
        rig.Clock.Advance(TimeSpan.FromMinutes(59));
        await service.FetchAsync(TimeSpan.FromHours(1));
        var withinTheHour = server.Requests;
        // 59 + 1 minutes makes the last success exactly one hour old, which already counts as
        // expired, so the server is asked again.
        rig.Clock.Advance(TimeSpan.FromMinutes(1));
        await service.FetchAsync(TimeSpan.FromHours(1));

        Assert.Equal((1, 2), (withinTheHour, server.Requests));
        Assert.Equal(LastFetchStatus.Success, service.Info.Status);
    }

    public void Dispose()
    {
        foreach (var item in cleanUp)
        {
            item.Dispose();
        }

        // Goes last because it deletes the data directory that the services above were given.
        rig.Dispose();
    }

    private RemoteConfigService Service(RemoteConfigSettings settings)
    {
        var service = new RemoteConfigService(settings, rig.MainThread, rig.Log, rig.Clock);
        cleanUp.Add(service);
        return service;
    }

    private ParameterServer Serve(string body, HttpStatusCode status = HttpStatusCode.OK)
    {
        var server = new ParameterServer(body, status);
        cleanUp.Add(server);
        return server;
    }

    /// <summary>
    /// No caller releases the answer, so only the fetch timeout can end the fetch.
    /// </summary>
    private ParameterServer HeldServer()
    {
        var server = Serve(FourParameters);
        server.Holding = true;
        return server;
    }

    private SilentListener Silent()
    {
        var listener = new SilentListener();
        cleanUp.Add(listener);
        return listener;
    }

    /// <summary>
    /// Puts a pipe at the very path where the parameter file is looked for.
    /// </summary>
    private RemoteConfigSettings PipeSettings()
    {
        NamedPipe.Make(Path.Combine(rig.DataDirectory, RemoteConfigSettings.FileName));
        return new RemoteConfigSettings { DataDirectory = rig.DataDirectory };
    }

    /// <summary>
    /// Writes the file at once and returns settings that rows can adjust using "with", for example
    /// to lower the size limit.
    /// </summary>
    private RemoteConfigSettings FileSettings(string content)
    {
        File.WriteAllText(Path.Combine(rig.DataDirectory, RemoteConfigSettings.FileName), content);
        return new RemoteConfigSettings { DataDirectory = rig.DataDirectory };
    }
}
