#!/usr/bin/env bash
# Makes a two-level world from nothing in the editor with the mouse alone (qoru edit FILE on a file that is not
# there): blank corners, a top row blanked by a drag and a breakable tile on level 1, a goal on the breakable tiles that first asks for more
# than the board holds (the check shows in place) and is then mended, a second level against the clock; plays
# level 1 from the editor (one swipe that lines up three) and comes back to it through Pause, Exit and Leave, estimates it, saves the file, and
# plays the saved file with --world.
# Needs a display (or run it under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/editor-mouse.sh [OUTPUT_DIR]
#
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../.."

out=${1:-$(mktemp -d -t qoru-e2e-XXXX)}
source tests/e2e/lib.sh
source tests/e2e/editor-lib.sh
world="$out/two-levels.json"
rm -f "$world"
start_game edit "$world" --seed 5

wait_for '.scene == "Editor" and .editor.levels == 1' "qoru edit did not open the editor on a new world"
sleep 1
shot 1-new-world
click "Brush Blank Button"
click_cell 0 0
click_cell 6 0
click_cell 0 6
click_cell 6 6
wait_for '[.editor.cells[] | select(.kinds == ["Blank"])] | length == 4' "the clicks did not blank the four corners"
# A drag along the top row blanks the cells between the corners.
drag_row 6 1 5
wait_for '[.editor.cells[] | select(.row == 6 and .kinds == ["Blank"])] | length == 7' "the drag did not blank the top row"
click "Brush Breakable Button"
click_cell 3 3
wait_for '.editor.cells[] | select(.column == 3 and .row == 3) | .kinds == ["Breakable"]' "no breakable tile on 3,3"

click "Add Goal Button"
# The second goal counts Yellow; five steps on it counts the breakable tiles, ten of them.
for _ in 1 2 3 4 5; do click "Goal 2 Next Button"; sleep 0.2; done
wait_for '.editor.check | startswith("Goal 2: the goal needs 10 Breakable but the board holds 1")' \
    "the check of a goal beyond the board is not shown"
sleep 0.5
shot 2-check-failing
for _ in $(seq 9); do click "Goal 2 Count Minus Button"; sleep 0.15; done
wait_for '.editor.check == "This level can be played."' "the mended goal still fails its check"

click "Add Level Button"
wait_for '.editor.levels == 2 and .editor.level == 2' "Add did not make a second level"
click "Limit Kind Button"
click "Width Minus Button"
wait_for '.editor.width == 6' "the second level did not shrink"
sleep 0.5
shot 3-second-level
click "Editor Level Button 1"
wait_for '.editor.level == 1 and .editor.width == 7' "the first level did not come back"

click "Editor Play Button"
wait_for '.scene == "Editor Level" and .board.state == "pause"' "Play did not open the level"
sleep 1
shot 4-playing
click "OK Button"
wait_for '.board.state == "move"' "OK did not release the board"
sleep 1
move=$(jq -r -f "$here/matching-swipe.jq" "$state")
[ -n "$move" ] || fail "the board has no swap that lines up three"
swipe $move
wait_for '.score > 0' "the swipe scored nothing"
wait_for '.board.state == "move"' "the board did not come to rest"
shot 5-scored
click "Pause Button"
click "Exit Button"
click "Leave Button"
wait_for '.scene == "Editor" and .editor.level == 1 and .editor.levels == 2' "Leave did not come back to the editor where it was"

click "Estimate Button"
wait_for '.editor.estimate | startswith("Level 1: playing") or startswith("Level 1: won")' "Estimate did not start"
for _ in $(seq 6); do
    jq -e '.editor.estimate | startswith("Level 1: won")' "$state" >/dev/null && break
    sleep 10
done
wait_for '.editor.estimate | startswith("Level 1: won")' "the estimate did not finish"
sleep 0.5
shot 6-estimate
echo "Estimate: $(jq -r .editor.estimate "$state") / $(jq -r .editor.estimateDetail "$state")"

click "Save Button"
wait_for '.editor.changed == false' "Save did not save"
sleep 0.3
shot 7-saved
[ "$(jq '.levels | length' "$world")" -eq 2 ] || fail "the saved file does not hold two levels"
[ "$(kinds_in_file "$world" 1 0 0)" = "Blank" ] || fail "the saved file lost the blank corner"
[ "$(kinds_in_file "$world" 1 3 6)" = "Blank" ] || fail "the saved file lost the dragged row"
[ "$(kinds_in_file "$world" 1 3 3)" = "Breakable" ] || fail "the saved file lost the breakable tile"
[ "$(jq -r '.levels[1].endGameRequirements.gameType' "$world")" = "Time" ] || fail "the second level is not timed"
close_window
[ "$exit_code" -eq 0 ] || fail "the editor ended with exit code $exit_code"
"${qoru[@]}" save show --data-dir "$data" >"$out/save.txt" || fail "the player's save cannot be read after the editor"
grep -q "best score [1-9]" "$out/save.txt" && fail "the level played from the editor paid into the player's save"

play_saved_world "$world" 7 7 8-played-with-world
echo "OK: a two-level world made with the mouse, played, estimated, saved and played with --world; screenshots in $out"
