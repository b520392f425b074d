#!/usr/bin/env bash
# Runs the game, with the game server on a free 127.0.0.1 port when one is bundled.
#
#   run-game.sh GAME SERVER [game options...]
#
# GAME is the game's program. SERVER is the server's program, or "" when there is none: the game then plays
# against the address in its settings (offline unless a server listens there). A server is not started when
# NIBBLEWICK_API_BASE_URL is already set, or for --help and --version. The server runs from its own folder on
# a free port, keeps its data and its output (server.log) in the user's data folder/Nibblewick/server, and is
# stopped by its pid when the game ends. Used by play.sh and by the release packages; works with the bash of
# Linux and of macOS (3.2).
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

port_in_use() { (: </dev/tcp/127.0.0.1/"$1") 2>/dev/null; }

free_port() {
  local port tries=0
  while [ $tries -lt 50 ]; do
    port=$(( 20000 + (RANDOM * 32768 + RANDOM) % 40000 ))
    port_in_use "$port" || { echo "$port"; return 0; }
    tries=$(( tries + 1 ))
  done
  return 1
}

server_pid=""
stop_server() {
  [ -n "$server_pid" ] || return 0
  kill "$server_pid" 2>/dev/null && wait "$server_pid" 2>/dev/null
  server_pid=""
  rm -f "$ready"
}

server_data="$(user_data_folder)/Nibblewick/server"
ready="$server_data/listening.$$"

# Starts the server and points the game at it.
start_server() {
  local port url
  port=$(free_port) || { echo "nibblewick: no free port for the game server; playing offline" >&2; return 1; }
  url="http://127.0.0.1:$port"
  mkdir -p "$server_data" || return 1
  rm -f "$ready"
  [ ! -f "$server_data/server.log" ] || [ "$(wc -c <"$server_data/server.log")" -lt 1000000 ] ||
    mv -f "$server_data/server.log" "$server_data/server.log.old"
  (
    cd "$(dirname "$server")" || exit 1
    exec "$server" --url "$url" --data-dir "$server_data" --ready-file "$ready" >>"$server_data/server.log" 2>&1
  ) &
  server_pid=$!
  export NIBBLEWICK_API_BASE_URL="$url" NIBBLEWICK_SITE_BASE_URL="$url"
}

# Waits until the server has said it listens; if it does not, the game plays offline.
await_server() {
  local waited=0
  # Up to 20 s: a cold first start on a busy machine is slow, a warm one takes a fraction of a second.
  while [ ! -s "$ready" ]; do
    if ! kill -0 "$server_pid" 2>/dev/null || [ $waited -ge 400 ]; then
      echo "nibblewick: the game server did not start (see $server_data/server.log); playing offline" >&2
      stop_server
      unset NIBBLEWICK_API_BASE_URL NIBBLEWICK_SITE_BASE_URL
      export NIBBLEWICK_SERVER_OFFLINE="the game server did not start (see $server_data/server.log); the game plays offline"
      return 1
    fi
    sleep 0.05
    waited=$(( waited + 1 ))
  done
}

# A window run that opens on the loading screen sends its first request after 5.7 s, long after the server
# listens, so it starts at once; a headless run or one that opens another scene waits for the server.
must_await_server() {
  local arg
  for arg in "$@"; do
    case "$arg" in --headless|--scene) return 0 ;; esac
  done
  return 1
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
  if start_server && must_await_server "$@"; then await_server; fi
  "$game" "$@"
  exit $?
fi
exec "$game" "$@"
