#!/usr/bin/env bash
# Plays one level of the built-in world in the real window, move by move, and keeps its replay: at every rest of the
# board it makes the swap that works toward the level's goals (toward-goals.jq: the most pieces of a goal's colour
# lined up, then the most pieces), with a real drag of the pointer (xdotool), until the level is won or lost; then it
# leaves the level through the end card and closes the window. These replays are the agreement's test data until
# players' own replays come in.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/replays/play-toward-goals.sh LEVEL FILE.qoru-replay
set -euo pipefail
cd "$(dirname "$0")/../.."
level=$1
replay=$(realpath -m "$2")
out=${QORU_E2E_OUT:-${TMPDIR:-/tmp}/qoru-toward-goals-$level}
. tests/e2e/lib.sh

goals=$(jq -c --argjson level "$level" '[.levels[$level - 1].levelGoals[].matchValue]' src/Game/content/world.json)
label="a script in the window, move by move with xdotool: the swap that lines up the most pieces of the goals' colours $goals, then the most pieces"
start_game --level "$level" --seed "$level" --record "$replay" --played-by "$label"
click "OK Button"

moves=0
while true; do
    # The board takes a swipe again, or the level has ended.
    wait_for '.board.state == "move" or any(.buttons[]; (.name == "Win OK Button" or .name == "Lose OK Button") and .interactable)' \
        "the board never took a swipe again after move $moves"
    if jq -e 'any(.buttons[]; (.name == "Win OK Button" or .name == "Lose OK Button") and .interactable)' "$state" >/dev/null; then
        break
    fi
    sleep 0.3
    swipe_at=$(jq -r --argjson goals "$goals" -f tests/replays/toward-goals.jq "$state")
    [ -n "$swipe_at" ] || fail "no swap lines anything up after move $moves"
    swipe $swipe_at
    moves=$((moves + 1))
    wait_for '.board.state != "move"' "swipe $moves was not taken"
done
ending=$(jq -r 'first(.buttons[] | select((.name == "Win OK Button" or .name == "Lose OK Button") and .interactable) | .name)' "$state")
# The end card slides in; a click lands where its button comes to rest.
sleep 2
import -window "$window" "$out/end.png" 2>/dev/null || true
click "$ending"
wait_for '.scene != "Level"' "the end card did not leave the level"
close_window
[ -s "$replay" ] || fail "no replay was written to $replay"
echo "Level $level: $moves moves, ended with $ending; replay in $replay"
