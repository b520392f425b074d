#!/usr/bin/env bash
# Runs the game, with the game server on a free 127.0.0.1 port when one is bundled.
#
#   run-game.sh GAME SERVER [game options...]
#
# GAME is the game's program. SERVER is the server's program, or "" when there is none: the game then plays
# against the address in its settings (offline unless a server listens there). A server is not started when
# NIBBLEWICK_API_BASE_URL is already set, or for --help and --version. The server runs from its own folder on
# a port of its choosing (--url http://127.0.0.1:0), keeps its data and its output (server.log) in the user's
# data folder/Nibblewick/server, tells the address through --ready-file, and is stopped by its pid when the
# game ends. Used by play.sh and by the release packages; works with the bash of Linux and of macOS (3.2).
set -uo pipefail

game=$1 server=$2
shift 2

user_data_folder() {
  # The folder .NET gives the game as its local application data, so the server's data sits beside the game's.
  case "$(uname -s)" in
    Darwin) echo "$HOME/Library/Application Support" ;;
    *) case "${XDG_DATA_HOME:-}" in /*) echo "$XDG_DATA_HOME" ;; *) echo "$HOME/.local/share" ;; esac ;;
  esac
}

server_pid=""
stop_server() {
  [ -n "$server_pid" ] || return 0
  kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
  server_pid=""
}

# Starts the server and waits until it has written the address it listens on; then points the game at it.
start_server() {
  local data ready url waited=0
  data="$(user_data_folder)/Nibblewick/server"
  ready="$data/listening.$$"
  mkdir -p "$data" || return 1
  rm -f "$ready"
  [ ! -f "$data/server.log" ] || [ "$(wc -c <"$data/server.log")" -lt 1000000 ] || mv -f "$data/server.log" "$data/server.log.old"
  (
    cd "$(dirname "$server")" || exit 1
    exec "$server" --url http://127.0.0.1:0 --data-dir "$data" --ready-file "$ready" >>"$data/server.log" 2>&1
  ) &
  server_pid=$!
  # Up to 20 s: a cold first start on a busy machine is slow, a warm one takes well under a second.
  while [ ! -s "$ready" ]; do
    if ! kill -0 "$server_pid" 2>/dev/null || [ $waited -ge 400 ]; then
      echo "nibblewick: the game server did not start (see $data/server.log); playing offline" >&2
      stop_server
      return 1
    fi
    sleep 0.05
    waited=$(( waited + 1 ))
  done
  read -r url <"$ready"
  rm -f "$ready"
  export NIBBLEWICK_API_BASE_URL="$url" NIBBLEWICK_SITE_BASE_URL="$url"
}

wants_server() {
  [ -n "$server" ] && [ -z "${NIBBLEWICK_API_BASE_URL:-}" ] || return 1
  local arg
  for arg in "$@"; do
    case "$arg" in --help|-h|--version) return 1 ;; esac
  done
  if [ ! -x "$server" ]; then
    echo "nibblewick: no game server at $server; playing offline" >&2
    return 1
  fi
}

if wants_server "$@"; then
  trap stop_server EXIT
  trap 'stop_server; exit 130' INT
  trap 'stop_server; exit 143' TERM
  start_server
  "$game" "$@"
  exit $?
fi
exec "$game" "$@"
