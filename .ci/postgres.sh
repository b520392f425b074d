#!/usr/bin/env bash
# Starts a throw-away PostgreSQL cluster in a temporary folder on a free loopback port, exports its connection
# string as NIBBLEWICK_TEST_POSTGRES (and NIBBLEWICK_SERVER_POSTGRES), runs the given command (by default the server
# tests) and stops the cluster by its pid.
set -euo pipefail
cd "$(dirname "$0")/.."

bin=$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1 || true)
if [ -z "$bin" ] || [ ! -x "$bin/initdb" ]; then
  echo "PostgreSQL server binaries not found (apt-get install postgresql)" >&2
  exit 1
fi

dir=$(mktemp -d /tmp/nbw-postgres.XXXXXX)
port=$(python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1]); s.close()')
as_owner() { "$@"; }
if [ "$(id -u)" = 0 ]; then
  chown nobody "$dir"
  as_owner() { runuser -u nobody -- "$@"; }
fi

pid=""
stop() {
  # The postmaster's own pid (the first line of its pid file); SIGINT is its fast shutdown.
  if [ -f "$dir/data/postmaster.pid" ]; then pid=$(head -1 "$dir/data/postmaster.pid"); fi
  if [ -n "$pid" ]; then
    kill -INT "$pid" 2>/dev/null || true
    for _ in $(seq 1 100); do kill -0 "$pid" 2>/dev/null || break; sleep 0.1; done
  fi
  rm -rf "$dir"
}
trap stop EXIT

as_owner "$bin/initdb" -D "$dir/data" -U nbw --auth=trust -E UTF8 --locale=C.UTF-8 >"$dir/initdb.log" 2>&1 ||
  { cat "$dir/initdb.log" >&2; exit 1; }
as_owner "$bin/postgres" -D "$dir/data" -p "$port" -c listen_addresses=127.0.0.1 -c unix_socket_directories="$dir" \
  -c fsync=off -c max_connections=200 >"$dir/server.log" 2>&1 &
starter=$!
for _ in $(seq 1 100); do
  if "$bin/pg_isready" -q -h 127.0.0.1 -p "$port"; then break; fi
  kill -0 "$starter" 2>/dev/null || { cat "$dir/server.log" >&2; exit 1; }
  sleep 0.2
done
pid=$(head -1 "$dir/data/postmaster.pid")
"$bin/pg_isready" -q -h 127.0.0.1 -p "$port" || { echo "PostgreSQL did not start" >&2; cat "$dir/server.log" >&2; exit 1; }

export NIBBLEWICK_TEST_POSTGRES="Host=127.0.0.1;Port=$port;Username=nbw;Database=postgres"
export NIBBLEWICK_SERVER_POSTGRES="$NIBBLEWICK_TEST_POSTGRES"
echo "PostgreSQL $("$bin/postgres" --version | awk '{print $3}') on 127.0.0.1:$port (pid $pid)"
if [ $# -eq 0 ]; then
  set -- dotnet test tests/Nibblewick.Server.Tests -c Release --blame-hang-timeout 10m --blame-hang-dump-type none
fi
"$@"
