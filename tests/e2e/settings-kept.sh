#!/usr/bin/env bash
# Changes the settings with the keys and finds them kept: the window made smaller, the settings card opened from the
# title screen, the music two steps down and full screen on; quit through Esc's card; started again it comes back
# on the whole screen, F11 gives back the smaller window, and a third start with --windowed opens that window
# although the whole screen was stored.
# Needs a display (or run it under xvfb-run), xdotool, jq and ImageMagick's import.
#
#   xvfb-run -a -s "-screen 0 1024x1280x24" tests/e2e/settings-kept.sh [OUTPUT_DIR]
#
# It leaves screenshots, the state dumps and the data folder in OUTPUT_DIR (default: a new temporary folder).
# QORU_EXE names a published qoru executable, or QORU_DLL a built qoru.dll, to run instead of building one.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/../.."

out=${1:-$(mktemp -d -t qoru-e2e-settings-XXXX)}
source tests/e2e/lib.sh
read -r screen_width screen_height <<<"$(xdotool getdisplaygeometry)"
small_width=480
small_height=768

shot() {
    cp "$state" "$out/$1.json"
    import -window "$window" "PNG24:$out/$1.png"
}

stored() {
    jq -e "$1" "$data/settings.json" >/dev/null 2>&1
}

# Esc on the title asks to quit; its Quit button ends the game.
quit_by_keys() {
    xdotool key Escape
    wait_for '.focus == "Stay Button"' "Esc on the title did not ask to quit"
    focus_on "Quit Yes Button"
    xdotool key Return
    wait_for_end "Quit"
    [ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code"
}

# First start: a smaller window, then the settings.
start_game --seed 7
wait_for '.scene == "Splash"' "the game did not open on the title screen"
take_keyboard
xdotool windowsize "$window" "$small_width" "$small_height"
wait_for ".windowWidth == $small_width and .windowHeight == $small_height" "the window did not take the smaller size"
focus_on "Settings Button"
xdotool key Return
wait_for '.focus == "Music Down Button"' "Enter on Settings did not open the settings card"
for level in 9 8; do
    xdotool key Return
    for _ in $(seq 50); do stored ".\"Music Volume\" == $level" && break; sleep 0.1; done
    stored ".\"Music Volume\" == $level" || fail "the music did not go down to $level"
done
shot 1-music-down
focus_on "Full Screen Button"
xdotool key Return
wait_for ".windowWidth == $screen_width and .windowHeight == $screen_height" "Full screen did not fill the screen"
stored '."Full Screen" == 1' || fail "full screen was not stored"
sleep 0.5
shot 2-full-screen
xdotool key Escape
wait_for '.focus == "Start Button"' "Esc did not close the settings card"
quit_by_keys
stored ".\"Window Width\" == $small_width and .\"Window Height\" == $small_height" ||
    fail "the window's size was not stored on quit"

# Second start: the whole screen again; F11 gives back the smaller window.
keep_data=1 start_game --seed 7
wait_for ".scene == \"Splash\" and .windowWidth == $screen_width and .windowHeight == $screen_height" \
    "the game did not come back on the whole screen"
sleep 0.5
shot 3-again-full-screen
take_keyboard
xdotool key F11
wait_for ".windowWidth == $small_width and .windowHeight == $small_height" "F11 did not give back the smaller window"
stored '."Full Screen" == 0' || fail "F11 did not store the window"
xdotool key F11
wait_for ".windowWidth == $screen_width" "F11 did not fill the screen again"
stored '."Full Screen" == 1' || fail "F11 did not store the whole screen"
quit_by_keys

# Third start: --windowed opens the smaller window although the whole screen was stored.
keep_data=1 start_game --seed 7 --windowed
wait_for ".scene == \"Splash\" and .windowWidth == $small_width and .windowHeight == $small_height" \
    "--windowed did not open the stored window"
sleep 0.5
shot 4-windowed
stored '."Music Volume" == 8' || fail "the music volume was not kept"
take_keyboard
quit_by_keys
echo "OK: the settings and the window were kept across three starts; screenshots in $out"
