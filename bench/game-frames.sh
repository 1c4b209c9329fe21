#!/usr/bin/env bash
# The real game's unlocked frame rate on level 1 in a 600 × 960 window, for side-by-side.sh: `qoru --level 1 --fps 0`
# (every frame drawn), either at rest with its intro card up, or in the cascades that swipes set off (OK on the intro,
# then one swipe after another, each a swap that lines up three found in the state dump, bench/matching-swaps.jq,
# made with xdotool as a mouse makes it). After a warm-up of 1.5 s it counts SECONDS of frames (at rest: all of them;
# in cascades: those from each swipe until the board takes swipes again) from --frame-times and prints one line:
#
#   NAME FRAMES_A_SECOND CPU_MS_A_FRAME LONGEST_FRAME_MS
#
#   bench/game-frames.sh rest|cascade [SECONDS]
#
# The cascades need the state dump, written every frame (to /dev/shm where there is one); at rest there is none.
# QORU_DLL names a built qoru.dll and QORU_EXE a published qoru to run instead of the Release build; CPUS pins the
# game with taskset. Needs a display, xdotool and jq.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/.."

mode=${1:-}
seconds=${2:-5}
[ "$mode" = rest ] || [ "$mode" = cascade ] || { echo "usage: bench/game-frames.sh rest|cascade [SECONDS]" >&2; exit 2; }
shm=/dev/shm
[ -d "$shm" ] && [ -w "$shm" ] || shm=${TMPDIR:-/tmp}
out=$(mktemp -d -p "$shm" qoru-game-frames-XXXX)
data="$out/data"
state="$out/state.json"
times="$out/frame-times.tsv"
if [ -n "${QORU_EXE:-}" ]; then
    qoru=("$QORU_EXE")
else
    dll=${QORU_DLL:-src/Desktop/bin/Release/net10.0/qoru.dll}
    [ -n "${QORU_DLL:-}" ] || dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    qoru=(dotnet "$dll")
fi
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")
dump=()
[ "$mode" = cascade ] && dump=(--state-dump "$state")

"${pin[@]}" "${qoru[@]}" --data-dir "$data" --level 1 --seed 5 --fps 0 --windowed --frame-times "$times" "${dump[@]}" \
    >"$out/qoru.out" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true; rm -rf "$out"' EXIT

source tests/e2e/lib.sh

# The CPU time of the game's process so far, in milliseconds, its renderer's threads included.
cpu() { awk -v tick="$(getconf CLK_TCK)" '{ printf "%.0f", ($14 + $15) * 1000 / tick }' "/proc/$game/stat"; }

window=$(timeout 60 xdotool search --sync --onlyvisible --pid "$game" | head -1)
[ -n "$window" ] || fail "the game opened no window"
spans=()
if [ "$mode" = rest ]; then
    sleep 1.5
    cpu_start=$(cpu)
    wall_start=$(date +%s%N)
    sleep "$seconds"
    cpu_used=$(($(cpu) - cpu_start))
    wall_used=$((($(date +%s%N) - wall_start) / 1000000))
else
    wait_for 'any(.buttons[]; .name == "OK Button" and .interactable)' "level 1 showed no intro"
    click "OK Button"
    wait_for '.board.state == "move"' "OK did not release the board"
    sleep 1.5
    cpu_used=0
    wall_used=0
    while [ "$wall_used" -lt $((seconds * 1000)) ]; do
        move=$(jq -r -f bench/matching-swaps.jq "$state" | head -1)
        [ -n "$move" ] || fail "the board has no swap that lines up three"
        read -r _ x1 y1 x2 y2 <<<"$move"
        swipe "$x1" "$y1" "$x2" "$y2"
        cpu_start=$(cpu)
        wall_start=$(date +%s%N)
        from=$(jq .frame "$state")
        wait_for '.board.state != "move"' "the swipe was not taken"
        wait_for '.board.state == "move"' "the cascade did not settle"
        to=$(jq .frame "$state")
        cpu_used=$((cpu_used + $(cpu) - cpu_start))
        wall_used=$((wall_used + ($(date +%s%N) - wall_start) / 1000000))
        spans+=("$from $to")
        jq -e '.scene == "Level" and (.buttons | any(.name == "Pause Button"))' "$state" >/dev/null \
            || fail "the level ended before the cascades had run $seconds s"
    done
fi
close_window
[ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code"

# Frames a second from the frame times (the time between frame starts), of the frames counted; the CPU of the same
# stretch of wall time, spread over the frames it held.
printf '%s\n' "${spans[@]}" | awk -F'\t' -v mode="$mode" -v cpu="$cpu_used" -v wall="$wall_used" -v warm=1500 \
    -v limit=$((seconds * 1000)) '
    FNR == NR { if (NF) { split($0, s, " "); n++; from[n] = s[1]; to[n] = s[2] } next }
    FNR == 1 { next }
    {
        counted = 0
        if (mode == "rest") { elapsed += $6; counted = elapsed > warm && elapsed <= warm + limit }
        else for (k = 1; k <= n; k++) if ($1 > from[k] && $1 <= to[k]) counted = 1
        if (counted) { frames++; time += $6; if ($6 > longest) longest = $6 }
    }
    END {
        fps = frames / (time / 1000)
        printf "game-%s %.1f %.2f %.1f\n", mode, fps, cpu / (fps * wall / 1000), longest
    }' - "$times"
