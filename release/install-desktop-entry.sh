#!/bin/sh
# Adds Hushfall to this user's applications menu, starting the game from the folder this script is in.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
data=${XDG_DATA_HOME:-$HOME/.local/share}
mkdir -p "$data/applications" "$data/icons/hicolor/256x256/apps"
cp "$here/hushfall.png" "$data/icons/hicolor/256x256/apps/hushfall.png"
# A quoted Exec argument escapes " ` $ \ with a backslash, the entry's own escaping doubles every
# backslash, and % is doubled: any folder name survives both.
exec_path=$(printf '%s' "$here/Hushfall" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g' -e 's/%/%%/g')
{
  grep -v '^Exec=' "$here/hushfall.desktop"
  printf 'Exec="%s"\n' "$exec_path"
} > "$data/applications/hushfall.desktop"
echo "Hushfall is in your applications menu; remove $data/applications/hushfall.desktop to take it out."
