#!/usr/bin/env bash
# Plays level 1 from the title screen with real pointer and key events in a real window: F11 to full screen and
# back, Temple → Levels → Level 1 → Play, OK on the intro, Esc to pause and again to resume, one swipe that lines up
# three (found in the board of the game's state dump), then Pause → Exit, which asks before it leaves, → Leave to the
# level pages at level 1's page, and closes the window as its title bar's close button does.
# Needs a display (or run it under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/play-level-1.sh [OUTPUT_DIR]
#
# It leaves a screenshot and a state dump of each step in OUTPUT_DIR (default: a new temporary folder),
# prints that folder, and fails unless every step shows what it should: a window as large as the screen, the
# stored "Current Level" = 0, a board at rest after the intro, the pause panel on Esc, a higher score after the
# swipe, the question Exit asks, the level pages, and a game that ends with exit code 0 on the close request with the swipe's score
# saved as level 1's best.
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../.."

out=${1:-$(mktemp -d -t qoru-e2e-XXXX)}
source tests/e2e/lib.sh
start_game --seed 7

# A screenshot of the window and, beside it, the state dump of the same moment.
shot() {
    cp "$state" "$out/$1.json"
    import -window "$window" "PNG24:$out/$1.png"
}

# A key held for a moment, as a finger would: a press and release within one poll of the window would go unseen.
press() {
    xdotool keydown "$1"
    sleep 0.15
    xdotool keyup "$1"
}

wait_for '.scene == "Splash" and any(.buttons[]; .name == "Play Level Button")' \
    "the game did not open on the title screen with its way into the next level"
sleep 1
shot 1-title
xdotool windowfocus --sync "$window" 2>/dev/null || true
read -r screen_width screen_height <<<"$(xdotool getdisplaygeometry)"
width=$(jq .windowWidth "$state")
press F11
wait_for ".windowWidth == $screen_width and .windowHeight == $screen_height" "F11 did not fill the screen"
sleep 0.5
shot 1-full-screen
press F11
wait_for ".windowWidth == $width" "F11 did not give the window back its size"
sleep 0.5
click "Start Button"
wait_for '.scene == "Hub"' "Start did not open the hub"
sleep 1
shot 2-hub
click "Levels Button"
wait_for 'any(.buttons[]; .name == "Level 1 Button")' "Levels did not open the level panel"
sleep 0.5
shot 3-levels
click "Level 1 Button"
wait_for 'any(.buttons[]; .name == "Play Button")' "Level 1 did not open its confirmation"
sleep 0.5
shot 4-confirm
click "Play Button"
wait_for '.scene == "Level" and .board.state == "pause" and (.board.cells | length) > 0' "Play did not open level 1"
grep -q '"Current Level":0' "$data/settings.json" 2>/dev/null || fail "the confirmation did not store Current Level 0"
sleep 1
shot 5-intro
click "OK Button"
wait_for '.board.state == "move"' "OK did not release the board"
sleep 1
shot 6-board
press Escape
wait_for 'any(.buttons[]; .name == "Resume Button") and .board.state == "pause"' "Esc did not open the pause panel"
sleep 0.5
shot 6-esc-paused
press Escape
wait_for '(any(.buttons[]; .name == "Resume Button") | not) and .board.state == "move"' "Esc did not close the pause panel"
sleep 0.5

move=$(jq -r -f "$here/matching-swipe.jq" "$state")
[ -n "$move" ] || fail "the board has no swap that lines up three"
echo "Swiping $move"
swipe $move
wait_for '.score > 0' "the swipe scored nothing"
sleep 0.3
shot 7-match
wait_for '.board.state == "move"' "the board did not come to rest after the match"
shot 8-scored
score=$(jq .score "$state")
echo "Score after the swipe: $score"

click "Pause Button"
wait_for 'any(.buttons[]; .name == "Exit Button")' "Pause did not open the pause panel"
sleep 0.5
shot 9-paused
click "Exit Button"
wait_for 'any(.buttons[]; .name == "Leave Button") and .scene == "Level"' "Exit did not ask before leaving the level"
sleep 0.5
shot 10-leave-question
click "Leave Button"
wait_for '.scene == "Played Level Page" and any(.buttons[]; .name == "Level 1 Button")' \
    "Leave did not open the level pages at level 1's page"
sleep 1
shot 11-levels
close_window
[ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code on the close request"
"${qoru[@]}" save show --data-dir "$data" >"$out/save.txt" || fail "the save file cannot be read after closing"
grep -q "Level 1: best score $score," "$out/save.txt" || fail "the save file does not hold the score $score of level 1"
echo "OK: level 1 played from the title screen and left for the level pages, and the window closed; screenshots in $out"
