#!/usr/bin/env bash
# Resident memory after a minute of play: the built game in its 1280x720 window, offline, on a fresh
# data directory (a headless first launch gives it the starting money), playing the theft script
# tests/scripts/thief-take-back.txt for 60 s (the player buys Pickle Pete, collects its pile and waits
# in the house), RUNS times (default 3). The window's last line gives the working set and its peak.
#   bench/minute-of-play.sh 3
set -euo pipefail

runs=${1:-3}
source "$(dirname "$0")/window-game.sh"

for run in $(seq "$runs"); do
    data="$work/data-$run"
    run_game --headless --frames 5 --offline --data-dir "$data"
    run_game --scene Gameplay --offline --seed 5 --seconds 60 --data-dir "$data" --script "$root/tests/scripts/thief-take-back.txt"
    line=$(grep -m 1 '\[info\] Frame times:' "$data/lane-tycoon.log")
    echo "run $run, after 60 s of play: ${line#*; }"
done
