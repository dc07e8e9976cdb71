# Sourced by the bench scripts that time the built game in its window. Without a display it runs
# the calling script again under xvfb-run at 1280x720; it builds the game in Release and sets
# `root` (the repository), `game` (the built game, for dotnet) and `work` (a temporary folder,
# removed at exit); `run_game ARGS...` runs the game and on a failure prints its output and stops.
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
if [[ -z "${DISPLAY:-}" ]]; then
    exec xvfb-run -a -s "-screen 0 1280x720x24" bash "$0" "$@"
fi

dotnet build "$root/app" -c Release -v q -nologo > /dev/null
game="$root/app/bin/Release/net10.0/LaneTycoon.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

run_game() {
    if ! dotnet "$game" "$@" > "$work/output" 2>&1; then
        cat "$work/output" >&2
        exit 1
    fi
}
