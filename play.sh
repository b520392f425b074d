#!/usr/bin/env bash
# Installs what the window needs (Debian/Ubuntu) and starts the game.
set -euo pipefail
cd "$(dirname "$0")"
packages="libgl1 libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libasound2"
if command -v apt-get >/dev/null && command -v dpkg >/dev/null; then
  missing=$(for p in $packages; do dpkg -s "$p" >/dev/null 2>&1 || echo "$p"; done)
  if [ -n "$missing" ]; then
    if [ "$(id -u)" = 0 ]; then apt-get update -qq && apt-get install -y -qq $missing >/dev/null
    else echo "Please install: sudo apt-get install $missing" >&2; fi
  fi
fi
exec dotnet run --project src/Nibblewick.Desktop -c Release -- "$@"
