#!/usr/bin/env bash
# Runs a command under an Xvfb of its own, 1280x1024x24: .ci/xvfb.sh COMMAND [ARG...]
# The server picks a free display itself (-displayfd), so runs started at the same moment on one machine never
# share a display; `xvfb-run -a` can hand two runs the same number, and one of them then draws on the other's
# server and fails when that one stops.
set -euo pipefail

tmp=$(mktemp -d)
Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$tmp/display" 2>"$tmp/xvfb.log" &
xvfb=$!
stop() {
  kill "$xvfb" 2>/dev/null || true
  wait "$xvfb" 2>/dev/null || true
  rm -rf "$tmp"
}
trap stop EXIT

for _ in $(seq 1 300); do
  grep -q '^[0-9]*$' "$tmp/display" 2>/dev/null && [ -n "$(cat "$tmp/display")" ] && break
  kill -0 "$xvfb" 2>/dev/null || { echo "Xvfb did not start:" >&2; cat "$tmp/xvfb.log" >&2; exit 1; }
  sleep 0.1
done
display=$(cat "$tmp/display")
[ -n "$display" ] || { echo "Xvfb named no display within 30 s" >&2; cat "$tmp/xvfb.log" >&2; exit 1; }

status=0
DISPLAY=":$display" "$@" || status=$?
exit "$status"
