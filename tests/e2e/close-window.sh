#!/usr/bin/env bash
# Ends the game from its title screen the ways a player does, in each state of its frame pacing, and checks that it
# ends at once with exit code 0 and saves on the way out. HOW is one of:
#   at-once      a close request (the title bar's close button) while the frames still run at the full rate
#   when-still   a close request once the still title screen has slowed the frames down to wait for input
#   unfocused    a close request while another window has the focus
#   quit-button  a click on the title screen's Quit button
# Further arguments go to qoru (--fps 0 draws every frame without waiting). Needs a display (or run it under
# xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/close-window.sh OUTPUT_DIR HOW [QORU_ARGS...]
#
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
cd "$(dirname "$0")/../.."

out=$1
how=$2
shift 2
source tests/e2e/lib.sh
start_game "$@"

wait_for '.scene == "Splash"' "the game did not open on the title screen"
case $how in
at-once) ;;
when-still) sleep 3 ;;
unfocused)
    xdotool windowfocus --sync "$(xdotool search --maxdepth 0 '')"
    sleep 1
    ;;
quit-button) wait_for 'any(.buttons[]; .name == "Quit Button" and .interactable)' "no Quit button on the title screen" ;;
*) fail "unknown way to end the game: $how" ;;
esac
saves=$(grep -cx 'Saved!' "$out/qoru.out" || true)
if [ "$how" = quit-button ]; then
    click "Quit Button"
    wait_for_end "Quit"
else
    close_window
fi
[ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code"
[ "$(grep -cx 'Saved!' "$out/qoru.out")" -gt "$saves" ] || fail "the game did not save on the way out"
"${qoru[@]}" save show --data-dir "$data" >"$out/save.txt" || fail "the save file cannot be read after the game ended"
echo "OK: the game ended ($how) with exit code 0 and saved"
