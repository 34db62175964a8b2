#!/bin/sh
# Removes what install.sh put under ~/.local. Saved progress and settings in
# ${XDG_DATA_HOME:-~/.local/share}/quarvel2 stay, so a reinstall carries on where the player left off.
set -eu

data_home=${XDG_DATA_HOME:-$HOME/.local/share}
icons_dir=$data_home/icons/hicolor

rm -rf "$HOME/.local/lib/quarvel2"
if [ -L "$HOME/.local/bin/quarvel2" ]; then rm -f "$HOME/.local/bin/quarvel2"; fi
rm -f "$data_home/applications/quarvel2.desktop"
for icon in "$icons_dir"/*/apps/quarvel2.png; do
    if [ -e "$icon" ]; then rm -f "$icon"; fi
done

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$data_home/applications" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons_dir" >/dev/null 2>&1 || true
echo "Quarvel 2 is removed; saved games stay in $data_home/quarvel2"
