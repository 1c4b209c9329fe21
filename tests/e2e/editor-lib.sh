# Shared by the editor's end-to-end scripts, after lib.sh: screenshots, cells of the editor's board, and the run of
# the world saved, played again with --world.

# A screenshot of the window and, beside it, the state dump of the same moment.
shot() {
    cp "$state" "$out/$1.json"
    import -window "$window" "PNG24:$out/$1.png"
}

# Clicks the editor's cell COLUMN ROW.
click_cell() {
    wait_for ".editor.cells | any(.column == $1 and .row == $2)" "the editor's board has no cell $1,$2"
    press_at $(jq -r ".editor.cells[] | select(.column == $1 and .row == $2) | \"\(.x) \(.y)\"" "$state")
}

# The tile kinds the world file FILE lays on cell COLUMN ROW of level LEVEL, sorted and joined by commas.
kinds_in_file() {
    jq -r ".levels[$(($2 - 1))].boardLayout | map(select(.x == $3 and .y == $4) | .tileKind) | sort | join(\",\")" "$1"
}

# Plays the saved world FILE with --world on its first level, checks the board is the one made, and closes.
play_saved_world() {
    local file=$1 width=$2 height=$3
    start_game --world "$file" --level 1 --seed 3
    wait_for ".scene == \"Level\" and .board.width == $width and .board.height == $height" \
        "--world did not open the saved world's first level"
    sleep 1
    shot "$4"
    close_window
    [ "$exit_code" -eq 0 ] || fail "the saved world's game ended with exit code $exit_code"
    ls "$data"/player-*.dat >/dev/null 2>&1 || fail "the saved world kept no save of its own"
    [ -e "$data/player.dat" ] && fail "the saved world touched the built-in world's save"
    return 0
}

# Presses Tab until the named control has the shown focus; the editor has many, so this goes round all of them.
tab_to() {
    for _ in $(seq 90); do
        jq -e --arg name "$1" '.focus == $name and .focusShown' "$state" >/dev/null 2>&1 && return 0
        xdotool key Tab
        sleep 0.15
    done
    fail "Tab never brought the focus to \"$1\""
}

# Tabs to the named control and presses Enter on it.
press_on() {
    tab_to "$1"
    xdotool key Return
    sleep 0.3
}

# Drags along row ROW of the editor's board from column FROM to column TO, through the middle of every cell.
drag_row() {
    local row=$1 from=$2 to=$3
    cell_at() { jq -r ".editor.cells[] | select(.column == $1 and .row == $row) | \"\(.x) \(.y)\"" "$state"; }
    xdotool mousemove --window "$window" $(cell_at "$from")
    sleep 0.2
    xdotool mousedown 1
    for column in $(seq "$from" "$to"); do
        xdotool mousemove --window "$window" $(cell_at "$column")
        sleep 0.1
    done
    xdotool mouseup 1
}
