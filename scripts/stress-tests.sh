#!/usr/bin/env bash
# Runs the whole suite N times (default 5) while a background load keeps every core busy, and prints the tests that
# failed in any run. A developer tool for catching tests that depend on timing; CI does not run it.
#   scripts/stress-tests.sh [N]
set -uo pipefail
cd "$(dirname "$0")/.."

runs=${1:-5}
case "$runs" in
  '' | *[!0-9]* | 0) echo "usage: scripts/stress-tests.sh [N]   (N: how many suite runs, at least 1)"; exit 2 ;;
esac

. scripts/ensure-packages.sh
# imagemagick takes the pictures of the waits in vain
ensure_packages xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2 xdotool imagemagick || exit 1
command -v dotnet >/dev/null || { echo "The .NET 10 SDK (dotnet) is not on PATH."; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
{ dotnet build GameClient.slnx -c Release -nologo -v quiet -clp:ErrorsOnly &&
  dotnet build tests/Engine.Tests -c Debug -nologo -v quiet -clp:ErrorsOnly; } || { echo "The build failed."; exit 1; }

# everything started here runs in a process group of its own (setsid), so that stopping takes its whole tree along
groups=()
stop_all() {
  local group
  for group in "${groups[@]}"; do kill -- "-$group" 2>/dev/null; done
  wait 2>/dev/null
  groups=()
}
trap stop_all EXIT
trap 'echo; echo "Interrupted."; exit 130' INT TERM

cores=$(nproc)
# a busy shell loop per core
setsid bash -c 'for _ in $(seq "$0"); do (while :; do :; done) & done; wait' "$cores" &
groups+=($!)
echo "Background load: $cores busy loops; $runs suite runs."

results=artifacts/stress-results
rm -rf "$results"
mkdir -p "$results"
failures=$results/failures.txt
: >"$failures"
summary=()

for run in $(seq "$runs"); do
  folder=$results/run-$run
  # in the background, so that Ctrl-C reaches the trap at once and not after the run
  setsid scripts/run-tests.sh "$folder" >"$folder.log" 2>&1 &
  groups+=($!)
  wait "${groups[-1]}"
  unset 'groups[-1]'
  grep -E '^(  failed: |[^ ]+: no test summary|[^ ]+: the test host died|[^ ]+: .* never ran)' "$folder.log" | sed "s/^ */run $run: /" >>"$failures"
  summary+=("run $run: $(tail -1 "$folder.log")")
  echo "${summary[-1]}"
done

stop_all
echo
printf '%s\n' "${summary[@]}"
if [ -s "$failures" ]; then
  echo "Failed in some run:"
  sed 's/^/  /' "$failures"
  echo "(details: the .trx and .log files under $results/run-N, and pictures of the waits in vain in run-N/vain-shots)"
  exit 1
fi
echo "No test failed in any of the $runs runs."
