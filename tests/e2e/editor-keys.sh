#!/usr/bin/env bash
# Makes a two-level world from nothing in the editor with the keyboard alone (qoru edit FILE on a file that is not
# there): the board's cursor lays blank cells and a lock, Tab and Enter reach every button; plays level 1 from the
# editor and comes back with Esc, Exit and Leave, estimates it, saves the file, and plays the saved file with --world.
# Needs a display (or run it under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/editor-keys.sh [OUTPUT_DIR]
#
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../.."

out=${1:-$(mktemp -d -t qoru-e2e-XXXX)}
source tests/e2e/lib.sh
source tests/e2e/editor-lib.sh
world="$out/keys.json"
rm -f "$world"
start_game edit "$world" --seed 5

wait_for '.scene == "Editor" and .focus == "Grid Cursor"' "qoru edit did not open the editor with the focus on the board"
sleep 1
take_keyboard
wait_for '.cursor.shown and .cursor.column == 3 and .cursor.row == 3' "the board's cursor is not in the middle"
# The brush starts as Blank: the cell under the cursor, then the one left of it.
xdotool key Return
wait_for '.editor.cells[] | select(.column == 3 and .row == 3) | .kinds == ["Blank"]' "Enter did not blank the cell"
xdotool key Left
wait_for '.cursor.column == 2' "Left did not move the cursor"
xdotool key Return
wait_for '.editor.cells[] | select(.column == 2 and .row == 3) | .kinds == ["Blank"]' "Enter did not blank the next cell"
shot 1-blanks
press_on "Brush Lock Button"
tab_to "Grid Cursor"
xdotool key Up
wait_for '.cursor.row == 4' "Up did not move the cursor"
xdotool key Return
wait_for '.editor.cells[] | select(.column == 2 and .row == 4) | .kinds == ["Lock"]' "Enter did not lay a lock"
shot 2-lock

press_on "Add Level Button"
wait_for '.editor.levels == 2 and .editor.level == 2' "Add did not make a second level"
press_on "Limit Kind Button"
press_on "Height Plus Button"
wait_for '.editor.height == 8' "the second level did not grow"
shot 3-second-level
press_on "Editor Level Button 1"
wait_for '.editor.level == 1' "the first level did not come back"

press_on "Editor Play Button"
wait_for '.scene == "Editor Level" and .board.state == "pause" and .focus == "OK Button"' "Play did not open the level"
sleep 1
shot 4-playing
xdotool key Return
wait_for '.board.state == "move" and .focus == "Grid Cursor"' "Enter on OK did not release the board"
xdotool key Escape
wait_for '.focus == "Resume Button"' "Esc did not pause the level"
press_on "Exit Button"
press_on "Leave Button"
wait_for '.scene == "Editor" and .editor.level == 1 and .editor.levels == 2' "Leave did not come back to the editor where it was"

press_on "Estimate Button"
for _ in $(seq 6); do
    jq -e '.editor.estimate | startswith("Level 1: won")' "$state" >/dev/null && break
    sleep 10
done
wait_for '.editor.estimate | startswith("Level 1: won")' "the estimate did not finish"
shot 5-estimate
echo "Estimate: $(jq -r .editor.estimate "$state") / $(jq -r .editor.estimateDetail "$state")"

press_on "Save Button"
wait_for '.editor.changed == false' "Save did not save"
shot 6-saved
[ "$(jq '.levels | length' "$world")" -eq 2 ] || fail "the saved file does not hold two levels"
[ "$(kinds_in_file "$world" 1 2 4)" = "Lock" ] || fail "the saved file lost the lock"
[ "$(jq -r '.levels[1].endGameRequirements.gameType' "$world")" = "Time" ] || fail "the second level is not timed"
close_window
[ "$exit_code" -eq 0 ] || fail "the editor ended with exit code $exit_code"

play_saved_world "$world" 7 7 7-played-with-world
echo "OK: a two-level world made with the keyboard, played, estimated, saved and played with --world; screenshots in $out"
