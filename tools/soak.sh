#!/usr/bin/env bash
# A long session of random play, to see whether the game's memory stays flat. Starts the Release build
# on a virtual X server of its own, without sound, with a save of its own that opens every level of the
# first world and settings of its own, and plays it from a fixed seed with random keys (the game's own:
# arrows, WASD, Space, Enter, Escape, P, X, J, Z) and clicks inside the window. On the menu it clicks
# more and never confirms with a key, and its clicks miss the two Quit buttons, so that the game plays
# on. Every few seconds it writes the process's resident size, and what /proc tells of it, into a CSV;
# the game itself logs its managed heap at every change of scene. At the end it prints the size at five
# minutes, the largest after it and the last, and stops the game and the server.
#
# Needs Xvfb and xdotool. Run from anywhere, by hand (it is no test):
#   tools/soak.sh [--minutes 30] [--seed 1] [--display :65] [--out DIR]
# DIR (a new temporary directory unless given) receives memory.csv, game.log, the save, the settings and
# the graphics driver's cache.
set -euo pipefail
cd "$(dirname "$0")/.."

minutes=30
seed=1
display=:65
out=
sample_seconds=5
while [[ $# -gt 0 ]]; do
  case "$1" in
    --minutes) minutes=$2; shift 2 ;;
    --seed) seed=$2; shift 2 ;;
    --display) display=$2; shift 2 ;;
    --out) out=$2; shift 2 ;;
    *) echo "usage: tools/soak.sh [--minutes N] [--seed N] [--display :N] [--out DIR]" >&2; exit 2 ;;
  esac
done
out=${out:-$(mktemp -d)}
mkdir -p "$out/data" "$out/config" "$out/bin"
csv=$out/memory.csv
log=$out/game.log

dotnet build src/desktop -c Release -v q -nologo >/dev/null
game=src/desktop/bin/Release/net10.0/HilltopDash

# A save with every level of the first world open and coins to spend, so that the clicks reach them all.
{
  printf '{\n  "TotalCoins": 500,\n  "TotalStars": 0,\n  "LevelUnlocked": 22,\n  "Lv": [0'
  for _ in $(seq 1 80); do printf ', 0'; done
  printf ']\n}\n'
} > "$out/data/progress.json"

# The privacy policy's button hands a web address to the desktop's opener: here it opens nothing.
printf '#!/bin/sh\nexit 0\n' > "$out/bin/xdg-open"
chmod +x "$out/bin/xdg-open"

server=
player=
sampler=
stop_all() {
  for pid in $sampler $player $server; do
    kill "$pid" 2>/dev/null || true
  done
  for pid in $sampler $player $server; do
    wait "$pid" 2>/dev/null || true
  done
}
trap stop_all EXIT
trap 'exit 1' INT TERM

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
server=$!
sleep 1
export DISPLAY=$display
XDG_CONFIG_HOME=$out/config XDG_CACHE_HOME=$out/cache PATH=$out/bin:$PATH "$game" --mute --windowed --seed "$seed" --data-dir "$out/data" >"$log" 2>&1 &
player=$!

window=$(xdotool search --sync --onlyvisible --name "Hilltop Dash" | head -n 1)
# No window manager runs here: the game's window takes the keys once it has the focus.
until xdotool windowfocus --sync "$window" 2>/dev/null; do sleep 0.5; done
started=$(date +%s)
end=$((started + minutes * 60))

# One row every few seconds while the game runs: seconds since the start, then sizes in KB and counts.
sample() {
  echo "seconds,rss_kb,rss_anon_kb,rss_file_kb,rss_shmem_kb,vm_size_kb,threads,open_files,scene_changes" >"$csv"
  while kill -0 "$player" 2>/dev/null; do
    local status
    status=$(cat "/proc/$player/status" 2>/dev/null) || break
    field() { awk -v name="$1:" '$1 == name { print $2 }' <<<"$status"; }
    local files scenes
    files=$(ls "/proc/$player/fd" 2>/dev/null | wc -l)
    scenes=$(grep -c ') in play;' "$log" || true)
    echo "$(($(date +%s) - started)),$(field VmRSS),$(field RssAnon),$(field RssFile),$(field RssShmem),$(field VmSize),$(field Threads),$files,$scenes" >>"$csv"
    sleep "$sample_seconds"
  done
}
sample &
sampler=$!

RANDOM=$seed
keys=(Left Right Right Right Up Down a d d w s space space x j z Return Escape p)
menu_keys=(Left Right Up Down a d w s x j Escape p)

in_menu() { [[ $(grep ') in play;' "$log" | tail -n 1) == "Scene 1 "* ]]; }

# The home screen's Quit button and the quit question's, in the window's pixels: the soak plays on.
on_quit_button() {
  local x=$1 y=$2
  (( x >= 535 && x <= 745 && y >= 518 && y <= 600 )) || (( x >= 430 && x <= 645 && y >= 388 && y <= 470 ))
}

press() {
  xdotool keydown "$1"
  sleep "0.$((RANDOM % 6))$((RANDOM % 10))"
  xdotool keyup "$1"
}

click() {
  local x y
  while :; do
    x=$((RANDOM % 1280))
    y=$((RANDOM % 720))
    if ! in_menu || ! on_quit_button "$x" "$y"; then
      break
    fi
  done
  xdotool mousemove --window "$window" "$x" "$y" click 1
}

actions=0
while (( $(date +%s) < end )) && kill -0 "$player" 2>/dev/null; do
  # The menu is left by clicks alone (a confirm key, Enter, Space or Z, could press Quit there): more of them.
  if in_menu; then
    if (( RANDOM % 100 < 60 )); then click; else press "${menu_keys[RANDOM % ${#menu_keys[@]}]}"; fi
  elif (( RANDOM % 100 < 25 )); then
    click
  else
    press "${keys[RANDOM % ${#keys[@]}]}"
  fi
  actions=$((actions + 1))
  sleep "0.$((RANDOM % 3))"
done

if ! kill -0 "$player" 2>/dev/null; then
  echo "The game ended before the soak did (see $log)." >&2
fi
kill "$sampler" 2>/dev/null || true
wait "$sampler" 2>/dev/null || true
sampler=

# Size at five minutes, the largest after it and the last, and how far the later ones stray from it.
awk -F, -v actions="$actions" -v out="$out" '
  NR == 1 { next }
  { last = $2; seconds = $1 }
  $1 >= 300 && base == "" { base = $2 }
  base != "" { if ($2 > high || high == "") high = $2; if ($2 < low || low == "") low = $2 }
  END {
    printf "%d actions over %d s; samples in %s/memory.csv\n", actions, seconds, out
    if (base == "") { print "The soak was shorter than five minutes."; exit }
    printf "RSS at 5 min %.1f MB, max after %.1f MB, end %.1f MB; after 5 min within %+.1f%% .. %+.1f%% of the 5-minute size\n",
      base / 1024, high / 1024, last / 1024, (low - base) * 100 / base, (high - base) * 100 / base
  }' "$csv"
