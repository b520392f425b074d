#!/usr/bin/env bash
# Adds Nibblewick to the desktop's application menu for this user: the icons and a menu entry that starts
# this folder's ./nibblewick. Run it again after moving the folder; --remove takes the entry away again.
set -euo pipefail
root=$(cd "$(dirname "$(readlink -f "${BASH_SOURCE[0]}")")" && pwd -P)
case "${XDG_DATA_HOME:-}" in /*) data=$XDG_DATA_HOME ;; *) data=$HOME/.local/share ;; esac
entry="$data/applications/nibblewick.desktop"
if [ "${1:-}" = --remove ]; then
  rm -f "$entry"
  find "$data/icons/hicolor" -path '*/apps/nibblewick.png' -delete 2>/dev/null || true
  echo "removed $entry"
  exit 0
fi

# An Exec argument in double quotes escapes " ` $ \ with a backslash; the value then doubles every backslash.
quoted=$(printf '%s' "$root/nibblewick" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
mkdir -p "$data/applications"
for icon in "$root"/icons/hicolor/*/apps/nibblewick.png; do
  size_dir=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size_dir/apps"
  cp "$icon" "$data/icons/hicolor/$size_dir/apps/nibblewick.png"
done
while IFS= read -r line; do
  case "$line" in Exec=*) printf 'Exec="%s"\n' "$quoted" ;; *) printf '%s\n' "$line" ;; esac
done < "$root/nibblewick.desktop" > "$entry"
command -v update-desktop-database >/dev/null && update-desktop-database -q "$data/applications" 2>/dev/null || true
echo "added $entry"
