#!/bin/sh
# Puts Orrin in this user's application menu: the desktop entry points at the program in this folder, and the
# icon goes to the user's icon theme folder. With --remove, takes both out again. Move the folder first and run
# this again afterwards: the entry names the folder it was run from.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
entry="$data/applications/orrin.desktop"
icon="$data/icons/hicolor/256x256/apps/orrin.png"

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$icon"
    echo "Orrin is no longer in the application menu."
    exit 0
fi

mkdir -p "$(dirname "$entry")" "$(dirname "$icon")"
cp "$here/orrin.png" "$icon"
# The entry quotes the program's path, so spaces are fine; the few characters a desktop entry would need
# escaped inside quotes are refused instead.
case "$here" in
    *[\\\"\`\$\|\&]*) echo "Move the folder to a path without \\ \" \` \$ | or & in it, then run this again." >&2; exit 1 ;;
esac
sed -e "s|^Exec=.*|Exec=\"$here/Orrin\"|" -e "s|^TryExec=.*|TryExec=$here/Orrin|" "$here/orrin.desktop" > "$entry"
if command -v update-desktop-database >/dev/null 2>&1; then update-desktop-database "$data/applications"; fi
echo "Orrin is in the application menu: $entry"
