#!/bin/sh
# Installs Quarvel 2 for the current user under ~/.local: the self-contained program, a menu entry
# and its icons. Usage: packaging/linux/install.sh [PUBLISHED_FOLDER]
# Without a folder it publishes one first (needs the .NET SDK); the installed game does not.
set -eu

repo=$(CDPATH= cd -- "$(dirname -- "$0")/../.." && pwd)
data_home=${XDG_DATA_HOME:-$HOME/.local/share}
program_dir=$HOME/.local/lib/quarvel2
bin_dir=$HOME/.local/bin
apps_dir=$data_home/applications
icons_dir=$data_home/icons/hicolor

published=${1:-}
if [ -z "$published" ]; then
    published=$repo/build/linux-x64
    echo "Publishing the game to $published"
    dotnet publish "$repo/src/Quarvel.Desktop" -c Release -r linux-x64 --self-contained -o "$published"
fi
if [ ! -x "$published/Quarvel2" ]; then
    echo "install.sh: no Quarvel2 program in $published" >&2
    exit 1
fi

echo "Installing the program to $program_dir"
rm -rf "$program_dir.new"
mkdir -p "$program_dir.new"
cp -R "$published/." "$program_dir.new/"
rm -rf "$program_dir"
mv "$program_dir.new" "$program_dir"
mkdir -p "$bin_dir"
ln -sf "$program_dir/Quarvel2" "$bin_dir/quarvel2"

for icon in "$program_dir"/content/Icons/quarvel2_*.png; do
    size=${icon##*_}
    size=${size%.png}
    mkdir -p "$icons_dir/${size}x${size}/apps"
    cp "$icon" "$icons_dir/${size}x${size}/apps/quarvel2.png"
done

mkdir -p "$apps_dir"
sed "s|@EXEC@|\"$program_dir/Quarvel2\"|" "$repo/packaging/linux/quarvel2.desktop" > "$apps_dir/quarvel2.desktop"
chmod 644 "$apps_dir/quarvel2.desktop"

command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database "$apps_dir" >/dev/null 2>&1 || true
command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons_dir" >/dev/null 2>&1 || true
echo "Quarvel 2 is installed: start it from the applications menu or with $bin_dir/quarvel2"
