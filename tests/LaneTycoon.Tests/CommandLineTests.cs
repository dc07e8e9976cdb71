using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string data = Directory.CreateTempSubdirectory("command-line").FullName;

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "Nowhere")]
    public void A_bad_command_line_exits_with_2_and_the_usage(params string[] arguments)
    {
        var run = GameProcess.Run(needsWindow: false, [.. arguments, "--data-dir", data]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: LaneTycoon [options]", run.Errors);
    }

    [Fact]
    public void Without_a_display_the_window_says_why_it_cannot_open_and_exits_1()
    {
        var run = GameProcess.RunWithoutDisplay("--frames", "5", "--data-dir", data);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("there is no display", run.Errors);
        Assert.Contains("--headless", run.Errors);
    }

    [Fact]
    public void Headless_runs_without_a_window_and_exits_0()
    {
        var run = GameProcess.Run(needsWindow: false, "--headless", "--frames", "30", "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.DoesNotContain("[warning]", run.Output);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);
}
