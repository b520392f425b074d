#!/usr/bin/env bash
# Installs what the tests need and runs every test project of the solution.
set -euo pipefail
cd "$(dirname "$0")"
exec dotnet test Nibblewick.sln -c Release "$@"
