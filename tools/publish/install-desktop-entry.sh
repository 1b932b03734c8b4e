#!/bin/sh
# Adds RhythmChess to the desktop's application menu for this user: the menu entry and the icon at every size.
# Run it from the unpacked folder; run it again after moving the folder.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}

for icon in "$here"/icons/rhythmchess-*.png; do
  size=$(basename "$icon" .png)
  size=${size#rhythmchess-}
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$icon" "$data/icons/hicolor/${size}x${size}/apps/rhythmchess.png"
done

mkdir -p "$data/applications"
# The path is quoted for the desktop entry's Exec key: a folder name with spaces still works.
sed "s|@EXEC@|\"$here/RhythmChess.Desktop\"|" "$here/rhythmchess.desktop" > "$data/applications/rhythmchess.desktop"
echo "RhythmChess is in the application menu. To remove it, delete $data/applications/rhythmchess.desktop."
