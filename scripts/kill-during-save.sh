#!/usr/bin/env bash
# Kills a process that saves the profile in a loop at random moments, 200 times by default, and checks each
# next start: nothing torn, nothing lost, no fresh profile, no temporary file left. Not part of test.sh (it
# takes a few minutes). Options: --kills N, --seed N. Exits non-zero when a fault got through.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run -c Release --project bench/Skyhop.Bench -- kill-during-save "$@"
