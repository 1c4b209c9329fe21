#!/usr/bin/env bash
# Plays from the title screen into level 1 with real pointer events in a real window:
# Start → Levels → Level 1 → Play. Needs a display (or run it under xvfb-run), xdotool and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/title-to-level.sh [OUTPUT_DIR]
#
# It leaves a screenshot of each screen in OUTPUT_DIR (default: a new temporary folder) and fails unless the
# confirmation panel stored "Current Level" = 0. QORU_DLL names a built qoru.dll to run instead of building one;
# QORU_CLICKS gives the centres of the four buttons in canvas units ("x,y x,y x,y x,y") when the layout moved.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-$(mktemp -d -t qoru-e2e-XXXX)}
mkdir -p "$out"
data="$out/data"
rm -rf "$data"

dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -v q -nologo >/dev/null
    dll=src/Desktop/bin/Debug/net10.0/qoru.dll
fi
# The frame limit only ends a game left behind; the script stops it once it has seen the level.
dotnet "$dll" --data-dir "$data" --frames 3600 >"$out/qoru.out" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Qoru$' | head -1)
sleep 2

# Canvas units (1080 × 1728, letterboxed into the window) to window pixels.
eval "$(xdotool getwindowgeometry --shell "$window")"
to_window() {
    awk -v x="$1" -v y="$2" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
        vw = w; vh = w / 0.625; if (vh > h) { vh = h; vw = h * 0.625 }
        k = vw / 1080; printf "%d %d", (w - vw) / 2 + x * k, (h - vh) / 2 + y * k }'
}

shot() { import -window "$window" "PNG24:$out/$1.png"; }

click() {
    read -r wx wy <<<"$(to_window "$1" "$2")"
    xdotool mousemove --window "$window" "$wx" "$wy"
    sleep 0.2
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 1
}

# Start Button on the title screen, Levels Button on the home panel, Level 1 Button, Play Button.
read -r start levels level1 play <<<"${QORU_CLICKS:-540,1265 540,785 220,537 725,1185}"

shot 1-title
click ${start/,/ }
shot 2-hub
click ${levels/,/ }
shot 3-levels
click ${level1/,/ }
shot 4-confirm
click ${play/,/ }
sleep 1
shot 5-level

if ! grep -q '"Current Level":0' "$data/settings.json" 2>/dev/null; then
    echo "FAIL: the confirmation panel did not store Current Level 0 (screenshots in $out)" >&2
    exit 1
fi
echo "OK: Current Level 0 stored; screenshots in $out"
