#!/usr/bin/env bash
# Makes the README's screenshots under a virtual X server and keeps them, small, under docs/screenshots/:
# the menu, the first world's page of the level select (from a save part of the way through it),
# levels 7, 12 and 18 in play (their recorded runs, stopped part of the way) and the preview of level 10.
# Needs xvfb-run, Xvfb, xdotool and ImageMagick's convert and import. Run from anywhere: tools/screenshots.sh
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT

dotnet build src/desktop -c Release -v q -nologo
game=(dotnet src/desktop/bin/Release/net10.0/HilltopDash.dll --mute)
shot() { xvfb-run -a -s "-screen 0 1280x720x24" "${game[@]}" "$@" >/dev/null; }

shot --frames 120 --seed 1 --data-dir "$scratch/data" --screenshot "$scratch/menu.png"
shot --level 7 --replay levels/level07.run --frames 262 --screenshot "$scratch/level07-play.png"
shot --level 12 --replay levels/level12.run --frames 1180 --screenshot "$scratch/level12-play.png"
shot --level 18 --replay levels/level18.run --frames 700 --screenshot "$scratch/level18-play.png"
shot --preview levels/level10.txt --screenshot "$scratch/level10-preview.png"

# The level select needs a click on Play: the game runs on a display of its own, with a save that has
# won the first sixteen levels.
mkdir -p "$scratch/select"
{
  printf '{\n  "TotalCoins": 412,\n  "TotalStars": 42,\n  "LevelUnlocked": 17,\n  "Lv": [0'
  for stars in 3 3 2 3 3 3 1 3 2 3 3 2 3 3 3 2; do printf ', %s' "$stars"; done
  for _ in $(seq 17 80); do printf ', 0'; done
  printf ']\n}\n'
} > "$scratch/select/progress.json"
display=:$((100 + RANDOM % 100))
Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
server=$!
DISPLAY=$display "${game[@]}" --windowed --data-dir "$scratch/select" >/dev/null 2>&1 &
player=$!
sleep 4
DISPLAY=$display xdotool mousemove 640 352 click 1
sleep 2
import -window root -display "$display" "$scratch/level-select.png"
kill "$player" "$server"

mkdir -p "$out"
# The window shows the game at twice its size: halving it by dropping pixels is exact for pixel art,
# and an 8-bit palette keeps the files small.
for name in menu level-select level07-play level12-play level18-play; do
  convert "$scratch/$name.png" -sample 50% -strip PNG8:"$out/$name.png"
done
convert "$scratch/level10-preview.png" -strip PNG8:"$out/level10-preview.png"
ls -l "$out"
