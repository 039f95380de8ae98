#!/usr/bin/env bash
# Builds everything, runs every test project (the app's under a virtual display each) and ends with one line
# "N passed, N failed". Installs the display packages a fresh machine lacks.
set -uo pipefail
cd "$(dirname "$0")"

. scripts/ensure-packages.sh
ensure_packages xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2 xdotool || exit 1
command -v dotnet >/dev/null || { echo "The .NET 10 SDK (dotnet) is not on PATH."; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
{ dotnet build GameClient.slnx -c Release -nologo -v quiet -clp:ErrorsOnly &&
  dotnet build tests/Engine.Tests -c Debug -nologo -v quiet -clp:ErrorsOnly; } || { echo "0 passed, 0 failed (the build failed)"; exit 1; }

# the test projects run side by side; the last line is "N passed, N failed"
exec scripts/run-tests.sh artifacts/test-results
