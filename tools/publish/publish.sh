#!/usr/bin/env bash
# Makes the player builds: one self-contained archive per platform, with the native Raylib library of that
# platform, the game's content, the font and its licence, and a text on how to start the game.
#
#   tools/publish/publish.sh                 linux-x64, win-x64, osx-arm64 and osx-x64
#   tools/publish/publish.sh linux-x64       only the platforms named
#
# The archives land in artifacts/publish/ as RhythmChess-<version>-<platform>.tar.gz (.zip for Windows).
set -euo pipefail
cd "$(dirname "$0")/../.."

platforms=("$@")
if [ ${#platforms[@]} -eq 0 ]; then
  platforms=(linux-x64 win-x64 osx-arm64 osx-x64)
fi

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
project=src/Desktop/Desktop.csproj
version=$(dotnet msbuild "$project" -getProperty:Version -nologo)
out=artifacts/publish
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The icon is drawn by the game's own code.
dotnet run --project "$project" -c Release -- --write-icons "$work/icons" >/dev/null

for rid in "${platforms[@]}"; do
  case "$rid" in
    linux-x64) native=libraylib.so; exe=RhythmChess.Desktop ;;
    win-x64) native=raylib.dll; exe=RhythmChess.Desktop.exe ;;
    osx-arm64 | osx-x64) native=libraylib.dylib; exe=RhythmChess.Desktop ;;
    *) echo "Unknown platform \"$rid\" (linux-x64, win-x64, osx-arm64, osx-x64)." >&2; exit 2 ;;
  esac

  name="RhythmChess-$version-$rid"
  dir="$work/$name"
  echo "== $name"
  # Trimmed (the project says so): documents and copies are source-generated, so the trim analysis is clean.
  # Invariant globalisation: no ICU library needed on the player's machine.
  icon=()
  if [ "$rid" = win-x64 ]; then
    icon=(-p:ApplicationIcon="$work/icons/rhythmchess.ico")
  fi
  dotnet publish "$project" -c Release -r "$rid" --self-contained true -nologo -v quiet \
    -p:DebugType=none -p:InvariantGlobalization=true "${icon[@]}" -o "$dir"

  for needed in "$exe" "$native" Content/Data/Data.json Content/Fonts/LICENSE-NotoSansCJK.txt; do
    if [ ! -e "$dir/$needed" ]; then
      echo "$name lacks $needed" >&2
      exit 1
    fi
  done

  sed "s/@VERSION@/$version/g" "tools/publish/start-${rid%%-*}.txt" > "$dir/START.txt"
  if [ "$rid" = linux-x64 ]; then
    mkdir -p "$dir/icons"
    cp "$work"/icons/*.png "$dir/icons/"
    cp tools/publish/rhythmchess.desktop "$dir/"
    install -m 755 tools/publish/install-desktop-entry.sh "$dir/install-desktop-entry.sh"
  fi

  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  if [ "$rid" = win-x64 ]; then
    (cd "$work" && python3 -m zipfile -c "$OLDPWD/$out/$name.zip" "$name")
    archive="$out/$name.zip"
  else
    chmod 755 "$dir/$exe"
    tar -czf "$out/$name.tar.gz" -C "$work" "$name"
    archive="$out/$name.tar.gz"
  fi

  echo "$archive $(du -h "$archive" | cut -f1)"
done
