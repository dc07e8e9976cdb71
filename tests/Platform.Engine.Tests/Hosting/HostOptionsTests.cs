/*
 * Checks the parsing of command-line options into a settings object. One test passes a full set of
 * options and compares the resulting values, another feeds bad arguments one case at a time, and
 * the last looks for option names in the usage text. Parse gives either options and a null error,
 * or null and a reason.
 */
using Platform.Engine.Hosting;

namespace Platform.Engine.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The "!" only quiets the compiler: a refusal would show up at the null check on the
        // error. The seed -7 shows that a value may start with a dash.
        var options = HostOptions.Parse(
            ["--data-dir", "d", "--seconds", "2.5", "--frames", "10", "--scene", "Menu", "--screenshot", "s.png",
             "--script", "run.txt", "--offline", "--memory-mb", "512", "--seed", "-7", "--headless", "--window-size", "500x700", "--diagnostics",
             "--remote-config", "https://config.example/lane.json"],
            out var error)!;

        Assert.Null(error);
        Assert.Equal(("d", 2.5, 10L, "Menu", "s.png", "run.txt"), (options.DataDirectory, options.Seconds, options.Frames, options.Scene, options.ScreenshotFile, options.ScriptFile));
        Assert.Equal((true, 512, -7, true, true), (options.Offline, options.MemoryMegabytes, options.Seed, options.Headless, options.Diagnostics));
        Assert.Equal((500, 700), options.WindowSize);
        // An untouched options object gives the defaults, which differ from the values parsed
        // above.
        Assert.Equal((1280, 720), new HostOptions().WindowSize);
        Assert.Equal(new Uri("https://config.example/lane.json"), options.RemoteConfigAddress);
        Assert.Null(new HostOptions().RemoteConfigAddress);
    }

    /// <summary>
    /// The cases cover an unknown name, a missing value and a value that is malformed or out of
    /// range. 319x720 and 1280x179 each have one side too small and 20000x720 one too large, while
    /// "http:lane.json" has a scheme but no host.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--frames", "1.5")]
    [InlineData("--frames", "0")]
    [InlineData("--memory-mb", "lots")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir", "")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "1280x")]
    [InlineData("--window-size", "1280x720x3")]
    [InlineData("--window-size", "-1280x720")]
    [InlineData("--window-size", "319x720")]
    [InlineData("--window-size", "1280x179")]
    [InlineData("--window-size", "20000x720")]
    [InlineData("--window-size", "wide")]
    [InlineData("--remote-config")]
    [InlineData("--remote-config", "ftp://config.example/lane.json")]
    [InlineData("--remote-config", "file:///tmp/lane.json")]
    [InlineData("--remote-config", "config.example/lane.json")]
    [InlineData("--remote-config", "http:lane.json")]
    public void A_bad_option_or_value_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(HostOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void The_usage_lists_every_option()
    {
        // A list kept by hand: a new option is checked here once its name is added.
        foreach (var option in new[] { "--data-dir", "--seconds", "--frames", "--scene", "--screenshot", "--script", "--headless", "--offline", "--memory-mb", "--seed", "--window-size", "--remote-config", "--help" })
        {
            Assert.Contains(option, HostOptions.Usage);
        }
    }
}
