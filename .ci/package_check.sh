#!/usr/bin/env bash
# Builds the linux-x64 release package, unpacks it under a folder whose name has a space, a quote and a dollar,
# and runs it as a player would: an empty environment, the system's PATH, the .NET install hidden, started from
# another folder through a symlink. The same checks as for the development build: no error lines in a headless
# run or a window run under Xvfb, and a screenshot that is not blank. Needs Xvfb, python3 and
# desktop-file-validate.
set -euo pipefail
cd "$(dirname "$0")/.."
repo=$PWD

archive=$(./release.sh linux-x64 | tail -1 | cut -d' ' -f2-)
name=$(basename "$archive" .tar.gz)
version=${name#nibblewick-}
version=${version%-linux-x64}

tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT
games="$tmp/player's \$games"
home="$tmp/home of player"
mkdir -p "$games" "$home" "$tmp/elsewhere/menu links"
tar -C "$games" -xzf "$archive"
pkg="$games/$name"
link="$tmp/elsewhere/menu links/play nibblewick"
ln -s "$pkg/nibblewick" "$link"
touch "$tmp/unpacked"

system_path=/usr/local/sbin:/usr/local/bin:/usr/sbin:/usr/bin:/sbin:/bin
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
# The .NET install is hidden behind an empty folder in a mount namespace of the run's own; where that is
# not allowed, PATH gets a copy of the system's folders without dotnet.
if unshare -m --propagation private true 2>/dev/null; then
  hide=(unshare -m --propagation private sh -c 'mount -t tmpfs none "$0" && exec "$@"' "$dotnet_root")
  echo "package check: .NET hidden at $dotnet_root"
else
  mkdir "$tmp/sysbin"
  for dir in ${system_path//:/ }; do
    [ -d "$dir" ] && for tool in "$dir"/*; do
      [ "$(basename "$tool")" = dotnet ] || ln -sf "$tool" "$tmp/sysbin/" 2>/dev/null || true
    done
  done
  system_path=$tmp/sysbin
  hide=()
  echo "package check: dotnet left off PATH"
fi

# Runs a command as a player: from another folder, with nothing but HOME, PATH and the display in the
# environment. The display is read where the command starts, so it also works under Xvfb.
cat > "$tmp/player.sh" <<'PLAYER'
#!/bin/sh
exec env -i HOME="$PLAYER_HOME" PATH="$PLAYER_PATH" ${DISPLAY:+DISPLAY="$DISPLAY"} ${XAUTHORITY:+XAUTHORITY="$XAUTHORITY"} "$@"
PLAYER
chmod +x "$tmp/player.sh"
export PLAYER_HOME="$home" PLAYER_PATH="$system_path"
as_player() { (cd "$tmp/elsewhere" && "${hide[@]}" "$tmp/player.sh" "$@"); }

no_error_lines() {
  if grep -E '\[!Error!\]|\[engine\]\[error\]' "$1"; then echo "package check: $2 logged errors" >&2; exit 1; fi
}

if as_player sh -c 'command -v dotnet' >/dev/null 2>&1; then
  echo "package check: dotnet is still reachable" >&2; exit 1
fi
shown=$(as_player "$link" --version)
[ "$shown" = "Nibblewick $version" ] || { echo "package check: --version printed '$shown', not 'Nibblewick $version'" >&2; exit 1; }
development=$(dotnet run --project src/Nibblewick.Desktop -c Release -v q -- --version)
[ "$development" = "$shown" ] || { echo "package check: the development build says '$development'" >&2; exit 1; }
echo "package check: $shown, as the development build says"

as_player "$link" --headless --frames 600 --log "$tmp/headless.log"
no_error_lines "$tmp/headless.log" "the headless run"

(cd "$tmp/elsewhere" && "$repo/.ci/xvfb.sh" "${hide[@]}" "$tmp/player.sh" \
  "$link" --screenshot "$tmp/shot.png" --frames 120 --log "$tmp/window.log")
no_error_lines "$tmp/window.log" "the window run"
python3 .ci/not_blank.py "$tmp/shot.png"
grep -o 'first frame after [0-9]* ms' "$tmp/window.log" | sed 's/^/package check: /'

data="$home/.local/share/Nibblewick"
[ -f "$data/preferences.dat" ] || { echo "package check: no saved progress in $data" >&2; exit 1; }
written=$(find "$games" -newer "$tmp/unpacked" -print)
[ -z "$written" ] || { echo "package check: the runs wrote into the unpacked folder: $written" >&2; exit 1; }
if [ -e "$pkg/bin/Nibblewick.Server" ]; then
  [ -f "$data/server/nibblewick.db" ] || { echo "package check: the server kept no database in $data/server" >&2; exit 1; }
  for proc in /proc/[0-9]*; do
    [ "$(readlink "$proc/exe" 2>/dev/null)" != "$pkg/bin/Nibblewick.Server" ] ||
      { echo "package check: the server outlived the game (${proc#/proc/})" >&2; exit 1; }
  done
  grep -o 'listening on http://127\.0\.0\.1:[0-9]*' "$data/server/server.log" | tail -1 | sed 's/^/package check: the bundled server was /'
  # A server that cannot start leaves the game playing offline, with one line that says so.
  mv "$pkg/bin/Nibblewick.Server" "$tmp/server.kept"
  printf '#!/bin/sh\nexit 1\n' > "$pkg/bin/Nibblewick.Server" && chmod +x "$pkg/bin/Nibblewick.Server"
  as_player "$link" --headless --frames 60 --log "$tmp/offline.log" 2>"$tmp/offline.err"
  mv -f "$tmp/server.kept" "$pkg/bin/Nibblewick.Server"
  grep -q 'did not start.*playing offline' "$tmp/offline.err" && [ "$(wc -l <"$tmp/offline.err")" -eq 1 ] ||
    { echo "package check: a broken server was not reported once:" >&2; cat "$tmp/offline.err" >&2; exit 1; }
  [ "$(grep -c '\[host\] the game server did not start.*plays offline' "$tmp/offline.log")" -eq 1 ] ||
    { echo "package check: the diagnostic log does not say once that the game plays offline" >&2; exit 1; }
  echo "package check: with a broken server the game played offline"
fi

desktop-file-validate "$pkg/nibblewick.desktop"
as_player "$pkg/install-menu-entry.sh" >/dev/null
entry="$home/.local/share/applications/nibblewick.desktop"
desktop-file-validate "$entry"
exec_path=$(python3 "$repo/.ci/desktop_exec.py" "$entry")
[ "$exec_path" -ef "$pkg/nibblewick" ] || { echo "package check: the menu entry starts '$exec_path'" >&2; exit 1; }
[ -f "$home/.local/share/icons/hicolor/256x256/apps/nibblewick.png" ] || { echo "package check: no icon installed" >&2; exit 1; }
echo "package check: the menu entry starts $exec_path"

echo "package check passed: $(du -h "$archive" | cut -f1) $name.tar.gz"
