#!/bin/sh
# Puts the game into the desktop's application menu: its entry and icons go to the per-user data folder,
# pointing at the game in this folder. Run it again after moving the folder; --remove takes the entry away.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
id=com.morvane.kq507
entry=$data/applications/$id.desktop

if [ "${1:-}" = "--remove" ]; then
    rm -f "$entry" "$data"/icons/hicolor/*/apps/$id.png
    echo "removed $entry"
    exit 0
fi

for icon in "$here"/icons/hicolor/*/apps/$id.png; do
    size=$(basename "$(dirname "$(dirname "$icon")")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$icon" "$data/icons/hicolor/$size/apps/"
done
mkdir -p "$data/applications"
# Exec takes the path in double quotes; the entry format wants \ " ` $ escaped inside them, and each
# backslash of that escaped once more.
exec_path=$(printf '%s' "$here/Kq507.Desktop" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g')
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
        *) printf '%s\n' "$line" ;;
    esac
done <"$here/$id.desktop" >"$entry"
echo "added $entry"
