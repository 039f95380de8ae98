#!/usr/bin/env bash
# Builds everything, runs every test project (unit tests first, then the app under a virtual display),
# and ends with one line "N passed, N failed". Installs the display packages a fresh machine lacks.
set -uo pipefail
cd "$(dirname "$0")"

. scripts/ensure-packages.sh
ensure_packages xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2 xdotool || exit 1
command -v dotnet >/dev/null || { echo "The .NET 10 SDK (dotnet) is not on PATH."; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
dotnet build GameClient.slnx -c Release -nologo -v quiet -clp:ErrorsOnly || { echo "0 passed, 0 failed (the build failed)"; exit 1; }

results=artifacts/test-results
rm -rf "$results"
mkdir -p "$results"
# unit tests first; the app tests open windows, each under a virtual display of its own, and run last
projects=(tests/Engine.Tests tests/Game.Tests tests/DevServer.Tests tests/Game.App.Tests)
passed=0 failed=0 broken=0
for project in "${projects[@]}"; do
  name=$(basename "$project")
  if ! grep -rqE '\[(Fact|Theory)' "$project" --include='*.cs'; then
    echo "$name: no tests yet"
    continue
  fi
  dotnet test "$project" -c Release --no-build -nologo --logger "trx;LogFileName=$name.trx" --results-directory "$results"
  trx="$results/$name.trx"
  counters=$(grep -o '<Counters [^>]*>' "$trx" 2>/dev/null)
  if [ -z "$counters" ]; then
    echo "$name: no test summary (the test host crashed or never ran)"
    broken=$((broken + 1))
    continue
  fi
  count() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  total=$(count total) p=$(count passed) f=$(count failed) e=$(count error) nx=$(count notExecuted)
  passed=$((passed + p))
  failed=$((failed + f + e))
  # tests that never ran (a host that died mid-run) count as failed
  if [ $((p + f + e + nx)) -lt "$total" ]; then
    failed=$((failed + total - p - f - e - nx))
  fi
done

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$broken" -eq 0 ] && [ "$passed" -gt 0 ]
