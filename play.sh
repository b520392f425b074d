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
# A ready-to-run build starts faster than a plain one (no JIT of start-up code).
case "$(uname -s)-$(uname -m)" in
  Darwin-arm64) rid=osx-arm64 ;; Darwin-*) rid=osx-x64 ;; *-aarch64|*-arm64) rid=linux-arm64 ;; *) rid=linux-x64 ;;
esac
dotnet publish src/Nibblewick.Desktop -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o out/play -v q -nologo >/dev/null
# The game's server: scripts/run-game.sh starts it on a free loopback port beside the game and stops it after.
dotnet publish src/Nibblewick.Server -c Release -r "$rid" --self-contained false -p:PublishReadyToRun=true -o out/play-server -v q -nologo >/dev/null
exec scripts/run-game.sh out/play/Nibblewick "$PWD/out/play-server/Nibblewick.Server" "$@"
