#!/usr/bin/env bash
# What the frames of the real window cost, level by level. Builds the Release program and, on a virtual
# X server of its own, replays every shipped level's recorded run (levels/levelNN.run) to a little past
# its flag with --frame-stats, without sound and on a fresh save, settings and driver cache each; then
# shows the menu for a while. Prints one row per level, and one for the menu, from the game's own
# frame-stats line: frames, the main thread's work per frame (median, 99th percentile, largest and the
# frame it came in, counted from 0), the median time from frame to frame, and the start to the first
# frame. The replays run without the frame-rate cap (--no-frame-cap), one level after another, so the
# whole takes two to three minutes; --paced plays them in real time instead, as a player sees them.
#
# Needs Xvfb. Run from anywhere, by hand (it is no test):
#   tools/frame-stats.sh [--display :64] [--menu-seconds 15] [--paced] [--out DIR]
# DIR (a new temporary directory unless given) receives each run's log.
set -euo pipefail
cd "$(dirname "$0")/.."

display=:64
menu_seconds=15
paced=false
out=
while [[ $# -gt 0 ]]; do
  case "$1" in
    --display) display=$2; shift 2 ;;
    --menu-seconds) menu_seconds=$2; shift 2 ;;
    --paced) paced=true; shift ;;
    --out) out=$2; shift 2 ;;
    *) echo "usage: tools/frame-stats.sh [--display :N] [--menu-seconds N] [--paced] [--out DIR]" >&2; exit 2 ;;
  esac
done
out=${out:-$(mktemp -d)}
mkdir -p "$out"

dotnet build src/desktop -c Release -v q -nologo >/dev/null
game=src/desktop/bin/Release/net10.0/HilltopDash

server=
stop_server() {
  if [[ -n $server ]]; then
    kill "$server" 2>/dev/null || true
    wait "$server" 2>/dev/null || true
  fi
}
trap stop_server EXIT
trap 'exit 1' INT TERM

Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
server=$!
for _ in $(seq 1 50); do
  DISPLAY=$display xdpyinfo >/dev/null 2>&1 && break
  sleep 0.1
done
export DISPLAY=$display

# Plays one run on fresh folders; its log goes to $out/NAME.log.
play() {
  local name=$1
  shift
  local run=$out/$name
  rm -rf "$run"
  mkdir -p "$run/data" "$run/config" "$run/cache"
  # A run that hangs is cut off rather than holding up the rest.
  XDG_CONFIG_HOME=$run/config XDG_CACHE_HOME=$run/cache timeout 120 \
    "$game" --mute --windowed --frame-stats --data-dir "$run/data" "$@" >"$out/$name.log" 2>&1 || true
}

# One row from the frame-stats line of SCENE in LOG, or a row that says the run gave none.
row() {
  local label=$1 scene=$2 log=$3
  local line start
  line=$(grep -m 1 "^frame-stats scene=$scene frames=" "$log" || true)
  start=$(sed -n 's/^First frame drawn \([0-9]*\) ms after the program started\.$/\1/p' "$log" | head -n 1)
  if [[ -z $line ]]; then
    printf '| %s | no frame-stats line: see %s |\n' "$label" "$log"
    return
  fi

  field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" <<<"$line"; }
  printf '| %s | %s | %s | %s | %s | %s | %s | %s |\n' "$label" "$(field frames)" "$(field work_median_ms)" \
    "$(field work_p99_ms)" "$(field work_max_ms)" "$(field work_max_frame)" "$(field interval_median_ms)" "${start:-?}"
}

cap=(--no-frame-cap)
if $paced; then
  cap=()
fi

echo "uptime: $(uptime)"
echo
echo "| run | frames | work median (ms) | work p99 (ms) | work max (ms) | max at frame | interval median (ms) | start to first frame (ms) |"
echo "|---|---:|---:|---:|---:|---:|---:|---:|"
for recording in levels/level[0-9][0-9].run; do
  name=$(basename "$recording" .run)
  level=$((10#${name#level}))
  # The run's own comment says when it reaches the flag.
  won=$(sed -n 's/^# .*won at frame \([0-9]*\).*/\1/p' "$recording" | head -n 1)
  frames=$(( ${won:-3600} + 10 ))
  play "$name" --level "$level" --replay "$recording" --frames "$frames" "${cap[@]}"
  row "level $level" "Level $level" "$out/$name.log"
done

# The menu as a player sees it: paced, for a while, with its offers' checks and the sponsor's answer.
play menu --frames $((menu_seconds * 60))
row "menu, ${menu_seconds} s" "Menu" "$out/menu.log"
echo
echo "logs: $out"
