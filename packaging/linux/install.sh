#!/bin/sh
# Installs Pellbrook for this user alone, no root needed: the game into ~/.local/lib/pellbrook, the `pellbrook`
# command into ~/.local/bin, and the menu entry and icons into ~/.local/share. Running it again updates the game
# and leaves the saved progress alone.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
[ -n "${HOME:-}" ] && [ -d "$HOME" ] || { echo "install.sh: HOME is not set to a folder" >&2; exit 1; }
[ -x "$here/game/Pellbrook" ] || { echo "install.sh: run it from the unpacked archive (no game/Pellbrook beside it)" >&2; exit 1; }
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
lib=$HOME/.local/lib/pellbrook
bin=$HOME/.local/bin

# Only a folder this script made is replaced: anything else by that name stays and the install stops.
if [ -e "$lib" ] && [ ! -x "$lib/game/Pellbrook" ]; then
  echo "install.sh: $lib exists and is not a Pellbrook install; move it away first" >&2
  exit 1
fi
if [ "$here" != "$lib" ]; then
  rm -rf "$lib"
  mkdir -p "$lib"
  cp -R "$here/game" "$here/icons" "$here/licenses" "$lib/"
  cp "$here/pellbrook" "$here/install.sh" "$here/uninstall.sh" "$here/pellbrook.desktop" \
    "$here/LICENSE.txt" "$here/THIRD-PARTY-NOTICES.txt" "$here/README.txt" "$lib/"
fi

mkdir -p "$bin" "$data/applications"
ln -sfn "$lib/pellbrook" "$bin/pellbrook"
for icon in "$lib"/icons/hicolor/*/apps/pellbrook.png; do
  size=$(basename "$(dirname "$(dirname "$icon")")")
  mkdir -p "$data/icons/hicolor/$size/apps"
  cp "$icon" "$data/icons/hicolor/$size/apps/pellbrook.png"
done

# The menu entry starts the installed launcher by its full path, so it works without ~/.local/bin on PATH.
quoted=$(printf '%s' "$lib/pellbrook" | sed 's/[\\"`$]/\\\\&/g')
EXEC_LINE="Exec=\"$quoted\"" awk '/^Exec=/ { print ENVIRON["EXEC_LINE"]; next } { print }' \
  "$lib/pellbrook.desktop" > "$data/applications/pellbrook.desktop"
chmod 644 "$data/applications/pellbrook.desktop"

command -v update-desktop-database > /dev/null 2>&1 && update-desktop-database -q "$data/applications" 2> /dev/null || true
command -v gtk-update-icon-cache > /dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2> /dev/null || true

echo "Pellbrook is installed: start it from the applications menu, or run $bin/pellbrook"
case ":${PATH:-}:" in *":$bin:"*) ;; *) echo "($bin is not on your PATH, so the short command 'pellbrook' needs the full path)" ;; esac
echo "To remove it: $lib/uninstall.sh"
