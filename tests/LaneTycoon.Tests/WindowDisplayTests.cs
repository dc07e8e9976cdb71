/*
 * Gives WindowDisplay each combination of Xvfb and DISPLAY that matters and checks whether it
 * skips, starts a display or shares one. The hasXvfb argument is passed by hand, so the case
 * without Xvfb can be tried on a machine that has it. Tests marked NeedsXvfb start real virtual
 * displays and are skipped where Xvfb is missing.
 */
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// Where the window tests open the game's window: each run on a virtual display of its own, and a
/// DISPLAY that cannot be reached (an ssh session whose forwarded display is gone) counts as none.
/// </summary>
public sealed class WindowDisplayTests : IDisposable
{
    /// <summary>A display number no server holds here: what a stale DISPLAY names.</summary>
    private static readonly string Stale = ":" + Enumerable.Range(900, 100).First(number => !File.Exists($"/tmp/.X{number}-lock") && !File.Exists($"/tmp/.X11-unix/X{number}"));

    private readonly string directory = Directory.CreateTempSubdirectory("window-display").FullName;

    public static TheoryData<string?, string> NoDisplays => new()
    {
        { null, "needs Xvfb (apt-get install xvfb): there is no display" },
        { "", "needs Xvfb (apt-get install xvfb): there is no display" },
        { Stale, $"needs Xvfb (apt-get install xvfb): the display \"{Stale}\" cannot be reached" },
    };

    [Theory]
    [MemberData(nameof(NoDisplays))]
    public void Without_Xvfb_and_without_a_display_that_answers_window_tests_are_skipped_with_what_to_install(string? display, string reason)
    {
        Assert.Equal(reason, new WindowDisplay(display, hasXvfb: false).Missing);
    }

    [WindowFact(NeedsXvfb = true)]
    public void With_Xvfb_a_display_that_cannot_be_reached_counts_as_none_and_the_game_opens_its_window_on_one_of_its_own()
    {
        // The stale name would give a reason to skip without Xvfb; with it, the name must play no
        // part, and the game must get a display that answers.
        var windows = new WindowDisplay(Stale, hasXvfb: true);

        var run = windows.Run(display => GameProcess.RunOnDisplay(display, "--scene", "Menu", "--frames", "5", "--offline", "--data-dir", directory));

        Assert.Null(windows.Missing);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains("Lane Tycoon stopped after 5 frames.", run.Output);
    }

    [WindowFact(NeedsXvfb = true)]
    public void Without_Xvfb_windows_open_on_the_display_the_tests_run_on_when_it_answers()
    {
        // A virtual display plays the part of the one the tests run on, so the shared path is
        // tried without a desktop.
        using var reachable = VirtualDisplay.Start();
        var windows = new WindowDisplay(reachable.Name, hasXvfb: false);

        Assert.Null(windows.Missing);
        // Returning the name it is handed shows that Run passed on the shared display and started
        // none.
        Assert.Equal(reachable.Name, windows.Run(display => display));
    }

    [WindowFact(NeedsXvfb = true)]
    public void Displays_started_side_by_side_are_each_a_different_one_that_answers()
    {
        var displays = new string[6];
        var started = new List<VirtualDisplay>();
        try
        {
            // The starts overlap on purpose, so that two of them picking the same display number
            // would show below.
            Parallel.For(0, displays.Length, index =>
            {
                var display = VirtualDisplay.Start();
                // List is not safe for adding from several threads; the array needs no lock, as
                // each index writes its own slot.
                lock (started)
                {
                    started.Add(display);
                }

                displays[index] = display.Name;
            });

            Assert.Equal(displays.Length, displays.Distinct().Count());
            Assert.All(displays, display => Assert.True(DisplayProbe.CanReach(display), $"{display} does not answer"));
            Assert.False(DisplayProbe.CanReach(Stale));
        }
        finally
        {
            // Stops the displays that did start, even when another start or a check above threw.
            started.ForEach(display => display.Dispose());
        }
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
