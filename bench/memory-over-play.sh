#!/usr/bin/env bash
# Resident memory over a long session of play: the built game in its 1280x720 window, offline, on a
# fresh data directory (a headless first launch gives it the starting money), for MINUTES of game
# time (default 30). The player plays the start of tests/scripts/thief-take-back.txt (buys Pickle
# Pete, collects, waits in the house), then keeps running round the house and striking, and
# presses Continue on each idle-ad panel. The window's resident memory is sampled every minute
# (wall clock), and the growth after minute 2 is printed. GAME=path/to/LaneTycoon.dll measures
# another build (kept elsewhere) with the same route.
#   bench/memory-over-play.sh 30
set -euo pipefail

minutes=${1:-30}
source "$(dirname "$0")/window-game.sh"
game=${GAME:-$game}

route="$work/route.txt"
{
    awk '$1 ~ /^[0-9.]+$/ && $1 + 0 <= 18.8' "$root/tests/scripts/thief-take-back.txt"
    # Round the house, running, a strike at each corner: eight seconds a lap.
    for ((lap = 0; 20 + lap * 8 < minutes * 60; lap++)); do
        start=$((20 + lap * 8))
        for side in W D S A; do
            printf '%d.000 key down LeftShift\n%d.000 key down %s\n%d.800 key up %s\n%d.800 key up LeftShift\n%d.900 key down J\n%d.950 key up J\n' \
                "$start" "$start" "$side" "$start" "$side" "$start" "$start" "$start"
            start=$((start + 2))
        done
    done
    # The idle-ad panel comes every 180 s of game time, and holds it still a second until Continue.
    for ((panel = 1; panel * 181 < minutes * 60; panel++)); do
        printf '%d.500 click-button "Continue"\n' $((panel * 181))
    done
} | sort -n -s -k1,1 > "$route"

data="$work/data"
run_game --headless --frames 5 --offline --data-dir "$data"
dotnet "$game" --scene Gameplay --offline --seed 5 --seconds $((minutes * 60)) --data-dir "$data" --script "$route" > "$work/output" 2>&1 &
pid=$!
second_minute=""
for ((minute = 1; ; minute++)); do
    for ((tick = 0; tick < 60; tick++)); do
        kill -0 "$pid" 2> /dev/null || break 2
        sleep 1
    done

    rss=$(awk '/^VmRSS/ { print int($2 / 1024) }' "/proc/$pid/status" 2> /dev/null) || break
    played=$(grep -c 'clicked the button "Continue"' "$data/lane-tycoon.log" || true)
    echo "minute $minute: resident $rss MB (idle-ad panels passed: $played)"
    [[ $minute == 2 ]] && second_minute=$rss
    last=$rss
done

wait "$pid" || { cat "$work/output" >&2; exit 1; }
grep -m 1 '\[info\] Frame times:' "$data/lane-tycoon.log" | sed 's/.*Frame times: /at the end: /'
[[ -n "$second_minute" ]] && echo "growth after minute 2: $((last - second_minute)) MB (from $second_minute MB to $last MB)"
errors=$(grep -c '\[error\]' "$data/lane-tycoon.log" || true)
echo "errors in the log: $errors"
