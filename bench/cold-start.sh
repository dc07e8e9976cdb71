#!/usr/bin/env bash
# Cold start to first frame, measured from outside: the time from starting the game's process to
# the end of its first window frame, over RUNS runs (default 10), each a new process on a fresh data
# directory, as a player starts it (the splash first, ads on). A run with `--frames 1` logs its
# frame times as soon as that frame is presented; the time stamp of that line ends the measure.
#   bench/cold-start.sh 10
set -euo pipefail

runs=${1:-10}
source "$(dirname "$0")/window-game.sh"

times=()
for run in $(seq "$runs"); do
    data="$work/data-$run"
    start=$(date +%s%N)
    run_game --frames 1 --data-dir "$data"
    line=$(grep -m 1 '\[info\] Frame times:' "$data/lane-tycoon.log")
    end=$(date -d "${line%% *}" +%s%N)
    milliseconds=$(( (end - start) / 1000000 ))
    times+=("$milliseconds")
    echo "run $run: $milliseconds ms"
done

mapfile -t sorted < <(printf '%s\n' "${times[@]}" | sort -n)
echo "cold start to first frame, $runs runs: median ${sorted[$(( runs / 2 ))]} ms, fastest ${sorted[0]} ms, slowest ${sorted[$(( runs - 1 ))]} ms"
