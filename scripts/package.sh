#!/usr/bin/env bash
# Builds the release archives into dist/: one per platform, each with the .NET runtime inside (nothing to install),
# the display font, the icon, the licences and the notices, and a SHA256SUMS beside them.
#
#   bash scripts/package.sh                      all four: linux-x64 win-x64 osx-arm64 osx-x64
#   bash scripts/package.sh linux-x64 win-x64    only those
#
# The Linux program is compiled ahead of time (Native AOT: one native executable, no runtime inside, the fastest
# start); the others are precompiled ReadyToRun with the runtime inside, since the ahead-of-time compiler can only
# target the machine's own system. PELLBROOK_AOT names the platforms to compile ahead of time, as a list, 1 for every
# one built, or empty for none (ReadyToRun everywhere); it needs the AOT toolchain (clang, lld).
set -euo pipefail
cd "$(dirname "$0")/.."
root=$(pwd)

all=(linux-x64 win-x64 osx-arm64 osx-x64)
if [ $# -gt 0 ]; then rids=("$@"); else rids=("${all[@]}"); fi
for rid in "${rids[@]}"; do
  case " ${all[*]} " in *" $rid "*) ;; *) echo "package.sh: no such platform '$rid' (one of: ${all[*]})" >&2; exit 2 ;; esac
done

bash scripts/install-deps.sh packaging
font=assets/fonts/fredoka
if [ ! -f "$font/Fredoka-SemiBold.ttf" ] || [ ! -f "$font/OFL.txt" ]; then
  echo "package.sh: the display font is missing from $font (scripts/install-deps.sh fetches it); an archive without it would draw the wrong face" >&2
  exit 1
fi

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -1)
[ -n "$version" ] || { echo "package.sh: no <Version> in Directory.Build.props" >&2; exit 1; }
dist=$root/dist
work=$root/obj/package
rm -rf "$work"
mkdir -p "$dist" "$work"
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')

aot_for() {
  case " ${PELLBROOK_AOT-linux-x64} " in "  ") return 1 ;; " 1 ") return 0 ;; *" $1 "*) return 0 ;; *) return 1 ;; esac
}

bash packaging/icon/draw-icon.sh "$work/icons" > /dev/null

# Publishes the program for a platform into $1: self-contained, without debug symbols.
publish() {
  local rid=$1 out=$2 mode
  if aot_for "$rid"; then
    mode=(-p:PublishAot=true -p:PublishReadyToRun=false)
  else
    mode=(-p:PublishReadyToRun=true)
  fi
  dotnet publish src/Pellbrook -c Release -r "$rid" --self-contained "${mode[@]}" \
    -p:PellbrookIcon="$work/icons/pellbrook.ico" -o "$out" -v quiet -nologo > "$work/publish-$rid.log" 2>&1 || {
    grep -E "error|warning" "$work/publish-$rid.log" | sort -u | head -30 >&2
    echo "package.sh: the $rid publish failed (log: $work/publish-$rid.log)" >&2
    exit 1
  }
  find "$out" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
  [ -f "$out/fonts/fredoka/Fredoka-SemiBold.ttf" ] || { echo "package.sh: the $rid publish has no display font" >&2; exit 1; }
}

# The game's licence, the notices and every licence text, into $1.
licences() {
  local into=$1 rid=$2 runtime
  mkdir -p "$into/licenses"
  cp packaging/LICENSE.txt packaging/THIRD-PARTY-NOTICES.txt "$into/"
  cp packaging/licenses/*.txt "$into/licenses/"
  cp "$font/OFL.txt" "$into/licenses/Fredoka-OFL.txt"
  cp "$packages/jitter2/"*/LICENSE "$into/licenses/Jitter2-LICENSE.txt"
  cp "$packages/jitter2/"*/THIRD-PARTY-NOTICES.txt "$into/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
  runtime=$(ls -d "$packages/microsoft.netcore.app.runtime.$rid/"* | sort -V | tail -1)
  cp "$runtime/LICENSE.TXT" "$into/licenses/dotnet-LICENSE.txt"
  cp "$runtime/THIRD-PARTY-NOTICES.TXT" "$into/licenses/dotnet-THIRD-PARTY-NOTICES.txt"
}

# The oldest macOS a Mach-O file runs on (its LC_BUILD_VERSION or LC_VERSION_MIN_MACOSX), as X.Y.
macho_minimum() {
  local file=$1 count offset=32 i command size version
  count=$(od -An -t u4 -j 16 -N 4 "$file" | tr -d ' ')
  for ((i = 0; i < count; i++)); do
    read -r command size < <(od -An -t u4 -j "$offset" -N 8 "$file")
    case $command in
      50) version=$(od -An -t u4 -j $((offset + 12)) -N 4 "$file" | tr -d ' ') ;;
      36) version=$(od -An -t u4 -j $((offset + 8)) -N 4 "$file" | tr -d ' ') ;;
      *) version= ;;
    esac
    if [ -n "$version" ]; then
      echo "$((version >> 16)).$(((version >> 8) & 255))"
      return
    fi
    offset=$((offset + size))
  done
}

linux() {
  local name=Pellbrook-$version-linux-x64 stage
  stage=$work/linux-x64/$name
  publish linux-x64 "$stage/game"
  licences "$stage" linux-x64
  install -m 755 packaging/linux/pellbrook packaging/linux/install.sh packaging/linux/uninstall.sh "$stage/"
  install -m 644 packaging/linux/pellbrook.desktop packaging/linux/README.txt "$stage/"
  sed -i "s/@VERSION@/$version/" "$stage/README.txt"
  for size in 16 24 32 48 64 128 256 512; do
    install -D -m 644 "$work/icons/pellbrook-$size.png" "$stage/icons/hicolor/${size}x${size}/apps/pellbrook.png"
  done
  tar -C "$work/linux-x64" --owner=0 --group=0 --numeric-owner -czf "$dist/$name.tar.gz" "$name"
}

windows() {
  local name=Pellbrook-$version-win-x64 stage
  stage=$work/win-x64/$name
  publish win-x64 "$stage"
  licences "$stage" win-x64
  sed "s/@VERSION@/$version/" packaging/windows/README.txt | sed 's/$/\r/' > "$stage/README.txt"
  for text in "$stage"/*.txt "$stage"/licenses/*.txt; do
    [ "$text" = "$stage/README.txt" ] || sed -i 's/\r*$/\r/' "$text"
  done
  (cd "$work/win-x64" && rm -f "$dist/$name.zip" && zip -q -r -X "$dist/$name.zip" "$name")
}

mac() {
  local rid=$1 name=Pellbrook-$version-$1 stage app minimum
  stage=$work/$rid/$name
  app=$stage/Pellbrook.app
  publish "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  cp "$work/icons/pellbrook.icns" "$app/Contents/Resources/Pellbrook.icns"
  licences "$app/Contents/Resources" "$rid"
  licences "$stage" "$rid"
  sed "s/@VERSION@/$version/" packaging/macos/README.txt > "$stage/README.txt"
  # The bundle may claim no older system than the oldest its own native libraries load on.
  minimum=$(for file in "$app/Contents/MacOS/Pellbrook" "$app/Contents/MacOS/"*.dylib; do macho_minimum "$file"; done | sort -V | tail -1)
  sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM@/${minimum:-12.0}/" packaging/macos/Info.plist > "$app/Contents/Info.plist"
  printf 'APPL????' > "$app/Contents/PkgInfo"
  # -y keeps symbolic links as links; zip keeps the executable bits the bundle needs.
  (cd "$work/$rid" && rm -f "$dist/$name.zip" && zip -q -r -y -X "$dist/$name.zip" "$name")
}

made=()
for rid in "${rids[@]}"; do
  echo "Packaging $rid ..."
  case $rid in
    linux-x64) linux; made+=("Pellbrook-$version-linux-x64.tar.gz") ;;
    win-x64) windows; made+=("Pellbrook-$version-win-x64.zip") ;;
    osx-*) mac "$rid"; made+=("Pellbrook-$version-$rid.zip") ;;
  esac
done

# One checksum file for the archives of this version that are in dist/, whichever runs made them.
(cd "$dist" && ls Pellbrook-"$version"-*.tar.gz Pellbrook-"$version"-*.zip 2> /dev/null | sort | xargs sha256sum > SHA256SUMS)
for archive in "${made[@]}"; do
  printf '%-40s %s\n' "$archive" "$(du -h "$dist/$archive" | cut -f1)"
done
echo "Checksums: $dist/SHA256SUMS"
