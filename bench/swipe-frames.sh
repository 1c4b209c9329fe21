#!/usr/bin/env bash
# How long the frames after a real swipe take in the real game: starts qoru (Release) in a 600 × 960 window on
# level 1 with a fixed seed, its save in a data folder on disk, at the default 60 frames a second; clicks OK on the
# intro, then makes SWIPES (default 10) real swipes with xdotool (press, four moves of an eighth of a cell towards
# the neighbour, release), each a swap that lines up three found in the state dump's board, and waits for each
# cascade to settle (or the level to end). From qoru's `--frame-times` it prints, for each swipe, the longest frame
# between the press and half a second after the board is still again (a frame's work, from its start to the wait
# for the next: the game's step, baking, drawing and the swap) with its parts, then the longest and the median of
# all those frames. Without a display it runs itself under xvfb-run.
#
#   bench/swipe-frames.sh [OUT_DIR]
#
# PICK=longest swipes the swap that makes the longest line (four or five leave a bomb, a bomb matched again goes
# off) instead of the first one found. BOMBS=1 first right-clicks the piece to be swiped, which makes it an
# adjacent bomb (the game's practice aid), so that every swipe sets off a bomb. SEED (default 5) and LEVEL (default
# 1) choose the board; CPUS pins the game with taskset; QORU_DLL names a built qoru.dll to measure instead of
# building one in Release. OUT_DIR (default: a new temporary folder) keeps the frame times, the state dump, the log
# and the data folder.
set -euo pipefail
here=$(cd "$(dirname "$0")" && pwd)
cd "$here/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

swipes=${SWIPES:-10}
pick=${PICK:-first}
out=${1:-$(mktemp -d -t qoru-swipes-XXXX)}
mkdir -p "$out"
data="$out/data"
state="$out/state.json"
times="$out/frame-times.tsv"
rm -rf "$data" "$state" "$times"
dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/qoru.dll
fi
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")

"${pin[@]}" dotnet "$dll" --data-dir "$data" --level "${LEVEL:-1}" --seed "${SEED:-5}" --state-dump "$state" \
    --frame-times "$times" >"$out/qoru.out" 2>&1 &
game=$!
trap 'kill "$game" 2>/dev/null || true' EXIT

# fail, wait_for, swipe and close_window, as the end-to-end scripts use them.
source tests/e2e/lib.sh

frame() { jq .frame "$state"; }

window=$(timeout 60 xdotool search --sync --onlyvisible --pid "$game" | head -1)
[ -n "$window" ] || fail "the game opened no window"
wait_for 'any(.buttons[]; .name == "OK Button" and .interactable)' "level ${LEVEL:-1} showed no intro"
read -r x y <<<"$(jq -r 'first(.buttons[] | select(.name == "OK Button")) | "\(.x) \(.y)"' "$state")"
xdotool mousemove --window "$window" "$x" "$y"
sleep 0.2
xdotool click 1
wait_for '.board.state == "move"' "OK did not release the board"
# The second after the intro's OK belongs to the intro, and what is baked ahead is baked by now.
sleep 1.5

spans=()
for i in $(seq "$swipes"); do
    jq -e '.board.state == "move"' "$state" >/dev/null || break
    if [ "$pick" = longest ]; then
        move=$(jq -r -f bench/matching-swaps.jq "$state" | sort -s -k1,1nr | head -1)
    else
        move=$(jq -r -f bench/matching-swaps.jq "$state" | head -1)
    fi
    [ -n "$move" ] || fail "the board has no swap that lines up three"
    read -r longest x1 y1 x2 y2 <<<"$move"
    if [ -n "${BOMBS:-}" ]; then
        xdotool mousemove --window "$window" "$x1" "$y1"
        sleep 0.2
        xdotool click 3
        sleep 0.3
    fi
    start=$(frame)
    swipe "$x1" "$y1" "$x2" "$y2"
    wait_for '.board.state != "move"' "swipe $i was not taken"
    wait_for '.board.state != "wait"' "the cascade of swipe $i did not settle"
    sleep 0.5
    spans+=("$i $longest $start $(frame)")
    jq -e '.board.state == "move"' "$state" >/dev/null || break
done

# Closed as its title bar's close button does, the game writes the rest of its frame times.
close_window
[ "$exit_code" -eq 0 ] || fail "the game ended with exit code $exit_code"
trap - EXIT

printf '%s\n' "${spans[@]}" >"$out/swipes.txt"
# Each swipe's frames: after the state dump's frame as the swipe began, up to its frame half a second after rest.
# Columns of the frame times: frame, work, step, bake, draw, since the last frame (ms), drawing, scene.
awk -F'\t' '
    FNR == NR { split($0, s, " "); n++; swipe[n] = s[1]; line[n] = s[2]; from[n] = s[3]; to[n] = s[4]; next }
    FNR == 1 { next }
    {
        for (k = 1; k <= n; k++) {
            if ($1 > from[k] && $1 <= to[k]) {
                if ($2 > worst[k]) { worst[k] = $2; at[k] = $1; parts[k] = sprintf("step %.1f, bake %.1f, draw %.1f, %s", $3, $4, $5, $7) }
                print $2, ($7 == "Keep" ? 0 : 1) >"/dev/stderr"
            }
        }
    }
    END {
        printf "%-6s %-5s %-11s %s\n", "swipe", "line", "frames", "longest frame, ms (frame: its parts)"
        for (k = 1; k <= n; k++) {
            printf "%-6s %-5s %-11s %6.2f (%d: %s)\n", swipe[k], line[k], from[k] + 1 "-" to[k], worst[k], at[k], parts[k]
        }
    }' "$out/swipes.txt" "$times" 2>"$out/swipe-frames.txt"
median() { sort -n | awk '{ t[NR] = $1 } END { printf "%.2f", NR % 2 ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2 }'; }
all=$(awk '{ print $1 }' "$out/swipe-frames.txt" | median)
drawn=$(awk '$2 { print $1 }' "$out/swipe-frames.txt" | median)
longest=$(awk '{ print $1 }' "$out/swipe-frames.txt" | sort -n | tail -1)
echo "over the $(wc -l <"$out/swipe-frames.txt") frames after the ${#spans[@]} swipes: longest $longest ms, median $all ms (of the $(awk '$2' "$out/swipe-frames.txt" | wc -l) drawn: $drawn ms)"
# Before the first swipe: the level's intro, and the baking ahead it hides. The first frame, which bakes what it
# shows before anything is on screen, is left out.
read -r _ _ first _ <<<"${spans[0]}"
awk -F'\t' -v first="$first" 'NR > 2 && $1 <= first && $2 > worst { worst = $2; line = $0 }
    END { split(line, f, "\t"); printf "before the first swipe, from frame 2: longest %.2f ms (%d: step %.1f, bake %.1f, draw %.1f, %s)\n", worst, f[1], f[3], f[4], f[5], f[7] }' "$times"
echo "frame times, state dump and log in $out"
