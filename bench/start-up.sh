#!/usr/bin/env bash
# How fast qoru shows its title screen and how much memory it holds there, beside a bare Raylib-cs window
# (bench/window, `Qoru.WindowBench window`): the time from launch until the first frame is shown and the program has
# closed again (`--frames 1`, RUNS times each, alternating, median), then the resident set of each RSS_SECONDS
# (default 5) after its window appeared. Without a display it runs itself under xvfb-run.
#
#   bench/start-up.sh
#
# QORU_DLL names a built qoru.dll to measure instead of building one in Release; CPUS pins every run with taskset.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

runs=${RUNS:-10}
rss_seconds=${RSS_SECONDS:-5}
dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/qoru.dll
fi
dotnet build bench/window -c Release -v q -nologo >/dev/null
bare=bench/window/bin/Release/net10.0/Qoru.WindowBench.dll
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")
work=$(mktemp -d -t qoru-start-XXXX)
trap 'rm -rf "$work"' EXIT

# seconds NAME COMMAND...: the median wall time of RUNS launches.
seconds() {
    local name=$1 times=()
    shift
    for run in $(seq "$runs"); do
        local start end
        start=$(date +%s%N)
        "${pin[@]}" "$@" >/dev/null 2>&1
        end=$(date +%s%N)
        times+=($((end - start)))
    done
    printf '%s\n' "${times[@]}" | sort -n | awk -v name="$name" '{ t[NR] = $1 }
        END { m = NR % 2 ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2; printf "%-6s %.2f s to the first frame and out (median of %d)\n", name, m / 1e9, NR }'
}

# resident NAME COMMAND...: the resident set once the window has been up RSS_SECONDS.
resident() {
    local name=$1
    shift
    "${pin[@]}" "$@" >/dev/null 2>&1 &
    local pid=$!
    xdotool search --sync --onlyvisible --pid "$pid" >/dev/null 2>&1 || true
    sleep "$rss_seconds"
    awk -v name="$name" '/^VmRSS/ { printf "%-6s %.0f MB resident at rest\n", name, $2 / 1024 }' "/proc/$pid/status"
    kill "$pid"
    wait "$pid" 2>/dev/null || true
}

seconds bare dotnet "$bare" window 0
seconds qoru dotnet "$dll" --data-dir "$work/timed" --frames 1
resident bare dotnet "$bare" window 3600
resident qoru dotnet "$dll" --data-dir "$work/resident"
