#!/usr/bin/env bash
# Builds everything, checks the C# layout and that the content scripts reproduce the committed content, runs every
# test project (the app's under a virtual display each) and ends with one line "N passed, N failed", each of the two
# checks counting as one. Installs the packages a fresh machine lacks.
set -uo pipefail
cd "$(dirname "$0")"

. scripts/ensure-packages.sh
# the virtual display, the GL libraries and imagemagick's screenshots for the app's tests; python3 and lame for the content scripts
ensure_packages xvfb xauth libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2 xdotool imagemagick python3 lame || exit 1
command -v dotnet >/dev/null || { echo "The .NET 10 SDK (dotnet) is not on PATH."; exit 1; }

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
mkdir -p artifacts
# the content check (a couple of minutes, most of it drawing pictures) runs beside the build and the tests
# (in a process group of its own, so that stopping takes its scripts along)
setsid scripts/check-content.sh >artifacts/content-check.log 2>&1 &
content=$!
trap 'kill -- "-$content" 2>/dev/null' EXIT
{ dotnet build GameClient.slnx -c Release -nologo -v quiet -clp:ErrorsOnly &&
  dotnet build tests/Engine.Tests -c Debug -nologo -v quiet -clp:ErrorsOnly; } || { echo "0 passed, 0 failed (the build failed)"; exit 1; }

checks_passed=0 checks_failed=0
check() {
  if "$@"; then checks_passed=$((checks_passed + 1)); else checks_failed=$((checks_failed + 1)); fi
}
format() {
  dotnet format whitespace GameClient.slnx --verify-no-changes --no-restore >artifacts/format-check.log 2>&1 && return 0
  echo "The C# layout differs from .editorconfig's (dotnet format whitespace GameClient.slnx mends it):"
  grep ' error WHITESPACE' artifacts/format-check.log | sed -E "s|^$PWD/||; s/\(.*//" | sort | uniq -c | head -40
  return 1
}
check format

# the test projects run side by side; their last line is "N passed, N failed"
scripts/run-tests.sh artifacts/test-results >artifacts/test-runs.txt
head -n -1 artifacts/test-runs.txt
read -r passed _ failed _ < <(tail -n 1 artifacts/test-runs.txt)

content_check() {
  wait "$content" && return 0
  cat artifacts/content-check.log
  return 1
}
check content_check
trap - EXIT
passed=$((${passed:-0} + checks_passed)) failed=$((${failed:-1} + checks_failed))
echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ]
