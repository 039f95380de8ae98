#!/usr/bin/env bash
# Runs every test project of a built tree (Release, and the engine's tests in Debug too) side by side, writes each
# run's .trx and log into FOLDER, prints each run's counts and the tests that failed, and ends with one line
# "N passed, N failed". Exits non-zero on any failure.
#   scripts/run-tests.sh FOLDER
# Game.Tests runs as several processes, each over a share of its namespaces: its tests share the game's process-wide
# state (the singletons, the message bus, the scene controller) and so run one after another within a process.
set -uo pipefail
cd "$(dirname "$0")/.."

results=${1:?usage: scripts/run-tests.sh FOLDER}
rm -rf "$results"
mkdir -p "$results"

# the namespaces of each Game.Tests share, by their running time; the last share takes every namespace not named here
game_shares=(
  "Mounts Battle"
  "Social Net Records"
  "Tutorial Shop Demos"
  "BattleUI Structures Home Bosses"
)

# "name configuration project filter" for each run; the engine's tests run in Debug too (the default of a plain
# `dotnet test`), so that a test that holds in one configuration only shows
runs=("Engine.Tests Release tests/Engine.Tests" "Engine.Tests-Debug Debug tests/Engine.Tests"
  "DevServer.Tests Release tests/DevServer.Tests" "Game.App.Tests Release tests/Game.App.Tests")
rest=""
share=0
for namespaces in "${game_shares[@]}"; do
  share=$((share + 1))
  filter=""
  for namespace in $namespaces; do
    filter+="${filter:+|}FullyQualifiedName~Game.Tests.$namespace."
    rest+="${rest:+&}FullyQualifiedName!~Game.Tests.$namespace."
  done
  runs+=("Game.Tests-$share Release tests/Game.Tests $filter")
done
runs+=("Game.Tests-$((share + 1)) Release tests/Game.Tests $rest")

# everything started here runs in a process group of its own (setsid), so that stopping takes its whole tree along
groups=()
stop_all() {
  local group
  for group in "${groups[@]}"; do kill -- "-$group" 2>/dev/null; done
  wait 2>/dev/null
}
trap stop_all EXIT
trap 'echo; echo "Interrupted."; exit 130' INT TERM

for run in "${runs[@]}"; do
  read -r name configuration project filter <<<"$run"
  # each run keeps its player data apart from the others and from the user's
  data=$results/$name.data
  mkdir -p "$data"
  # a process's heap collects before it passes a tenth of the memory (hexadecimal: 0xA): eight test processes and the
  # window tests' twelve apps run at once, and five that each grew to a fifth ran the memory out
  # a window test's wait in vain leaves a picture of the screen in vain-shots/
  XDG_DATA_HOME=$(realpath "$data") DOTNET_GCHeapHardLimitPercent=A E2E_VAIN_SHOTS=$(realpath "$results")/vain-shots setsid dotnet test "$project" -c "$configuration" --no-build -nologo \
    ${filter:+--filter "$filter"} --logger "trx;LogFileName=$name.trx" --results-directory "$results" \
    >"$results/$name.log" 2>&1 &
  groups+=($!)
done
for group in "${groups[@]}"; do wait "$group"; done
groups=()

passed=0 failed=0
for run in "${runs[@]}"; do
  read -r name _ <<<"$run"
  rm -rf "$results/$name.data"
  trx=$results/$name.trx
  counters=$(grep -o '<Counters [^>]*>' "$trx" 2>/dev/null)
  if [ -z "$counters" ]; then
    echo "$name: no test summary (the test host crashed or never ran; see $results/$name.log)"
    failed=$((failed + 1))
    continue
  fi
  # a host that died (the memory ran out, a crash) may leave a summary of no tests
  if grep -q "Test Run Aborted" "$results/$name.log"; then
    echo "$name: the test host died (see $results/$name.log)"
    failed=$((failed + 1))
    continue
  fi
  count() { echo "$counters" | grep -o " $1=\"[0-9]*\"" | grep -o '[0-9]*'; }
  total=$(count total) p=$(count passed) f=$(count failed) e=$(count error) nx=$(count notExecuted)
  passed=$((passed + p))
  failed=$((failed + f + e))
  lost=$((total - p - f - e - nx))
  # tests that never ran (a host that died mid-run) count as failed
  [ "$lost" -gt 0 ] && failed=$((failed + lost))
  duration=$(grep -o '<Times [^>]*>' "$trx" | sed -E 's/.*start="([^"]*)".*finish="([^"]*)".*/\1 \2/')
  seconds=$(( $(date -d "${duration#* }" +%s) - $(date -d "${duration% *}" +%s) ))
  echo "$name: $p passed, $((f + e + lost)) failed in ${seconds}s$([ "$lost" -gt 0 ] && echo " ($lost never ran: the test host died; see $results/$name.log)")"
  # one result element per test; the name may come before or after the outcome
  grep -o '<UnitTestResult [^>]*>' "$trx" | grep -E 'outcome="(Failed|Error)"' |
    sed -E 's/.* testName="([^"]*)".*/\1/' | sed 's/&quot;/"/g; s/&amp;/\&/g; s/&lt;/</g; s/&gt;/>/g' |
    sed "s/^/  failed: /"
  # what the failures said
  [ $((f + e)) -gt 0 ] && sed -n '/^  Failed /,+25p' "$results/$name.log" | head -300
done

echo "$passed passed, $failed failed"
[ "$failed" -eq 0 ] && [ "$passed" -gt 0 ]
