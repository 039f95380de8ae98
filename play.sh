#!/usr/bin/env bash
# Plays the game in a window. Installs the libraries the window needs on a fresh machine.
set -euo pipefail
cd "$(dirname "$0")"
. scripts/ensure-packages.sh
ensure_packages libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2
exec dotnet run --project src/Game.App -c Release -- "$@"
