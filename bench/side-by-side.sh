#!/usr/bin/env bash
# Level 1's unlocked frame rate beside a bare Raylib-cs program drawing the same board of the same baked sprites in
# a window of the same size (bench/window): the bare loop, the game at rest and the game in a cascade, one after
# another, ROUNDS times (default 3), SECONDS_EACH seconds each (default 5). Prints every run (frames a second, and
# the CPU time of the whole process per frame, the renderer's threads included, and the longest frame), then the
# median of each and the game's share of the bare rate. Without a display it runs itself under xvfb-run.
#
#   bench/side-by-side.sh
#
# CPUS pins every run to those cores with taskset (e.g. CPUS=4-7), so the two sides share the same ones.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

rounds=${ROUNDS:-3}
seconds=${SECONDS_EACH:-5}
dotnet build bench/window -c Release -v q -nologo >/dev/null
dll=bench/window/bin/Release/net10.0/Qoru.WindowBench.dll
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")

results=$(mktemp)
trap 'rm -f "$results"' EXIT
for round in $(seq "$rounds"); do
    for mode in bare rest cascade; do
        line=$("${pin[@]}" dotnet "$dll" "$mode" "$seconds")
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
        printf "median fps: bare %.1f, level 1 at rest %.1f, level 1 in a cascade %.1f\n", bare, median(fps["rest"]), median(fps["cascade"])
        printf "median CPU a frame: bare %.2f ms, at rest %.2f ms, in a cascade %.2f ms\n", median(cpu["bare"]), median(cpu["rest"]), median(cpu["cascade"])
        printf "frame rate, share of the bare one: at rest %.2f, in a cascade %.2f\n", median(fps["rest"]) / bare, median(fps["cascade"]) / bare
    }' "$results"
