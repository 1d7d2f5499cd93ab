#!/bin/sh
# Adds Skyhost to this user's applications menu: a menu entry and the icon at each size, under the XDG data folder.
# uninstall.sh removes exactly these files. Nothing outside the user's own folders is touched.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
# a path with a quote, backslash, $, ` or a character sed treats specially would need escaping in the entry;
# refuse it rather than write a broken one
case "$here" in *[\"\\\`\$\|\&]*) echo "install.sh: move the skyhost folder to a path without \" \\ \$ \` | or &" >&2; exit 1 ;; esac
for size in @SIZES@; do
    mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
    cp "$here/icons/skyhost-$size.png" "$data/icons/hicolor/${size}x${size}/apps/skyhost.png"
done
mkdir -p "$data/applications"
sed "s|^Exec=.*|Exec=\"$here/Skyhost\"|" "$here/skyhost.desktop" > "$data/applications/skyhost.desktop"
chmod 644 "$data/applications/skyhost.desktop"
# desktops watch these folders and pick the entry up by themselves
echo "Skyhost is in your applications menu (entry: $data/applications/skyhost.desktop)."
