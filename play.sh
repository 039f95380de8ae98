#!/usr/bin/env bash
# Plays the game in a window. Installs the libraries the window needs on a fresh machine, builds the game (compiled to
# native code for this machine) only when a source of it changed since the last build, and runs the built game. The
# demos are a program of their own (src/Game.Demos), which the game neither builds nor ships.
set -euo pipefail
cd "$(dirname "$0")"
. scripts/ensure-packages.sh
# the window's libraries, and the C linker and libraries that the native build links the game with
ensure_packages libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2 gcc libc6-dev zlib1g-dev
build=artifacts/play
game=$build/game/Game.App
stamp=$build/sources.stamp
changed() {
  [ ! -x "$game" ] || [ ! -e "$stamp" ] ||
    [ -n "$(find src content Directory.Build.props Directory.Packages.props BannedSymbols.txt \
      \( -name bin -o -name obj -o -name __pycache__ -o -path src/Game.Demos \) -prune -o -newer "$stamp" -print -quit)" ]
}
if changed; then
  mkdir -p "$build"
  # stamped as the build begins, so that a source saved while it runs is built next time
  touch "$stamp.next"
  dotnet publish src/Game.App -c Release --use-current-runtime -p:NativeBuild=true --artifacts-path "$build" -o "$build/game" -nologo -v quiet -clp:ErrorsOnly
  mv "$stamp.next" "$stamp"
fi
exec "$game" "$@"
