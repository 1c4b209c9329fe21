# Shared by the end-to-end scripts: starts qoru with a state dump and drives its window with xdotool.
# The sourcing script sets `out` (its output folder), optionally `settings` (the stored settings to start with, as
# JSON; a level never pauses for the focus), and then calls start_game with qoru's extra arguments.

# Builds qoru unless QORU_EXE names a published qoru executable or QORU_DLL a built qoru.dll (the command that runs
# it is kept in `qoru`), starts it with a fresh data folder and state
# dump in $out, and finds its window by the process that owns it, as other games may be open on the display. The
# frame limit only ends a game left behind; the script stops it when it is done. With `keep_data` set, the data
# folder of the last game is kept, as a player starting the game again finds it.
start_game() {
    mkdir -p "$out"
    data="$out/data"
    state="$out/state.json"
    rm -f "$state"
    [ -n "${keep_data:-}" ] || rm -rf "$data"
    # A virtual display's focus goes where it likes: the scripts' levels play on without it.
    if [ -n "${settings:-}" ] || [ ! -e "$data/settings.json" ]; then
        mkdir -p "$data"
        jq -n --argjson stored "${settings:-{\}}" '$stored + {"Pause When Unfocused": 0}' >"$data/settings.json"
    fi
    echo "Screenshots in $out"
    if [ -n "${QORU_EXE:-}" ]; then
        qoru=("$QORU_EXE")
    else
        local dll=${QORU_DLL:-}
        if [ -z "$dll" ]; then
            dotnet build src/Desktop -v q -nologo >/dev/null
            dll=src/Desktop/bin/Debug/net10.0/qoru.dll
        fi
        qoru=(dotnet "$dll")
    fi
    "${qoru[@]}" --data-dir "$data" --frames 7200 --state-dump "$state" "$@" >"$out/qoru.out" 2>&1 &
    game=$!
    trap 'kill "$game" 2>/dev/null || true' EXIT
    window=$(timeout 60 xdotool search --sync --onlyvisible --pid "$game" | head -1)
    [ -n "$window" ] || fail "the game opened no window"
}

# Asks the window to close as the close button of its title bar does (a WM_DELETE_WINDOW message) and waits for
# the game to end.
close_window() {
    dotnet run tests/e2e/close-request.cs -- "$window" || fail "the close request could not be sent"
    wait_for_end "the close request"
}

# Waits up to 20 s for the game to end after what the first argument names; sets `exit_code` to its exit code.
wait_for_end() {
    for _ in $(seq 200); do
        kill -0 "$game" 2>/dev/null || break
        sleep 0.1
    done
    kill -0 "$game" 2>/dev/null && fail "the game did not end on $1"
    exit_code=0
    wait "$game" || exit_code=$?
}

fail() {
    echo "FAIL: $1 (screenshots in $out)" >&2
    exit 1
}

# Waits up to 20 s for the state dump to satisfy a jq condition.
wait_for() {
    for _ in $(seq 200); do
        if [ -f "$state" ] && jq -e "$1" "$state" >/dev/null 2>&1; then
            return 0
        fi
        sleep 0.1
    done
    fail "$2"
}

# A click of the primary button at a point of the window. xdotool sends the press and the release at once, so
# both reach the game between two of its frames, as a quick click or a touchpad tap does.
press_at() {
    xdotool mousemove --window "$window" "$1" "$2"
    sleep 0.2
    xdotool click 1
}

# Clicks the middle of the named button once the state dump shows it usable.
click() {
    wait_for "any(.buttons[]; .name == \"$1\" and .interactable)" "no button \"$1\" on screen"
    press_at $(jq -r --arg name "$1" 'first(.buttons[] | select(.name == $name)) | "\(.x) \(.y)"' "$state")
}

# Gives the window the keyboard. A window may miss a key that comes the moment it takes the keyboard, so a Shift,
# which the game ignores, goes first.
take_keyboard() {
    xdotool windowfocus --sync "$window" 2>/dev/null || true
    sleep 0.5
    xdotool key shift
    sleep 0.3
}

# Presses Tab until the named control has the shown focus (a pointer move hides it; the first key shows it again).
focus_on() {
    for _ in $(seq 16); do
        jq -e --arg name "$1" '.focus == $name and .focusShown' "$state" >/dev/null 2>&1 && return 0
        xdotool key Tab
        sleep 0.4
    done
    fail "Tab never brought the focus to \"$1\""
}

# Drags from the centre of one cell (window pixels) half-way to the centre of its neighbour, as a mouse does: half a
# cell swaps.
swipe() {
    local x1=$1 y1=$2 x2=$3 y2=$4
    xdotool mousemove --window "$window" "$x1" "$y1"
    sleep 0.2
    xdotool mousedown 1
    for step in 1 2 3 4; do
        xdotool mousemove --window "$window" $((x1 + (x2 - x1) * step / 8)) $((y1 + (y2 - y1) * step / 8))
        sleep 0.03
    done
    xdotool mouseup 1
}
