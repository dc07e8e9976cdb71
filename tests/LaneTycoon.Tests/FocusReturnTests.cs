using LaneTycoon.Tests.Support;

namespace LaneTycoon.Tests;

/// <summary>The return to the game's window after another window had the focus, made through the display itself.</summary>
public sealed class FocusReturnTests : IDisposable
{
    // Closes the app-open test ad of the start once it may be closed, waits for the next one to
    // load, gives the focus to another window and back, and waits for the game to answer.
    private const string Driver = """
        set -u
        game="$1"; data="$2"
        log="$data/lane-tycoon.log"
        lines() { grep -c -F "$1" "$log" 2>/dev/null || true; }
        wait_for() { for try in $(seq 1 200); do [ "$(lines "$1")" -ge "$2" ] && return 0; sleep 0.2; done; echo "never logged: $1"; return 1; }
        dotnet "$game" --scene Gameplay --seconds 120 --data-dir "$data" &
        pid=$!
        xmessage -geometry 200x100+0+0 "another window" &
        other=$!
        window=$(xdotool search --sync --name '^Lane Tycoon$' | head -1)
        other_window=$(xdotool search --sync --name '^xmessage$' | head -1)
        xdotool windowfocus "$window"
        wait_for "AppOpen Ad : opened" 1
        for try in $(seq 1 100); do
            [ "$(lines "AppOpen Ad : closed")" -ge 1 ] && break
            xdotool mousemove --window "$window" 1195 47 click 1
            sleep 0.5
        done
        wait_for "Please background the app and return" 2
        xdotool windowfocus "$other_window"
        sleep 1
        xdotool windowfocus "$window"
        wait_for "show addmob app oppen" 1
        found=$?
        kill -TERM "$pid"; wait "$pid"; kill "$other"
        exit $found
        """;

    private readonly string directory = Directory.CreateTempSubdirectory("focus-return").FullName;

    [XdotoolFact]
    public void Coming_back_to_the_window_shows_the_second_networks_app_open_ad()
    {
        GameProcess.RunDriverIn(directory, Driver, out var data);

        var log = File.ReadAllLines(Path.Combine(data, "lane-tycoon.log"));
        var shown = Array.FindIndex(log, line => line.EndsWith(">>>>>show addmob app oppen", StringComparison.Ordinal));
        Assert.Contains(log.Skip(shown), line => line.EndsWith("ZQ >> Admob: AppOpen Ad:WillDisplay", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(directory, recursive: true);
}
