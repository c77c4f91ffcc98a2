#!/usr/bin/env bash
# Plays every level that has a scripted player and rewrites the medal times from their winning times.
# Run it after adding a level, or changing a scripted player or a vehicle, and commit the file it writes.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/HaulYard.Desktop -c Release -- --write-medal-times src/HaulYard.Game/content/medal-times.json
