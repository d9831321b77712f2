#!/usr/bin/env bash
# Makes the README's screenshots under a virtual X server and keeps them, small, under docs/screenshots/:
# the menu, levels 2 and 7 in play (their recorded runs, stopped part of the way) and the preview of level 1.
# Needs xvfb-run and ImageMagick's convert. Run from anywhere: tools/screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

dotnet build src/desktop -c Release -v q -nologo
game=(dotnet src/desktop/bin/Release/net10.0/HilltopDash.dll --mute)
shot() { xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" "$@" >/dev/null; }

shot --frames 120 --seed 1 --data-dir "$scratch/data" --screenshot "$scratch/menu.png"
shot --level 2 --replay levels/level02.run --frames 330 --screenshot "$scratch/level02-play.png"
shot --level 7 --replay levels/level07.run --frames 262 --screenshot "$scratch/level07-play.png"
shot --preview levels/level01.txt --screenshot "$scratch/level01-preview.png"

mkdir -p "$out"
# The window shows the game at twice its size: halving it by dropping pixels is exact for pixel art,
# and an 8-bit palette keeps the files small.
for name in menu level02-play level07-play; do
  convert "$scratch/$name.png" -sample 50% -strip PNG8:"$out/$name.png"
done
convert "$scratch/level01-preview.png" -strip PNG8:"$out/level01-preview.png"
ls -l "$out"
