#!/usr/bin/env bash
# Plays HaulYard in a window. Options go to the game: ./play.sh --help
# The game runs in the caller's folder, so relative paths given to --screenshot, --prefs and --settings are the
# caller's; the project is found next to this script.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
exec dotnet run --project "$here/src/HaulYard.Desktop" -c Release -- "$@"
