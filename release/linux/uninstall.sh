#!/bin/sh
# Removes what install.sh put in place: the game, the pinball command, the icons and the menu entry. Scores,
# settings and saved games stay in the data folder (~/.local/share/pinball) unless you delete it yourself.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
: "${HOME:?HOME is not set: cannot tell what to remove}"
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/pinball
bin=$HOME/.local/bin

# Only what points at this install goes: another program's pinball is left alone.
if [ -L "$bin/pinball" ] && [ "$(readlink "$bin/pinball")" = "$lib/pinball" ]; then
    rm -f "$bin/pinball"
fi

entry=$data/applications/pinball.desktop
if [ -f "$entry" ] && grep -qxF "Exec=\"$lib/pinball\"" "$entry"; then
    rm -f "$entry"
    command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
fi

for dir in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    rm -f "$data/icons/hicolor/$size/apps/pinball.png"
    rmdir "$data/icons/hicolor/$size/apps" "$data/icons/hicolor/$size" 2>/dev/null || true
done
touch "$data/icons/hicolor" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

if [ -f "$lib/.pinball-install" ]; then
    rm -rf "$lib"
fi

echo "Pinball is uninstalled. Your scores and settings stay in ${XDG_DATA_HOME:-$HOME/.local/share}/pinball."
