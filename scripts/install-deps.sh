#!/usr/bin/env bash
# Installs what the game's window and the window tests need on a Debian machine: a virtual screen, Mesa's OpenGL
# and the X libraries the native raylib library links against, and the C toolchain that native builds link with.
# Does nothing when they are already there.
set -euo pipefail
cd "$(dirname "$0")/.."

# The rounded display face of titles, buttons and numbers, from its npm package, with its licence beside it. Without
# npm or a network the game draws those in the system's bold sans instead, so a failure here only warns.
fonts=assets/fonts/fredoka
if [ ! -f "$fonts/Fredoka-SemiBold.ttf" ]; then
  if ! command -v npm >/dev/null 2>&1 && [ "$(id -u)" -eq 0 ] && command -v apt-get >/dev/null 2>&1; then
    # npm is the client of the font's registry; it is only needed here, so a failure to get it only warns below.
    (export DEBIAN_FRONTEND=noninteractive; apt-get update -qq && apt-get install -y -qq --no-install-recommends npm) >/dev/null 2>&1 || true
  fi
  if command -v npm >/dev/null 2>&1 && tmp=$(mktemp -d) \
    && (cd "$tmp" && npm pack --silent @expo-google-fonts/fredoka@0.4.1 >/dev/null 2>&1) \
    && tar -xzf "$tmp"/*.tgz -C "$tmp" \
    && mkdir -p "$fonts" \
    && cp "$tmp/package/600SemiBold/Fredoka_600SemiBold.ttf" "$fonts/Fredoka-SemiBold.ttf" \
    && cp "$tmp/package/LICENSE_FONT" "$fonts/OFL.txt"; then
    :
  else
    echo "Could not fetch the Fredoka font (npm pack @expo-google-fonts/fredoka): titles use the system font" >&2
  fi
  [ -n "${tmp:-}" ] && rm -rf "$tmp"
fi

need=()
# Asked for with an argument: "packaging" adds what scripts/package.sh and package-test.sh use (ImageMagick for the
# icon, icnsutils for its macOS form, icoutils to read the Windows executable's resources, desktop-file-utils to
# check the menu entry, zip); "wine" adds Debian's 64-bit Wine for scripts/wine-smoke.sh (about 105 MB to download).
for extra in "$@"; do
  case $extra in
    packaging)
      command -v identify >/dev/null 2>&1 && dpkg -s imagemagick >/dev/null 2>&1 || need+=(imagemagick)
      command -v png2icns >/dev/null 2>&1 || need+=(icnsutils)
      command -v wrestool >/dev/null 2>&1 || need+=(icoutils)
      command -v desktop-file-validate >/dev/null 2>&1 || need+=(desktop-file-utils)
      command -v zip >/dev/null 2>&1 || need+=(zip)
      command -v unzip >/dev/null 2>&1 || need+=(unzip)
      command -v file >/dev/null 2>&1 || need+=(file)
      ;;
    wine) [ -x /usr/lib/wine/wine64 ] || need+=(wine64) ;;
    *) echo "install-deps.sh: unknown extra '$extra' (packaging, wine)" >&2; exit 2 ;;
  esac
done
command -v xvfb-run >/dev/null 2>&1 || need+=(xvfb xauth)
for lib in libGL.so.1 libX11.so.6 libXrandr.so.2 libXi.so.6 libXcursor.so.1 libXinerama.so.1 libXtst.so.6 libasound.so.2; do
  ldconfig -p 2>/dev/null | grep -q "$lib" || { need+=(libgl1 libglx-mesa0 libgl1-mesa-dri libx11-6 libxrandr2 libxi6 libxcursor1 libxinerama1 libxtst6 libasound2); break; }
done
command -v fc-match >/dev/null 2>&1 || need+=(fontconfig fonts-dejavu-core)
# The ahead-of-time compiler links the native program with the system's C toolchain and zlib (the tests build one).
command -v cc >/dev/null 2>&1 || need+=(gcc libc6-dev)
[ -f /usr/include/zlib.h ] || need+=(zlib1g-dev)
if [ ${#need[@]} -eq 0 ]; then exit 0; fi
if [ "$(id -u)" -ne 0 ]; then
  echo "Missing packages: ${need[*]} (install them with apt-get as root)" >&2
  exit 1
fi
export DEBIAN_FRONTEND=noninteractive
apt-get update -qq
apt-get install -y -qq --no-install-recommends "${need[@]}" >/dev/null
