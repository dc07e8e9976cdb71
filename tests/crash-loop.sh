#!/usr/bin/env bash
# The crash loop: tests/crash-loop.sh RUNS plays RUNS runs of the game in its window, on one data
# directory and under one virtual display, kills each with SIGKILL at a random moment of buying,
# collecting and selling, and checks after each kill that the wallet and the house on disk agree.
# tests/crash-loop.sh --thefts RUNS plays RUNS headless runs with thieves, take-backs and raids on
# the opponents' houses instead, each recorded first by a pilot, then replayed by the game and
# killed while a thief or the player carries a brainrot, just after a delivery, and so on.
# Every third run of either kind starts two copies of the game together on the data directory:
# one must play (and is killed), the other must be refused with exit code 3, writing nothing.
# Prints its figures at the end; exits 1 when money was paid twice or lost, a purchase was charged
# without its brainrot, the store was damaged, a replay left its story, a run died by itself, or
# the second of two copies played too or was not refused as it should be.
set -euo pipefail
cd "$(dirname "$0")/.."

usage() {
    echo "Usage: tests/crash-loop.sh RUNS, or tests/crash-loop.sh --thefts RUNS" >&2
    exit 2
}

if [ $# -eq 2 ] && [ "$1" = "--thefts" ]; then
    exec dotnet run --project tests/CrashLoop -- --thefts "$2"
fi

[ $# -eq 1 ] || usage
.ci/install-window-packages
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tests/CrashLoop -- "$1"
