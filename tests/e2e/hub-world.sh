#!/usr/bin/env bash
# Plays the hub with real pointer events in a real window: Temple → Explore, walks into the temple until the
# level panel opens, goes home and to the base camp, watches a rewarded video to its end and closes it, opens
# the minesweeper, clicks cells until one hides a mine, and comes back to the hub. Needs a display (or run it
# under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/hub-world.sh [OUTPUT_DIR]
#
# It leaves a screenshot of each step and the last state dump in OUTPUT_DIR (default: a new temporary folder),
# prints that folder, and fails unless every step shows what it should. QORU_EXE names a published qoru executable,
# or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-$(mktemp -d -t qoru-hub-XXXX)}
source tests/e2e/lib.sh
# Every video request fills, so the walk-through never waits on a simulated empty network.
settings='{"Ad Fill Percent":100}'
start_game

shot() { import -window "$window" "PNG24:$out/$1.png"; }

# Waits up to 20 s for a line in the game's log.
wait_for_line() {
    for _ in $(seq 200); do
        grep -qx "$1" "$out/qoru.out" && return 0
        sleep 0.1
    done
    fail "$2"
}

# World units to window pixels for a camera at (cx, cy) that shows `tall` units top to bottom of the game's
# picture, which the state dump places in the window (clear of the banner's strip).
to_window() {
    jq -r --argjson x "$1" --argjson y "$2" --argjson cx "$3" --argjson cy "$4" --argjson tall "$5" '
        .viewport as $v | ($v.height / $tall) as $k
        | "\($v.x + $v.width / 2 + ($x - $cx) * $k | floor) \($v.y + $v.height / 2 - ($y - $cy) * $k | floor)"' "$state"
}

wait_for '.scene == "Splash"' "the game did not open on the title screen"
click "Start Button"
wait_for '.scene == "Hub"' "Start did not open the hub"
sleep 1
shot 01-hub
click "Explore Button"
sleep 1
shot 02-walkable-area

# The temple's doorway stands 0.7 units above the middle of the player camera's 12-unit view.
read -r dx dy <<<"$(to_window 0 0.7 0 0 12)"
xdotool mousemove --window "$window" "$dx" "$dy"
sleep 0.2
xdotool mousedown 1
sleep 0.8
shot 03-walking
wait_for 'any(.buttons[]; .name == "Level Home Button")' "walking into the temple did not open the level panel"
xdotool mouseup 1
sleep 0.5
shot 04-level-panel

click "Level Home Button"
click "Base Camp Button"
wait_for 'any(.buttons[]; .name == "Watch Video Button")' "the base camp did not open"
wait_for_line "Loaded" "no rewarded video loaded"
sleep 0.5
shot 05-base-camp
click "Watch Video Button"
wait_for_line "video start" "the video did not start"
sleep 1
shot 06-video
wait_for_line "rewarding" "the video paid no reward"
sleep 0.5
shot 07-video-finished
grep -qx "User rewarded with: 10 QoruGems" "$out/qoru.out" || fail "the reward was not 10 gems"

# The video's close control: a square of 0.12 of the game area's width, near its top right corner (the game area
# is the picture with the banner's strip below it).
read -r cx cy <<<"$(jq -r '.viewport as $v | ($v.width * 0.12 * 0.75) as $in
    | "\($v.x + $v.width - $in | floor) \($v.y + $in | floor)"' "$state")"
press_at "$cx" "$cy"
wait_for_line "video closed" "the close control did not close the video"
sleep 1
shot 08-base-camp-rewarded

click "Minesweeper Button"
wait_for '.scene == "Minesweeper"' "the minesweeper did not open"
sleep 1
shot 09-minesweeper
# The 8 × 10 board is seen by a camera over its middle, (3.5, 4.5), that shows 15 units top to bottom.
found=no
for y in 9 8 7 6 5 4 3 2 1 0; do
    for x in 0 1 2 3 4 5 6 7; do
        press_at $(to_window "$x" "$y" 3.5 4.5 15)
        sleep 0.3
        if grep -qx "you Lose!" "$out/qoru.out"; then
            found=yes
            break 2
        fi
    done
done
[ "$found" = yes ] || fail "no cell of the board hid a mine"
sleep 0.5
shot 10-minesweeper-lost
click "Back Button"
wait_for '.scene == "Hub"' "Back did not return to the hub"
sleep 1
shot 11-hub-again
click "Tribe Button"
wait_for 'any(.buttons[]; .name == "Tribe Temple Button")' "the tribe panel did not open"
sleep 0.5
shot 12-tribe
click "Tribe Temple Button"
echo "OK: walked into the temple, watched a video for 10 gems, found a mine and came back; screenshots in $out"
