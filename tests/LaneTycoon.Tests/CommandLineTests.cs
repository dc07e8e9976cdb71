using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--scene", "Nowhere")]
    public void A_bad_command_line_exits_with_2_and_the_usage(params string[] arguments)
    {
        var run = GameProcess.Run(needsWindow: false, arguments);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Usage: LaneTycoon [options]", run.Errors);
    }

    [Fact]
    public void Headless_runs_without_a_window_and_exits_0()
    {
        var data = Directory.CreateTempSubdirectory("headless-run").FullName;
        try
        {
            var run = GameProcess.Run(needsWindow: false, "--headless", "--frames", "30", "--data-dir", data);

            Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
            Assert.DoesNotContain("[warning]", run.Output);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
