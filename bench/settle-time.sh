#!/usr/bin/env bash
# How long the board takes to settle after a real swipe, in game seconds, at each pace and in the build before the
# pace existed: starts qoru (Release) on level 1 with a fixed seed in a window, once for each stored "Pace" (Slow,
# Normal, Fast) and once as the commit BEFORE (default 055c08c) built from git, clicks OK on the intro and makes
# SWIPES (default 6) real swipes with xdotool, each a swap that lines up exactly three found in the state dump.
# A swipe's settle time runs from the first frame whose dump shows the swipe taken (the board no longer in `move`)
# to the first that shows the board taking swipes again, both read from the dump's game time (`time`; the build
# before has none, so there it is frames / 60). The dump is read without a pause between reads, so each end may lie
# one frame late. Prints every swipe with the passes of its cascade (from the log), then for each build the
# settle times of the one-pass swipes: least, median and most. Without a display it runs itself under xvfb-run.
#
#   bench/settle-time.sh [OUT_DIR]
#
# SEED (default 5) chooses the board; CPUS pins the games with taskset; QORU_DLL names a built qoru.dll to measure
# instead of building one in Release, BEFORE_DLL one for the build before. OUT_DIR (default: a new temporary
# folder) keeps each run's state dump, log and data folder.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

swipes=${SWIPES:-6}
seed=${SEED:-5}
before=${BEFORE:-055c08c}
out=${1:-$(mktemp -d -t qoru-settle-XXXX)}
mkdir -p "$out"
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")

# fail, wait_for, swipe and close_window, as the end-to-end scripts use them.
source tests/e2e/lib.sh

dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/qoru.dll
fi
before_dll=${BEFORE_DLL:-}
if [ -z "$before_dll" ]; then
    rm -rf "$out/before-src"
    mkdir -p "$out/before-src"
    git archive "$before" | tar -x -C "$out/before-src"
    dotnet build "$out/before-src/src/Desktop" -c Release -v q -nologo >/dev/null
    before_dll=$out/before-src/src/Desktop/bin/Release/net10.0/qoru.dll
fi

# The game time of the first dump whose state satisfies a jq condition, read as often as jq can.
time_when() {
    local deadline=$((SECONDS + 20)) at
    while [ "$SECONDS" -lt "$deadline" ]; do
        at=$(jq -r "select($1) | (.time // (.frame / 60))" "$state" 2>/dev/null || true)
        if [ -n "$at" ]; then
            echo "$at"
            return 0
        fi
    done
    fail "$2"
}

refills() { grep -c "Refilling the board" "$data/qoru.log" || true; }

# measure LABEL DLL SETTINGS: one game, one line a swipe: label, swipe, passes, settle seconds. A virtual display's
# focus goes where it likes, so the level must not pause when the window loses it.
measure() {
    local label=$1 game_dll=$2
    local run="$out/$label"
    data="$run/data"
    state="$run/state.json"
    rm -rf "$run"
    mkdir -p "$data"
    printf '%s' "$3" >"$data/settings.json"
    "${pin[@]}" dotnet "$game_dll" --data-dir "$data" --level 1 --seed "$seed" --state-dump "$state" \
        >"$run/qoru.out" 2>&1 &
    game=$!
    trap 'kill "$game" 2>/dev/null || true' EXIT
    window=$(timeout 60 xdotool search --sync --onlyvisible --pid "$game" | head -1)
    [ -n "$window" ] || fail "the game opened no window"
    click "OK Button"
    wait_for '.board.state == "move"' "OK did not release the board"
    sleep 1.5
    for i in $(seq "$swipes"); do
        jq -e '.board.state == "move"' "$state" >/dev/null || break
        local move
        move=$(jq -r -f bench/matching-swaps.jq "$state" | awk '$1 == 3' | head -1)
        [ -n "$move" ] || break
        local longest x1 y1 x2 y2
        read -r longest x1 y1 x2 y2 <<<"$move"
        local refilled taken settled
        refilled=$(refills)
        swipe "$x1" "$y1" "$x2" "$y2"
        taken=$(time_when '.board.state != "move"' "swipe $i was not taken")
        settled=$(time_when '.board.state != "wait"' "the cascade of swipe $i did not settle")
        echo "$label $i $(($(refills) - refilled)) $(echo "$settled - $taken" | bc -l)"
        sleep 0.5
    done
    close_window
    trap - EXIT
}

{
    measure before "$before_dll" '{}'
    measure slow "$dll" '{"Pace": 0, "Pause When Unfocused": 0}'
    measure normal "$dll" '{"Pace": 1, "Pause When Unfocused": 0}'
    measure fast "$dll" '{"Pace": 2, "Pause When Unfocused": 0}'
} | tee "$out/swipes.txt"

echo
printf '%-8s %-10s %-8s %-8s %-8s\n' build one-pass least median most
for label in before slow normal fast; do
    awk -v label="$label" '$1 == label && $3 == 1 { print $4 }' "$out/swipes.txt" | sort -n |
        awk -v label="$label" '{ t[NR] = $1 }
            END {
                if (NR == 0) { printf "%-8s %-10s\n", label, "none"; exit }
                m = NR % 2 ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2
                printf "%-8s %-10d %-8.3f %-8.3f %-8.3f\n", label, NR, t[1], m, t[NR]
            }'
done
echo "state dumps, logs and data folders in $out"
