#!/usr/bin/env bash
# Builds the release archives and checks them as a player would get them: the Linux archive unpacked into a fresh
# folder and run with no .NET anywhere on PATH under a virtual screen to a screenshot, its install and uninstall
# into a fresh home, the Windows executable's headers and resources, the macOS bundles' plists and native
# libraries, the licences in each, the checksums, and the Windows archive run under Wine (scripts/wine-smoke.sh;
# PELLBROOK_NO_WINE=1 leaves it out). Prints a line per check, then the totals: "N passed, N failed".
set -uo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)
passed=0
failed=0
work=$(mktemp -d)
screen=
cleanup() {
  [ -n "$screen" ] && kill "$screen" 2> /dev/null
  rm -rf "$work"
}
trap cleanup EXIT

pass() { passed=$((passed + 1)); echo "ok      $1"; }
fail() { failed=$((failed + 1)); echo "FAILED  $1: $2"; }
# check NAME COMMAND...: passes when the command succeeds; its own output is the reason when it does not.
check() {
  local name=$1 out
  shift
  if out=$("$@" 2>&1); then pass "$name"; else fail "$name" "$(echo "$out" | tail -5 | tr '\n' ' ')"; fi
}
totals() {
  echo "$passed passed, $failed failed"
  [ "$failed" -eq 0 ]
  exit
}

bash scripts/install-deps.sh packaging > /dev/null || { fail "install the packaging tools" "scripts/install-deps.sh packaging"; totals; }
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
dist=$root/dist
rm -f "$dist"/Pellbrook-"$version"-* "$dist/SHA256SUMS"
if ! bash scripts/package.sh > "$work/package.log" 2>&1; then
  fail "build the archives" "$(tail -5 "$work/package.log" | tr '\n' ' ')"
  totals
fi
pass "build the archives ($(grep -c '^Pellbrook-' "$work/package.log") made)"
check "the checksums match the archives" bash -c "cd '$dist' && [ \$(wc -l < SHA256SUMS) -eq 4 ] && sha256sum --quiet -c SHA256SUMS"

has() { # has ROOT PATH...: every path exists under ROOT
  local base=$1 missing=()
  shift
  for path in "$@"; do [ -e "$base/$path" ] || missing+=("$path"); done
  [ ${#missing[@]} -eq 0 ] || { echo "missing: ${missing[*]}"; return 1; }
}
licences=(LICENSE.txt THIRD-PARTY-NOTICES.txt licenses/Raylib-cs.txt licenses/raylib.txt licenses/Jitter2-LICENSE.txt
  licenses/dotnet-LICENSE.txt licenses/dotnet-THIRD-PARTY-NOTICES.txt licenses/Fredoka-OFL.txt)
font=(fonts/fredoka/Fredoka-SemiBold.ttf fonts/fredoka/OFL.txt)

# A picture of the game, not of a blank or a crashed window: the size asked for and more than one colour.
picture() {
  local file=$1 size=$2 spread
  [ -f "$file" ] || { echo "no screenshot at $file"; return 1; }
  [ "$(identify -format '%wx%h' "$file")" = "$size" ] || { echo "$(identify -format '%wx%h' "$file"), not $size"; return 1; }
  spread=$(convert "$file" -colorspace Gray -format '%[fx:int(standard_deviation*1000)]' info:)
  [ "$spread" -gt 50 ] || { echo "nearly one colour (spread $spread/1000)"; return 1; }
}

source scripts/virtual-screen.sh
start_screen() {
  start_virtual_screen 231 290 || return 1
  screen=$screen_pid
  display=$screen_display
}

# --- Linux -------------------------------------------------------------------------------------------------------
linux=$work/linux
mkdir -p "$linux/home"
name=Pellbrook-$version-linux-x64
tar -xzf "$dist/$name.tar.gz" -C "$linux"
game=$linux/$name
check "linux: the archive holds the program, menu entry, icons, scripts, font and licences" has "$game" \
  pellbrook install.sh uninstall.sh pellbrook.desktop README.txt game/Pellbrook game/libraylib.so \
  "${licences[@]}" "${font[@]/#/game/}" icons/hicolor/{48x48,64x64,128x128,256x256,512x512}/apps/pellbrook.png
icon_sizes() {
  for size in 48 64 128 256 512; do
    [ "$(identify -format '%wx%h' "$game/icons/hicolor/${size}x$size/apps/pellbrook.png")" = "${size}x$size" ] || { echo "the $size px icon is the wrong size"; return 1; }
  done
}
check "linux: each freedesktop icon is the size its folder names" icon_sizes
check "linux: the desktop entry is valid" desktop-file-validate "$game/pellbrook.desktop"

# Nothing of .NET may be reachable: a PATH of the few tools the launcher uses, no DOTNET_ROOT, a fresh home. The
# host's own trace says whether it ran on the runtime inside the archive.
mkdir -p "$linux/bin"
for tool in sh dirname readlink; do ln -s "$(command -v "$tool")" "$linux/bin/$tool"; done
bare=(env -i "HOME=$linux/home" "PATH=$linux/bin" "LANG=C.UTF-8")
self_contained() {
  local trace
  ! "${bare[@]}" sh -c 'command -v dotnet' > /dev/null || { echo "dotnet is on the bare PATH"; return 1; }
  if [ -e "$game/game/libcoreclr.so" ]; then
    trace=$("${bare[@]}" COREHOST_TRACE=1 "$game/pellbrook" --version 2>&1) || { echo "$trace" | tail -3; return 1; }
    grep -q "Executing as a self-contained app" <<< "$trace" || { echo "the host looked for an installed .NET"; return 1; }
  else
    # Compiled ahead of time: one native program and raylib, no runtime or assemblies to look for.
    ! compgen -G "$game/game/*.dll" > /dev/null || { echo "the native build carries assemblies"; return 1; }
    file "$game/game/Pellbrook" | grep -q "ELF 64-bit.*x86-64" || { echo "the program is not a native x86-64 executable"; return 1; }
    "${bare[@]}" "$game/pellbrook" --version > /dev/null || return 1
  fi
}
check "linux: the program starts on its own (native, or with the runtime inside), with no dotnet on PATH and no DOTNET_ROOT" self_contained
check "linux: --version says $version" bash -c "'$game/pellbrook' --version | grep -qx 'Pellbrook $version'"
paths_in_home() {
  local out
  out=$("${bare[@]}" "$game/pellbrook" --paths) || return 1
  grep -q "Progress: *$linux/home/.local/share/Pellbrook$" <<< "$out" && grep -q "Settings: *$linux/home/.config/Pellbrook/settings.json$" <<< "$out" || { echo "$out"; return 1; }
}
check "linux: --paths names the XDG folders" paths_in_home
if start_screen; then
  run_menu() {
    local out
    out=$(timeout 120 "${bare[@]}" "DISPLAY=$display" "$game/pellbrook" --frames 120 --screenshot "$linux/menu.png" --width 1280 --height 720 2>&1) \
      || { echo "exit $?: $out"; return 1; }
    picture "$linux/menu.png" 1280x720 || return 1
    # Quiet by default: the sound library's own lines stay off the terminal.
    ! grep -q '^ALSA lib' <<< "$out" || { echo "ALSA's messages were printed"; return 1; }
    [ -d "$linux/home/.local/share/Pellbrook" ] || { echo "the fresh home got no data folder"; return 1; }
  }
  check "linux: the unpacked game runs 120 frames to the menu without the SDK" run_menu
else
  fail "linux: the unpacked game runs 120 frames to the menu without the SDK" "no virtual screen could be started"
fi

installs() {
  local home=$linux/home share=$linux/home/.local/share entry
  HOME=$home XDG_DATA_HOME= PATH=/usr/bin:/bin sh "$game/install.sh" > /dev/null || return 1
  has "$home" .local/lib/pellbrook/game/Pellbrook .local/lib/pellbrook/uninstall.sh .local/bin/pellbrook \
    .local/share/applications/pellbrook.desktop .local/share/icons/hicolor/256x256/apps/pellbrook.png || return 1
  entry=$share/applications/pellbrook.desktop
  grep -qx "Exec=\"$home/.local/lib/pellbrook/pellbrook\"" "$entry" || { grep Exec "$entry"; return 1; }
  desktop-file-validate "$entry" || return 1
  "${bare[@]}" "$home/.local/bin/pellbrook" --version | grep -qx "Pellbrook $version" || { echo "the installed command does not run"; return 1; }
  # Installing again, from the archive or from the installed copy, updates in place.
  HOME=$home sh "$game/install.sh" > /dev/null && HOME=$home sh "$home/.local/lib/pellbrook/install.sh" > /dev/null \
    || { echo "installing over an install failed"; return 1; }
  "${bare[@]}" "$home/.local/bin/pellbrook" --version > /dev/null || { echo "the command broke on reinstall"; return 1; }
}
check "linux: install.sh installs into ~/.local with a working command and menu entry, and again over it" installs
uninstalls() {
  local home=$linux/home
  mkdir -p "$home/.local/share/Pellbrook" && touch "$home/.local/share/Pellbrook/kept"
  HOME=$home sh "$home/.local/lib/pellbrook/uninstall.sh" > /dev/null || return 1
  for path in .local/lib/pellbrook .local/bin/pellbrook .local/share/applications/pellbrook.desktop .local/share/icons/hicolor/256x256/apps/pellbrook.png; do
    [ ! -e "$home/$path" ] && [ ! -L "$home/$path" ] || { echo "$path is still there"; return 1; }
  done
  [ -f "$home/.local/share/Pellbrook/kept" ] || { echo "the saves went with the game"; return 1; }
  HOME=$home sh "$game/uninstall.sh" --purge > /dev/null || return 1
  [ ! -e "$home/.local/share/Pellbrook" ] || { echo "--purge left the saves"; return 1; }
}
check "linux: uninstall.sh removes the install, keeps the saves, and --purge removes them" uninstalls

# --- Windows -----------------------------------------------------------------------------------------------------
windows=$work/windows
name=Pellbrook-$version-win-x64
unzip -q "$dist/$name.zip" -d "$windows"
exe=$windows/$name/Pellbrook.exe
check "windows: the archive holds the program, raylib, font and licences" has "$windows/$name" \
  Pellbrook.exe raylib.dll coreclr.dll README.txt "${licences[@]}" "${font[@]}"
# The PE header: "MZ", the "PE" signature where e_lfanew points, an x86-64 machine and the windows (GUI) subsystem.
pe_header() {
  local lfanew signature machine subsystem
  [ "$(head -c 2 "$exe")" = MZ ] || { echo "no MZ"; return 1; }
  lfanew=$(od -An -t u4 -j 60 -N 4 "$exe" | tr -d ' ')
  signature=$(od -An -t x1 -j "$lfanew" -N 4 "$exe" | tr -d ' ')
  machine=$(od -An -t x2 -j $((lfanew + 4)) -N 2 "$exe" | tr -d ' ')
  subsystem=$(od -An -t u2 -j $((lfanew + 24 + 68)) -N 2 "$exe" | tr -d ' ')
  [ "$signature" = 50450000 ] && [ "$machine" = 8664 ] && [ "$subsystem" = 2 ] \
    || { echo "signature $signature machine $machine subsystem $subsystem"; return 1; }
}
check "windows: Pellbrook.exe is an x86-64 windowed (GUI subsystem) program" pe_header
resources() {
  local list
  list=$(wrestool -l "$exe") || return 1
  grep -q "type=group_icon" <<< "$list" && grep -q "type=icon" <<< "$list" || { echo "no icon resource: $list"; return 1; }
  wrestool -x --raw --type=16 "$exe" | tr -d '\0' | grep -q "$version" || { echo "the version resource does not say $version"; return 1; }
}
check "windows: the executable carries the icon and the version $version" resources
check "windows: the display face is found beside the executable, so no fontconfig is needed" \
  test -s "$windows/$name/fonts/fredoka/Fredoka-SemiBold.ttf"

# --- macOS -------------------------------------------------------------------------------------------------------
# plist KEY VALUE: the bundle's plist gives KEY that value (a <string> or a <true/>).
plist_has() {
  local file=$1 key=$2 value=$3
  tr -d '\n' < "$file" | sed 's/>[[:space:]]*</></g' | grep -q "<key>$key</key>$value" || { echo "$key is not $value"; return 1; }
}
for rid in osx-arm64 osx-x64; do
  mac=$work/$rid
  name=Pellbrook-$version-$rid
  unzip -q "$dist/$name.zip" -d "$mac"
  app=$mac/$name/Pellbrook.app
  check "$rid: the bundle has its executable, icon, plist, font and licences" has "$app/Contents" \
    Info.plist PkgInfo MacOS/Pellbrook MacOS/libraylib.dylib MacOS/libcoreclr.dylib Resources/Pellbrook.icns \
    "${font[@]/#/MacOS/}" "${licences[@]/#/Resources/}"
  bundle_plist() {
    local plist=$app/Contents/Info.plist
    plist_has "$plist" CFBundleIdentifier "<string>com.talvik.pellbrook</string>" \
      && plist_has "$plist" CFBundleExecutable "<string>Pellbrook</string>" \
      && plist_has "$plist" CFBundleIconFile "<string>Pellbrook</string>" \
      && plist_has "$plist" CFBundlePackageType "<string>APPL</string>" \
      && plist_has "$plist" CFBundleShortVersionString "<string>$version</string>" \
      && plist_has "$plist" CFBundleVersion "<string>$version</string>" \
      && plist_has "$plist" LSMinimumSystemVersion "<string>[0-9][0-9]*\.[0-9]*</string>" \
      && plist_has "$plist" NSHighResolutionCapable "<true/>"
  }
  check "$rid: Info.plist names the identifier, version $version, minimum system and high resolution" bundle_plist
  arch=$([ "$rid" = osx-arm64 ] && echo arm64 || echo x86_64)
  native() {
    local file
    for file in "$app/Contents/MacOS/Pellbrook" "$app/Contents/MacOS/"*.dylib; do
      file -b "$file" | grep -q "^Mach-O 64-bit .*$arch" || { echo "$(basename "$file"): $(file -b "$file")"; return 1; }
    done
    [ -x "$app/Contents/MacOS/Pellbrook" ] || { echo "the executable lost its executable bit"; return 1; }
  }
  check "$rid: the executable and every native library are $arch Mach-O" native
  check "$rid: the .icns holds the icon up to 512 px" bash -c "icns2png -l '$app/Contents/Resources/Pellbrook.icns' | grep -q '512x512'"
done

# --- Windows under Wine --------------------------------------------------------------------------------------------
if [ "${PELLBROOK_NO_WINE:-}" = 1 ]; then
  echo "skipped the Windows run under Wine (PELLBROOK_NO_WINE=1)"
else
  wine_out=$(bash scripts/wine-smoke.sh "$dist/Pellbrook-$version-win-x64.zip" 2>&1)
  if [ $? -eq 0 ]; then pass "windows under Wine: $(echo "$wine_out" | tail -1 | sed 's/^wine smoke: passed: //')"; else fail "windows under Wine" "$(echo "$wine_out" | tail -8 | tr '\n' ' ')"; fi
fi

totals
