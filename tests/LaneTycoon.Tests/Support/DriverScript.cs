namespace LaneTycoon.Tests.Support;

/// <summary>
/// What every script that drives the game through the display's input starts with: its arguments
/// (the built game, the data directory), the game's log, and waits that last until what they wait
/// for happens (the run's timeout stops a wait in vain, with what the script printed).
/// </summary>
public static class DriverScript
{
    public const string Functions = """
        set -u
        game="$1"; data="$2"
        log="$data/lane-tycoon.log"
        # How many lines of the game's log hold $1.
        lines() { grep -c -F "$1" "$log" 2>/dev/null || true; }
        # Until the log holds $1 at least $2 times.
        wait_for() { echo "waiting for \"$1\" ($2)"; until [ "$(lines "$1")" -ge "$2" ]; do sleep 0.2; done; }
        # How many screenshots F12 has taken.
        screenshots() { find "$data" -maxdepth 1 -name 'screenshot-*.png' | wc -l; }
        # Until F12 has taken $1 screenshots.
        wait_for_screenshots() { echo "waiting for $1 screenshot(s)"; until [ "$(screenshots)" -ge "$1" ]; do sleep 0.2; done; }
        # The game's window, once it shows.
        game_window() { xdotool search --sync --onlyvisible --name '^Lane Tycoon$' | head -1; }
        # Clicks in window $1 the point ($2, $3) of the 1280x720 layout pinned to the top-right corner,
        # found from where the window stands and how large it is now, at the layout's scale there.
        click_top_right() {
            local X Y WIDTH HEIGHT SCREEN WINDOW x y
            eval "$(xdotool getwindowgeometry --shell "$1")"
            read -r x y < <(awk -v x="$2" -v y="$3" -v left="$X" -v top="$Y" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
                s = h / 720; if (w / 1280 < s) s = w / 1280; if (s < 0.6) s = 0.6
                printf "%d %d\n", left + w - (1280 - x) * s, top + y * s }')
            xdotool mousemove "$x" "$y" click 1
        }

        """;
}
