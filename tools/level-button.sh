#!/usr/bin/env bash
# The first frames after a level button, in the real window: a fresh process on a fresh save shows the
# menu, Play and the first level's button are pressed by keys (cold: the first level entry of the
# process), then the pause screen's Restart (warm: the level built a second time). Prints the game's
# frame-stats lines of the three visits (menu, level cold, level warm).
#
#   tools/level-button.sh [--display :63] [--program PATH]
#
# PATH is a built program (default: this tree's Release build, built first).
set -euo pipefail
cd "$(dirname "$0")/.."

display=":63"
program=""
while [[ $# -gt 0 ]]; do
    case "$1" in
        --display) display="$2"; shift 2 ;;
        --program) program="$2"; shift 2 ;;
        *) echo "usage: tools/level-button.sh [--display :N] [--program PATH]" >&2; exit 2 ;;
    esac
done

if [[ -z "$program" ]]; then
    dotnet build -c Release src/desktop -v quiet -nologo > /dev/null
    program="src/desktop/bin/Release/net10.0/HilltopDash"
fi

work="$(mktemp -d)"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp > /dev/null 2>&1 &
xvfb=$!
game=""
cleanup() {
    [[ -n "$game" ]] && kill "$game" 2> /dev/null || true
    kill "$xvfb" 2> /dev/null || true
    wait "$xvfb" 2> /dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
sleep 1

export DISPLAY="$display" XDG_CACHE_HOME="$work/cache" XDG_CONFIG_HOME="$work/config" MESA_SHADER_CACHE_DIR="$work/cache"
"$program" --mute --frame-stats --data-dir "$work/data" > "$work/log" 2>&1 &
game=$!
sleep 3
window="$(xdotool search --sync --pid "$game" | head -1)"
key() { xdotool key --window "$window" "$1"; sleep "$2"; }
key Return 1      # Play
key Return 3.5    # the first level's button; a second of loading, then the level
key Escape 0.7    # pause
key Down 0.3
key Return 3.5    # Restart
kill -TERM "$game"
wait "$game" 2> /dev/null || true
game=""
grep '^frame-stats' "$work/log"
