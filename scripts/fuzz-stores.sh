#!/usr/bin/env bash
# Feeds 10 000 seeded damaged files to the save-file reader and the preference, game-services and cloud
# stores, and counts crashes and foreign records taken in. Options: --inputs N, --seed N.
set -euo pipefail
cd "$(dirname "$0")/.."
exec dotnet run -c Release --project bench/Skyhop.Bench -- fuzz "$@"
