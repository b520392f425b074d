#!/usr/bin/env bash
# Builds self-contained, ready-to-run packages of the game and its server into out/release/:
#   ./release.sh [RID...]        (default: linux-x64 win-x64 osx-arm64)
# linux-x64 gives a .tar.gz, the others a .zip. Needs the .NET SDK, tar, zip and python3.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
version=$(dotnet msbuild src/Nibblewick.Desktop -getProperty:Version -nologo)
out=$PWD/out/release
work=$out/work
rm -rf "$work"
mkdir -p "$work"
dotnet run --project tools/AssetGen -c Release -v q -- --icons "$work/icons" >/dev/null

publish() { # project rid folder
  dotnet publish "$1" -c Release -r "$2" --self-contained true -p:PublishReadyToRun=true \
    -o "$3" -v q -nologo >/dev/null
}

# Puts the server's files beside the game's, so both run on one copy of the runtime; a file of the same name
# must be the same file.
merge_server() { # server-publish bin
  local file clash=""
  while IFS= read -r file; do
    if [ -e "$2/$file" ]; then
      cmp -s "$1/$file" "$2/$file" || clash="$clash $file"
    else
      mkdir -p "$2/$(dirname "$file")"
      cp -p "$1/$file" "$2/$file"
    fi
  done < <(cd "$1" && find . -type f | sed 's|^\./||')
  [ -z "$clash" ] || { echo "release: the game and the server ship different files of one name:$clash" >&2; exit 1; }
}

stage_common() { # rid stage
  publish src/Nibblewick.Desktop "$1" "$2/bin"
  if [ -f src/Nibblewick.Server/Nibblewick.Server.csproj ]; then
    publish src/Nibblewick.Server "$1" "$work/server-$1"
    merge_server "$work/server-$1" "$2/bin"
  fi
  find "$2/bin" -name '*.pdb' -delete
  cp -r assets "$2/assets"
  python3 packaging/licences.py "$2/bin" "$2/LICENSES" "$version"
  cp packaging/README.txt "$2/"
  mkdir -p "$2/scripts"
}

stage_linux() { # stage
  cp scripts/run-game.sh "$1/scripts/"
  cp packaging/nibblewick packaging/install-menu-entry.sh packaging/nibblewick.desktop "$1/"
  mkdir -p "$1/icons"
  cp -r "$work/icons/hicolor" "$1/icons/"
}

stage_windows() { # stage
  cp packaging/run-game.ps1 "$1/scripts/"
  cp packaging/Nibblewick.cmd "$1/"
  cp "$work/icons/nibblewick.ico" "$1/"
}

stage_macos() { # stage
  cp scripts/run-game.sh "$1/scripts/"
  cp packaging/nibblewick "$1/Nibblewick.command"
  cp "$work/icons/nibblewick.icns" "$1/"
}

for rid in "${rids[@]}"; do
  name=nibblewick-$version-$rid
  stage=$work/$name
  mkdir -p "$stage"
  stage_common "$rid" "$stage"
  case "$rid" in
    linux-*) stage_linux "$stage"; archive=$out/$name.tar.gz ;;
    win-*) stage_windows "$stage"; archive=$out/$name.zip ;;
    osx-*) stage_macos "$stage"; archive=$out/$name.zip ;;
    *) echo "release: no package layout for $rid" >&2; exit 2 ;;
  esac
  rm -f "$archive"
  case "$archive" in
    *.tar.gz) tar -C "$work" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name" ;;
    *.zip) (cd "$work" && zip -qr -9 -y "$archive" "$name") ;;
  esac
  echo "$(du -h "$archive" | cut -f1) $archive"
done
rm -rf "$work"
