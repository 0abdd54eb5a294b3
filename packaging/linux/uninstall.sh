#!/bin/sh
# Removes what install.sh put in ~/.local. The saved progress and settings stay unless --purge is given.
set -eu
[ -n "${HOME:-}" ] || { echo "uninstall.sh: HOME is not set" >&2; exit 1; }
purge=no
for arg in "$@"; do
  case $arg in
    --purge) purge=yes ;;
    *) echo "usage: uninstall.sh [--purge]   (--purge also deletes the saved progress and settings)" >&2; exit 2 ;;
  esac
done
data=${XDG_DATA_HOME:-$HOME/.local/share}
case $data in /*) ;; *) data=$HOME/.local/share ;; esac
config=${XDG_CONFIG_HOME:-$HOME/.config}
case $config in /*) ;; *) config=$HOME/.config ;; esac
lib=$HOME/.local/lib/pellbrook
bin=$HOME/.local/bin

# The command is removed only while it is our link: a `pellbrook` of another origin stays.
if [ -L "$bin/pellbrook" ] && [ "$(readlink "$bin/pellbrook")" = "$lib/pellbrook" ]; then
  rm -f "$bin/pellbrook"
fi
rm -f "$data/applications/pellbrook.desktop"
for icon in "$data"/icons/hicolor/*/apps/pellbrook.png; do
  [ -e "$icon" ] && rm -f "$icon"
done
if [ -x "$lib/game/Pellbrook" ]; then
  rm -rf "$lib"
fi
command -v update-desktop-database > /dev/null 2>&1 && update-desktop-database -q "$data/applications" 2> /dev/null || true
command -v gtk-update-icon-cache > /dev/null 2>&1 && gtk-update-icon-cache -q -t "$data/icons/hicolor" 2> /dev/null || true

if [ "$purge" = yes ]; then
  rm -rf "$data/Pellbrook" "$config/Pellbrook"
  echo "Pellbrook and its saved progress and settings are removed."
else
  echo "Pellbrook is removed. Your progress is kept in $data/Pellbrook and the settings in $config/Pellbrook"
  echo "(delete those folders, or run uninstall.sh --purge, to remove them too)."
fi
