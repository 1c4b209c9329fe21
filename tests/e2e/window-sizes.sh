#!/usr/bin/env bash
# Resizes the window to wide, square, small and tiny sizes on each screen a player meets first (the title screen,
# the hub, its level pages, a level's intro card, its board and its pause card) and fails unless the game keeps
# running and drawing at every size; then closes the window and expects exit code 0. Needs a display (or run it
# under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/window-sizes.sh [OUTPUT_DIR]
#
# It leaves a screenshot of every screen at every size in OUTPUT_DIR (default: a new temporary folder).
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=${1:-$(mktemp -d -t qoru-sizes-XXXX)}
source tests/e2e/lib.sh
start_game --seed 7

sizes=("800 310" "300 300" "250 200" "40 30" "1 1")

# Gives the window each size in turn and waits until the game has drawn a few frames at it.
resize_through() {
    local name=$1 width height frame
    for size in "${sizes[@]}"; do
        read -r width height <<<"$size"
        xdotool windowsize "$window" "$width" "$height"
        wait_for ".windowWidth == $width and .windowHeight == $height" "the $name did not take the size $width × $height"
        frame=$(jq .frame "$state")
        wait_for ".frame > $frame + 3" "the $name stopped at $width × $height"
        import -window "$window" "PNG24:$out/$name-${width}x$height.png"
    done
    xdotool windowsize "$window" 600 960
    wait_for '.windowWidth == 600 and .windowHeight == 960' "the $name did not take its first size back"
    sleep 0.5
}

wait_for '.scene == "Splash"' "the game did not open on the title screen"
resize_through title
click "Start Button"
wait_for '.scene == "Hub"' "Start did not open the hub"
resize_through hub
click "Levels Button"
wait_for 'any(.buttons[]; .name == "Level 1 Button")' "Levels did not open the level panel"
resize_through levels
click "Level 1 Button"
click "Play Button"
wait_for '.scene == "Level" and (.board.cells | length) > 0' "Play did not open level 1"
sleep 1
resize_through intro
click "OK Button"
wait_for '.board.state == "move"' "OK did not release the board"
resize_through board
click "Pause Button"
wait_for 'any(.buttons[]; .name == "Resume Button")' "Pause did not open the pause panel"
resize_through pause
close_window
[ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code"
echo "OK: every screen kept drawing at every size; screenshots in $out"
