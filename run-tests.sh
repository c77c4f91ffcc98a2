#!/usr/bin/env bash
# Runs the whole test suite. The window tests need an X display: without one, the suite runs under Xvfb
# (installed from Debian's packages when missing and we may install). Ends with "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

if [ -z "${DISPLAY:-}" ] && ! command -v xvfb-run >/dev/null 2>&1; then
  if [ "$(id -u)" = "0" ] && command -v apt-get >/dev/null 2>&1; then
    echo "Installing Xvfb for the window tests..."
    (apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth fonts-dejavu-core) >/dev/null 2>&1 \
      || echo "Could not install Xvfb; window tests will be skipped."
  fi
fi

log="$(mktemp)"
run=(dotnet test tests/HaulYard.Tests -c Release --logger "console;verbosity=normal")
if [ -z "${DISPLAY:-}" ] && command -v xvfb-run >/dev/null 2>&1; then
  xvfb-run -a -s "-screen 0 1280x720x24" "${run[@]}" "$@" 2>&1 | tee "$log"
else
  "${run[@]}" "$@" 2>&1 | tee "$log"
fi
status=${PIPESTATUS[0]}

# The runner's closing block reads "Total tests: N", "Passed: N" and, when any failed, "Failed: N".
passed="$(sed -nE 's/^[[:space:]]+Passed:[[:space:]]+([0-9]+)[[:space:]]*$/\1/p' "$log" | tail -1)"
failed="$(sed -nE 's/^[[:space:]]+Failed:[[:space:]]+([0-9]+)[[:space:]]*$/\1/p' "$log" | tail -1)"
rm -f "$log"
if [ -z "$passed" ]; then
  echo "0 passed, 1 failed"   # the build or the test host failed before any test ran
  exit 1
fi
# A test host that stopped part-way (a crash, a timeout) fails the run even though no single test reported failing.
if [ "$status" -ne 0 ] && [ "${failed:-0}" -eq 0 ]; then failed=1; fi
echo "${passed} passed, ${failed:-0} failed"
[ "$status" -eq 0 ] && [ "${failed:-0}" -eq 0 ]
