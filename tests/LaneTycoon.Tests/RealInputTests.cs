using System.Globalization;
using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>
/// The game in its window, clicked and keyed through the display as a player's devices would:
/// xdotool presses and releases a button within a few milliseconds, well inside one frame.
/// </summary>
public sealed class RealInputTests : IDisposable
{
    private const string Payment = "Showcase: Buy pays";

    // Starts the showcase with the test scenes' program (built beside the game), clicks its Buy
    // button until the game answers (it is then reading the pointer), presses F12 and waits for its
    // screenshot (the game has then had every click before it), tells how many payments there were,
    // then clicks five times and presses F12 five times, each once the screenshot before it is
    // written (on a loaded machine a frame can outlast two presses, which are then one press), and
    // stops the game as Ctrl+C would.
    private const string Driver = """
        dotnet "$(dirname "$game")/TestScenes.dll" --scene Showcase --offline --seconds 600 --data-dir "$data" &
        pid=$!
        window=$(game_window)
        payments() { lines 'Showcase: Buy pays'; }
        until [ "$(payments)" -ge 1 ]; do
            click_top_right "$window" 1164 48
            sleep 0.3
        done
        xdotool key F12
        wait_for_screenshots 1
        echo "payments before: $(payments)"
        for i in 1 2 3 4 5; do click_top_right "$window" 1164 48; sleep 0.3; done
        for i in 2 3 4 5 6; do xdotool key F12; wait_for_screenshots "$i"; done
        kill -TERM "$pid"
        wait "$pid"
        """;

    private readonly string directory = Directory.CreateTempSubdirectory("real-input").FullName;

    [XdotoolFact]
    public void Every_quick_click_on_a_button_pays_once_and_every_F12_takes_one_screenshot()
    {
        var run = GameProcess.RunDriverIn(directory, Driver, out var data);

        var report = run.Output;
        var before = int.Parse(run.Output.Split('\n').Single(line => line.StartsWith("payments before: ", StringComparison.Ordinal))["payments before: ".Length..], CultureInfo.InvariantCulture);
        var log = File.ReadAllLines(Path.Combine(data, "lane-tycoon.log"));
        Assert.True(before >= 1, report);
        Assert.Equal(before + 5, log.Count(line => line.Contains(Payment, StringComparison.Ordinal)));
        Assert.Equal(1 + 5, Directory.GetFiles(data, "screenshot-*.png").Length);
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
