#!/usr/bin/env bash
# The player's download, checked as a player would start it: tests/dist-check.sh builds the Linux
# download (dist/build linux-x64), then starts dist/lane-tycoon-<version>-linux-x64/LaneTycoon on
# the map in its window, under a virtual display, with an empty environment and a fresh home, and
# with the .NET SDK out of reach (off the PATH, and its folder hidden where this runs as root).
# It passes when the game exits 0 within its timeout, wrote a 1280x720 PNG of its window and its
# progress to the home's data directory and logged no error, and when the bash completion that comes
# with it offers the scene names. Not part of `dotnet test`: building the download takes a minute or
# more.
set -euo pipefail
cd "$(dirname "$0")/.."

timeout_seconds=90
.ci/install-window-packages
dist/build linux-x64

version=$(dotnet msbuild app/LaneTycoon.csproj -getProperty:Version)
folder="dist/lane-tycoon-$version-linux-x64"
sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir "$work/home" "$work/bin"

# The system's programs without dotnet: the game may call fc-match and xdg-open, xvfb-run its own.
for program in /usr/bin/*; do
    [ "$(basename "$program")" = dotnet ] || ln -s "$program" "$work/bin/"
done

run=(env -i PATH="$work/bin" HOME="$work/home"
    xvfb-run -a -s "-screen 0 1280x720x24"
    timeout -k 5 "$timeout_seconds" ./LaneTycoon --scene Gameplay --offline --seconds 3 --screenshot "$work/shot.png")
hidden="no"
if [ "$(id -u)" -eq 0 ] && unshare --mount true 2>/dev/null; then
    # A mount namespace of its own, where an empty folder stands over the SDK.
    run=(unshare --mount sh -c 'mount -t tmpfs none "$1" && shift && exec "$@"' hide-sdk "$sdk" "${run[@]}")
    hidden="yes"
fi

started=$(date +%s)
status=0
(cd "$folder" && "${run[@]}") >"$work/out.txt" 2>&1 || status=$?
seconds=$(($(date +%s) - started))

problems=()
[ "$status" -eq 0 ] || problems+=("the game exited with $status (124: still running after ${timeout_seconds} s)")
if [ ! -f "$work/shot.png" ]; then
    problems+=("no screenshot was written")
elif [ "$(od -An -tx1 -j1 -N3 "$work/shot.png" | tr -d ' ')" != 504e47 ] \
    || [ "$(od -An -tu1 -j16 -N8 "$work/shot.png" | tr -s ' ')" != " 0 0 5 0 0 0 2 208" ]; then
    problems+=("the screenshot is not a 1280x720 PNG")
fi
[ -f "$work/home/.local/share/lane-tycoon/prefs.db" ] || problems+=("no progress in ~/.local/share/lane-tycoon")
if grep -q '\[error\]' "$work/out.txt"; then
    problems+=("the log has errors: $(grep '\[error\]' "$work/out.txt" | head -3)")
fi
# The completion that comes with the download asks the trimmed program for the scene names.
completed=$(cd "$folder" && env -i PATH="$work/bin" HOME="$work/home" bash -c \
    'source ./lane-tycoon-completion.bash; COMP_LINE="./LaneTycoon --scene "; COMP_POINT=${#COMP_LINE}; _lane_tycoon_complete ./LaneTycoon ""; echo "${COMPREPLY[*]}"') || true
[ "$completed" = "Gameplay Menu Splash" ] || problems+=("bash completed \"--scene \" with \"$completed\"")

echo "download: $folder, $(du -sh "$folder" | cut -f1) ($(du -h "$folder.tar.gz" | cut -f1) packed)"
echo "started without the SDK (its folder hidden: $hidden) in ${seconds} s: exit code $status"
if ((${#problems[@]} > 0)); then
    cat "$work/out.txt"
    printf 'dist-check: %s\n' "${problems[@]}"
    echo "0 passed, 1 failed"
    exit 1
fi
cp "$work/shot.png" dist/dist-check.png
echo "screenshot: dist/dist-check.png"
echo "1 passed, 0 failed"
