#!/usr/bin/env bash
# Installs the Debian packages given that this machine lacks: as root non-interactively, otherwise it names them and fails.
ensure_packages() {
  local missing=() p installed
  # one query for all of them: the play command runs this at every start
  installed=$'\n'$({ dpkg-query -W -f='${Package}:${Status}\n' "$@" 2>/dev/null || true; } | sed -n 's/:install ok installed$//p')$'\n'
  for p in "$@"; do
    [[ $installed == *$'\n'"$p"$'\n'* ]] || missing+=("$p")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -ne 0 ]; then
    echo "These packages are missing; install them and run again: sudo apt-get install -y ${missing[*]}"
    return 1
  fi
  echo "Installing ${missing[*]}"
  DEBIAN_FRONTEND=noninteractive apt-get update -qq &&
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null ||
    { echo "apt-get could not install ${missing[*]}"; return 1; }
}
