#!/bin/sh
# Takes away what install.sh put under ~/.local. Your progress (settings.json and the log in the game's data
# folder, ${XDG_DATA_HOME:-~/.local/share}/Rookery) stays; delete that folder too to forget it.
set -eu

data_home=${XDG_DATA_HOME:-"$HOME/.local/share"}
game="$HOME/.local/lib/rookery"
bin="$HOME/.local/bin"

# Only our own link: a 'rookery' there that is something else is left alone.
if [ -L "$bin/rookery" ] && [ "$(readlink "$bin/rookery")" = "$game/Rookery" ]; then
    rm -f "$bin/rookery"
fi

rm -f "$data_home/applications/rookery.desktop"
for icon in "$data_home"/icons/hicolor/*/apps/rookery.png; do
    [ -e "$icon" ] && rm -f "$icon"
done
rm -rf "$game"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$data_home/applications" || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$data_home/icons/hicolor" || true
echo "Rookery is uninstalled (your progress is kept in the game's data folder)."
