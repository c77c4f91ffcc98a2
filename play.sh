#!/usr/bin/env bash
# Plays HaulYard in a window. Options go to the game: ./play.sh --help
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet run --project src/HaulYard.Desktop -c Release -- "$@"
