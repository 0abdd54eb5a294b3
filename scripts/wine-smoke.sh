#!/usr/bin/env bash
# Runs the Windows archive under Wine on a virtual screen to the menu: unpacks it into a fresh folder, makes a fresh
# Wine prefix, starts Pellbrook.exe for 120 frames and checks the screenshot it writes. Prints one line that says
# where it got to, and exits 0 only when the menu's picture is there.
#
#   bash scripts/wine-smoke.sh [ARCHIVE]     (default: the win-x64 zip of this version in dist/, built if missing)
#
# WINE_SMOKE_KEEP=1 keeps the work folder (the prefix, the picture, the game's log) and prints where it is.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
bash scripts/install-deps.sh packaging wine || { echo "wine smoke: FAILED: Wine could not be installed"; exit 1; }
wine=/usr/lib/wine/wine64
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
archive=${1:-$root/dist/Pellbrook-$version-win-x64.zip}
if [ ! -f "$archive" ]; then
  bash scripts/package.sh win-x64 > /dev/null || { echo "wine smoke: FAILED: the Windows archive could not be built"; exit 1; }
fi

work=$(mktemp -d)
screen=
finish() {
  # Wine's server and desktop outlive the program: end them with the prefix, then the screen they drew on.
  [ -n "${WINEPREFIX:-}" ] && [ -d "$WINEPREFIX" ] && /usr/lib/wine/wineserver -k > /dev/null 2>&1
  [ -n "$screen" ] && kill "$screen" 2> /dev/null
  if [ "${WINE_SMOKE_KEEP:-}" = 1 ]; then echo "wine smoke: work folder kept in $work"; else rm -rf "$work"; fi
}
trap finish EXIT
fail() {
  echo "wine smoke: FAILED: $1"
  [ -f "$work/run.log" ] && tail -20 "$work/run.log" | sed 's/^/  | /'
  exit 1
}

unzip -q "$archive" -d "$work/game" || fail "the archive does not unzip"
exe=$(find "$work/game" -name Pellbrook.exe | head -1)
[ -n "$exe" ] || fail "no Pellbrook.exe in the archive"

# One virtual screen for the whole run: Wine's desktop process starts with the prefix and keeps the display it
# found then, so the prefix must be made on the screen the game will open its window on.
source scripts/virtual-screen.sh
if start_virtual_screen 170 230; then
  screen=$screen_pid
  export DISPLAY=$screen_display
fi
[ -n "$screen" ] || fail "no virtual screen could be started"

export WINEPREFIX=$work/prefix WINEARCH=win64 WINEDEBUG=-all WINEDLLOVERRIDES="mshtml="
timeout 120 "$wine" wineboot -i > "$work/boot.log" 2>&1 || fail "the Wine prefix could not be made (wineboot)"
# A crash would otherwise open Wine's debugger and hang the run; the window's title bar would hide the picture's top
# rows without a window manager.
"$wine" reg delete 'HKLM\Software\Microsoft\Windows NT\CurrentVersion\AeDebug' /v Debugger /f > /dev/null 2>&1
"$wine" reg add 'HKCU\Software\Wine\X11 Driver' /v Decorated /t REG_SZ /d N /f > /dev/null 2>&1

mkdir -p "$work/data"
data=$("$wine" winepath -w "$work/data" 2> /dev/null | tr -d '\r')
shot=$("$wine" winepath -w "$work/menu.png" 2> /dev/null | tr -d '\r')
[ -n "$data" ] && [ -n "$shot" ] || fail "winepath gives no Windows path for the work folder"

start=$(date +%s)
(cd "$(dirname "$exe")" && timeout 180 "$wine" Pellbrook.exe --data "$data" --frames 120 --screenshot "$shot" --width 1280 --height 720) > "$work/run.log" 2>&1
code=$?
seconds=$(($(date +%s) - start))
# Without a console of its own the game writes its messages to the log in the data folder.
[ -f "$work/data/Pellbrook.log" ] && cat "$work/data/Pellbrook.log" >> "$work/run.log"
[ $code -eq 124 ] && fail "Pellbrook.exe did not finish within 180 s"
if grep -q "DllNotFoundException\|Unhandled exception" "$work/run.log"; then
  fail "Pellbrook.exe crashed (exit $code): $(grep -m1 -E 'Exception' "$work/run.log")"
fi
[ $code -eq 0 ] || fail "Pellbrook.exe exited with $code"
[ -f "$work/menu.png" ] || fail "Pellbrook.exe exited 0 but wrote no screenshot"
size=$(identify -format '%wx%h' "$work/menu.png" 2> /dev/null)
spread=$(convert "$work/menu.png" -colorspace Gray -format '%[fx:int(standard_deviation*1000)]' info: 2> /dev/null)
[ "$size" = 1280x720 ] || fail "the screenshot is $size, not the 1280x720 window"
[ "${spread:-0}" -gt 50 ] || fail "the screenshot is nearly one colour (spread ${spread:-0}/1000): nothing was drawn"
# The Windows build keeps progress and settings in the roaming application data, as Windows games do.
paths=$(cd "$(dirname "$exe")" && timeout 60 "$wine" Pellbrook.exe --paths 2>&1 | tr -d '\r')
grep -q 'Progress: *C:\\users\\.*\\AppData\\Roaming\\Pellbrook$' <<< "$paths" \
  || fail "--paths does not put the progress in %APPDATA%\\Pellbrook: $paths"
mkdir -p "$root/obj"
cp "$work/menu.png" "$root/obj/wine-menu.png" 2> /dev/null || true
echo "wine smoke: passed: $("$wine" --version) ran Pellbrook.exe to the menu in ${seconds} s ($size, spread $spread/1000), progress in %APPDATA%\\Pellbrook; picture in obj/wine-menu.png"
