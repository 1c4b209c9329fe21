#!/usr/bin/env bash
# Level 1's unlocked frame rate beside a bare Raylib-cs program drawing the same board of the same baked sprites in
# a window of the same size (bench/window): the bare loop, the harness that steps the game's scenes in that window
# at rest and in a cascade (`Qoru.WindowBench rest|cascade`), and the real game, `qoru --level 1 --fps 0`, at rest
# with its intro card up and in the cascades of scripted swipes (bench/game-frames.sh), one after another, ROUNDS
# times (default 3), SECONDS_EACH seconds each (default 5). Prints every run (frames a second, and the CPU time of
# the whole process per frame, the renderer's threads included, and the longest frame), then the median of each and
# its share of the bare rate. Without a display it runs itself under xvfb-run.
#
#   bench/side-by-side.sh
#
# CPUS pins every run to those cores with taskset (e.g. CPUS=4-7), so all sides share the same ones; QORU_EXE names
# a published qoru to run as the game instead of the Release build of qoru.dll.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

rounds=${ROUNDS:-3}
seconds=${SECONDS_EACH:-5}
dotnet build bench/window -c Release -v q -nologo >/dev/null
[ -n "${QORU_EXE:-}" ] || dotnet build src/Desktop -c Release -v q -nologo >/dev/null
dll=bench/window/bin/Release/net10.0/Qoru.WindowBench.dll
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")

results=$(mktemp)
trap 'rm -f "$results"' EXIT
for round in $(seq "$rounds"); do
    for mode in bare rest cascade game-rest game-cascade; do
        case $mode in
            game-*) line=$(QORU_DLL=src/Desktop/bin/Release/net10.0/qoru.dll bench/game-frames.sh "${mode#game-}" "$seconds") ;;
            *) line=$("${pin[@]}" dotnet "$dll" "$mode" "$seconds") ;;
        esac
        read -r name fps cpu longest <<<"$line"
        echo "round $round: $name $fps fps, $cpu ms CPU a frame, longest frame $longest ms"
        echo "$line" >>"$results"
    done
done
awk '
    { fps[$1] = fps[$1] " " $2; cpu[$1] = cpu[$1] " " $3 }
    function median(list,    n, v, i, j, t) {
        n = split(list, v, " ")
        for (i = 1; i <= n; i++) for (j = i + 1; j <= n; j++) if (v[j] < v[i]) { t = v[i]; v[i] = v[j]; v[j] = t }
        return n % 2 ? v[(n + 1) / 2] : (v[n / 2] + v[n / 2 + 1]) / 2
    }
    END {
        bare = median(fps["bare"])
        printf "median fps: bare %.1f; harness at rest %.1f, in a cascade %.1f; game at rest %.1f, in cascades %.1f\n", bare,
            median(fps["rest"]), median(fps["cascade"]), median(fps["game-rest"]), median(fps["game-cascade"])
        printf "median CPU a frame: bare %.2f ms; harness at rest %.2f ms, in a cascade %.2f ms; game at rest %.2f ms, in cascades %.2f ms\n",
            median(cpu["bare"]), median(cpu["rest"]), median(cpu["cascade"]), median(cpu["game-rest"]), median(cpu["game-cascade"])
        printf "frame rate, share of the bare one: harness at rest %.2f, in a cascade %.2f; game at rest %.2f, in cascades %.2f\n",
            median(fps["rest"]) / bare, median(fps["cascade"]) / bare, median(fps["game-rest"]) / bare, median(fps["game-cascade"]) / bare
    }' "$results"
