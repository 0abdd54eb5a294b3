#!/usr/bin/env bash
# Draws the game's icon with ImageMagick in the flat pastel colours of the game. Writes PNGs at every size the three desktops ask
# for, a Windows .ico and a macOS .icns (icnsutils) into the folder given.
set -euo pipefail
out=${1:?usage: draw-icon.sh OUTDIR}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

side=1024
# The same picture as the window's own icon, drawn large: a mint disc, a cream office tower with blue windows and a
# wooden door, and the gold star of a promotion, with a soft shadow under the tower and a darker rim.
convert -size ${side}x${side} xc:none \
  -fill '#4FA98F' -draw "circle 512,512 512,12" \
  -fill '#78CDB4' -draw "circle 512,500 512,24" \
  -fill '#62B89F' -draw "ellipse 512,846 300,42 0,360" \
  -fill '#D9D2BE' -draw "roundrectangle 332,228 716,852 26,26" \
  -fill '#FAF8F0' -draw "roundrectangle 316,212 700,836 26,26" \
  -fill '#E9E3D2' -draw "roundrectangle 296,196 720,246 20,20" \
  -fill '#5A8CC8' -draw "roundrectangle 368,296 432,366 10,10" -draw "roundrectangle 480,296 544,366 10,10" -draw "roundrectangle 592,296 656,366 10,10" -draw "roundrectangle 368,400 432,470 10,10" -draw "roundrectangle 480,400 544,470 10,10" -draw "roundrectangle 592,400 656,470 10,10" -draw "roundrectangle 368,504 432,574 10,10" -draw "roundrectangle 480,504 544,574 10,10" -draw "roundrectangle 592,504 656,574 10,10" -draw "roundrectangle 368,608 432,678 10,10" -draw "roundrectangle 480,608 544,678 10,10" -draw "roundrectangle 592,608 656,678 10,10" \
  -fill '#96643F' -draw "roundrectangle 460,716 556,836 14,14" \
  -fill '#E9A93A' -draw "polygon 752,108 788,208 895,212 811,277 840,379 752,320 664,379 693,277 609,212 716,208" \
  -fill '#FFC83C' -draw "polygon 744,98 780,198 887,202 803,267 832,369 744,310 656,369 685,267 601,202 708,198" \
  "$work/icon-$side.png"

for size in 16 24 32 48 64 128 256 512 1024; do
  convert "$work/icon-$side.png" -filter Lanczos -resize ${size}x${size} -strip "PNG32:$out/pellbrook-$size.png"
done
convert "$out/pellbrook-16.png" "$out/pellbrook-24.png" "$out/pellbrook-32.png" "$out/pellbrook-48.png" \
  "$out/pellbrook-64.png" "$out/pellbrook-256.png" "$out/pellbrook.ico"
png2icns "$out/pellbrook.icns" "$out/pellbrook-16.png" "$out/pellbrook-32.png" "$out/pellbrook-48.png" \
  "$out/pellbrook-128.png" "$out/pellbrook-256.png" "$out/pellbrook-512.png" > /dev/null
