#!/bin/sh
# Adds DojoRunner, with its icon, to this user's application menu, pointing at the program in this folder.
# Run it again after moving the folder; remove the two files it names to take the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
icon="$data/icons/hicolor/256x256/apps/dojorunner.png"
mkdir -p "$data/applications" "$(dirname "$icon")"
cp "$here/dojorunner.png" "$icon"
# The folder's path goes in as data, never as part of a command: awk takes it from the environment, and the
# entry's Exec value quotes it as desktop entries require (\ " ` $ escaped inside the quotes, % doubled).
HERE="$here" ICON="$icon" awk '
    function quoted(s,    out, i, c) {
        out = ""
        for (i = 1; i <= length(s); i++) {
            c = substr(s, i, 1)
            if (c == "\\") c = "\\\\\\\\"                    # a backslash, escaped for the quotes and for the string
            else if (c == "\"" || c == "`" || c == "$") c = "\\" c
            else if (c == "%") c = "%%"
            out = out c
        }
        return "\"" out "\""
    }
    /^Exec=/ { print "Exec=" quoted(ENVIRON["HERE"] "/DojoRunner"); next }
    /^Icon=/ { print "Icon=" ENVIRON["ICON"]; next }
    { print }
' "$here/dojorunner.desktop" > "$data/applications/dojorunner.desktop"
echo "added $data/applications/dojorunner.desktop and its icon"
