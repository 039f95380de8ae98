#!/usr/bin/env bash
# Plays the game in a window. Installs the libraries the window needs on a fresh machine.
set -euo pipefail
cd "$(dirname "$0")"
packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxinerama1 libxrandr2)
missing=()
for p in "${packages[@]}"; do
  dpkg-query -W -f='${Status}' "$p" 2>/dev/null | grep -q "install ok installed" || missing+=("$p")
done
if [ ${#missing[@]} -gt 0 ]; then
  if [ "$(id -u)" -eq 0 ]; then
    DEBIAN_FRONTEND=noninteractive apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "These packages are missing; install them and run again: sudo apt-get install -y ${missing[*]}"
    exit 1
  fi
fi
exec dotnet run --project src/Game.App -c Release -- "$@"
