#!/usr/bin/env bash
# The crash loop: tests/crash-loop.sh RUNS plays RUNS runs of the game in its window, on one data
# directory and under one virtual display, kills each with SIGKILL at a random moment of buying,
# collecting and selling, and checks after each kill that the wallet and the house on disk agree.
# Prints its figures at the end; exits 1 when money was paid twice, a purchase was charged without
# its brainrot, the store was damaged or a run died by itself.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ $# -ne 1 ]; then
    echo "Usage: tests/crash-loop.sh RUNS" >&2
    exit 2
fi

.ci/install-window-packages
exec xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project tests/CrashLoop -- "$1"
