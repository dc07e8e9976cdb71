using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>The return to the game's window after another window had the focus, made through the display itself.</summary>
public sealed class FocusReturnTests : IDisposable
{
    // Closes the app-open test ad of the start once it may be closed, waits for the next one to
    // load, gives the focus to another window and back, and waits for the game to answer. The focus
    // comes back only once the game has seen it go: a frame that sees neither change sees no
    // return, so the game is sent an F12 while the other window has the focus, and its screenshot
    // shows that a frame has passed since.
    private const string Driver = """
        dotnet "$game" --scene Gameplay --seconds 600 --data-dir "$data" &
        pid=$!
        xmessage -geometry 200x100+0+0 "another window" &
        other=$!
        window=$(game_window)
        other_window=$(xdotool search --sync --name '^xmessage$' | head -1)
        xdotool windowfocus "$window"
        wait_for "AppOpen Ad : opened" 1
        until [ "$(lines "AppOpen Ad : closed")" -ge 1 ]; do
            click_top_right "$window" 1195 47
            sleep 0.5
        done
        wait_for "Please background the app and return" 2
        xdotool windowfocus "$other_window"
        xdotool key --window "$window" F12
        wait_for_screenshots 1
        xdotool windowfocus "$window"
        wait_for "show addmob app oppen" 1
        kill -TERM "$pid"; wait "$pid"; kill "$other"
        """;

    private readonly string directory = Directory.CreateTempSubdirectory("focus-return").FullName;

    [XdotoolFact(WithAnotherWindow = true)]
    public void Coming_back_to_the_window_shows_the_second_networks_app_open_ad()
    {
        GameProcess.RunDriverIn(directory, Driver, out var data);

        var log = File.ReadAllLines(Path.Combine(data, "lane-tycoon.log"));
        var shown = Array.FindIndex(log, line => line.EndsWith(">>>>>show addmob app oppen", StringComparison.Ordinal));
        Assert.Contains(log.Skip(shown), line => line.EndsWith("ZQ >> Admob: AppOpen Ad:WillDisplay", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
