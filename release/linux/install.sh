#!/bin/sh
# Installs Pinball for this user: the game in ~/.local/lib/pinball, the pinball command in ~/.local/bin, its icon
# in the hicolor theme and its entry in the applications menu. uninstall.sh takes them away again.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
: "${HOME:?HOME is not set: cannot tell where to install}"
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/pinball
bin=$HOME/.local/bin

fail() { echo "install.sh: $*" >&2; exit 1; }

[ -x "$here/pinball" ] || fail "run it from the unpacked Pinball folder: there is no pinball program beside it"
case $lib in *[\"\`\$\\]*) fail "the install folder $lib holds a character the desktop entry cannot carry" ;; esac
if [ -e "$lib" ] && [ ! -f "$lib/.pinball-install" ]; then
    fail "$lib exists and is not a Pinball install: move it away first"
fi
if [ -e "$bin/pinball" ] && [ ! -L "$bin/pinball" ]; then
    fail "$bin/pinball exists and is not the link this script makes: move it away first"
fi

# A copy, so the downloaded folder can be deleted; an earlier install is replaced whole.
if [ "$here" != "$lib" ]; then
    rm -rf "$lib"
    mkdir -p "$lib"
    cp -R "$here/." "$lib/"
fi
touch "$lib/.pinball-install"

mkdir -p "$bin"
ln -sfn "$lib/pinball" "$bin/pinball"

for dir in "$here"/icons/hicolor/*/apps; do
    size=$(basename "$(dirname "$dir")")
    mkdir -p "$data/icons/hicolor/$size/apps"
    cp "$dir/pinball.png" "$data/icons/hicolor/$size/apps/pinball.png"
done

# The menu entry starts the installed copy by its full path: ~/.local/bin is not on every desktop's PATH.
mkdir -p "$data/applications"
while IFS= read -r line; do
    case $line in
        Exec=*) printf 'Exec="%s"\n' "$lib/pinball" ;;
        *) printf '%s\n' "$line" ;;
    esac
done < "$here/pinball.desktop" > "$data/applications/pinball.desktop"

# Desktops notice new entries and icons by themselves; these only hurry them up where the tools exist.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data/applications" 2>/dev/null || true
touch "$data/icons/hicolor" 2>/dev/null || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2>/dev/null || true

echo "Pinball is installed in $lib."
echo "Start it from the applications menu, or with: pinball"
case :$PATH: in
    *:"$bin":*) ;;
    *) echo "($bin is not on your PATH: add it, or start $lib/pinball directly.)" ;;
esac
