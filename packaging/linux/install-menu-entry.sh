#!/bin/sh
# Adds DojoRunner, with its icon, to this user's application menu, pointing at the program in this folder.
# Run it again after moving the folder; remove the two files it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/dojorunner.png" "$data/icons/hicolor/256x256/apps/dojorunner.png"
sed "s|^Exec=.*|Exec=\"$here/DojoRunner\"|; s|^Icon=.*|Icon=$data/icons/hicolor/256x256/apps/dojorunner.png|" \
    "$here/dojorunner.desktop" > "$data/applications/dojorunner.desktop"
echo "added $data/applications/dojorunner.desktop and its icon"
