#!/bin/sh
# Removes what install.sh added, and nothing else. Your progress (the data folder) stays.
set -eu
data=${XDG_DATA_HOME:-$HOME/.local/share}
case "$data" in /*) ;; *) data=$HOME/.local/share ;; esac
for size in @SIZES@; do
    rm -f "$data/icons/hicolor/${size}x${size}/apps/skyhost.png"
done
rm -f "$data/applications/skyhost.desktop"
echo "Skyhost is no longer in your applications menu. Your progress is kept in $data/skyhost."
