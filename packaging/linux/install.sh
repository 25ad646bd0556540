#!/bin/sh
# Installs Rookery for the current user (no root needed), following the XDG base directories:
#   the game       -> ~/.local/lib/rookery
#   the launcher   -> ~/.local/bin/rookery
#   the menu entry -> ${XDG_DATA_HOME:-~/.local/share}/applications/rookery.desktop
#   the icons      -> ${XDG_DATA_HOME:-~/.local/share}/icons/hicolor/NxN/apps/rookery.png
# Run it from the unpacked archive: ./install.sh. ~/.local/lib/rookery/uninstall.sh (or the one in the archive)
# takes it all away again; your progress stays.
set -eu

here=$(cd "$(dirname "$0")" && pwd)
data_home=${XDG_DATA_HOME:-"$HOME/.local/share"}
game="$HOME/.local/lib/rookery"
bin="$HOME/.local/bin"

[ -x "$here/Rookery" ] || { echo "install.sh: run me from the unpacked Rookery folder (no Rookery here: $here)" >&2; exit 1; }

umask 022
mkdir -p "$(dirname "$game")" "$bin" "$data_home/applications"
# A fresh copy each time, so an upgrade leaves nothing of the old version behind.
rm -rf "$game.new"
mkdir -p "$game.new"
(cd "$here" && tar --exclude=./install.sh -cf - .) | (cd "$game.new" && tar -xf -)
rm -rf "$game"
mv "$game.new" "$game"

ln -sf "$game/Rookery" "$bin/rookery"

for png in "$game"/icons/rookery-*.png; do
    size=$(basename "$png" .png | sed 's/^rookery-//')
    mkdir -p "$data_home/icons/hicolor/${size}x${size}/apps"
    cp "$png" "$data_home/icons/hicolor/${size}x${size}/apps/rookery.png"
done

sed "s|@EXEC@|$game/Rookery|" "$game/rookery.desktop" > "$data_home/applications/rookery.desktop"
chmod 644 "$data_home/applications/rookery.desktop"

# Desktops pick up new entries and icons by themselves; these only hurry them along where the tools exist.
command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true

echo "Rookery is installed: start it from your desktop's menu, or run $bin/rookery"
case ":$PATH:" in
    *":$bin:"*) ;;
    *) echo "($bin is not on your PATH; add it to run 'rookery' from a terminal)" ;;
esac
