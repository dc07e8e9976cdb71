#!/usr/bin/env bash
# The soak: tests/soak.sh HOURS plays HOURS of simulated time (fractions allowed, such as 0.17 for
# about ten minutes) headless in one process, a scripted player buying, collecting, selling,
# locking the house and beating thieves, and reports every simulated hour the peak working set,
# the log directory's size and the money ledger against the wallet. Exits 1 when memory grew, the
# log outgrew its rotation, an error or exception was logged, or money moved without its line.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ $# -ne 1 ]; then
    echo "Usage: tests/soak.sh HOURS" >&2
    exit 2
fi

exec dotnet run -c Release --project tests/Soak -- "$1"
