#!/usr/bin/env bash
# Installs what the tests need and runs every test project of the solution.
set -euo pipefail
cd "$(dirname "$0")"
# The share page test renders in Debian's chromium.
if ! command -v chromium >/dev/null && command -v apt-get >/dev/null && [ "$(id -u)" = 0 ]; then
  apt-get update -qq && apt-get install -y -qq chromium >/dev/null
fi
# A test that hangs is stopped after 10 minutes and named, so the run ends with a failure instead of stalling.
exec dotnet test Nibblewick.sln -c Release --blame-hang-timeout 10m --blame-hang-dump-type none "$@"
