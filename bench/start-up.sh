#!/usr/bin/env bash
# How fast qoru shows its title screen and how much memory it holds there, as the JIT build (qoru.dll under dotnet)
# and as the native build a player installs (dotnet publish -r linux-x64, compiled ahead of time), beside a bare
# Raylib-cs window (bench/window, `Qoru.WindowBench window`) built both ways: the time from launch until the first
# frame is shown and the program has closed again (`--frames 1`, RUNS times each, median), then the
# resident set of each RSS_SECONDS (default 5) after its window appeared. The native runs have a home folder that
# cannot be made, as a user without one would: their data folder is given with --data-dir. Without a display it runs
# itself under xvfb-run.
#
#   bench/start-up.sh
#
# QORU_DLL names a built qoru.dll and QORU_EXE a published qoru to measure instead of building them in Release;
# CPUS pins every run with taskset.
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

runs=${RUNS:-10}
rss_seconds=${RSS_SECONDS:-5}
work=$(mktemp -d -t qoru-start-XXXX)
trap 'rm -rf "$work"' EXIT
dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/qoru.dll
fi
exe=${QORU_EXE:-}
if [ -z "$exe" ]; then
    dotnet publish src/Desktop -c Release -r linux-x64 -v q -nologo -o "$work/qoru" >/dev/null
    exe=$work/qoru/qoru
fi
dotnet build bench/window -c Release -v q -nologo >/dev/null
bare=bench/window/bin/Release/net10.0/Qoru.WindowBench.dll
dotnet publish bench/window -c Release -r linux-x64 -p:PublishAot=true -v q -nologo -o "$work/bare" >/dev/null
bare_exe=$work/bare/Qoru.WindowBench
pin=()
[ -n "${CPUS:-}" ] && pin=(taskset -c "$CPUS")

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
        END { m = NR % 2 ? t[(NR + 1) / 2] : (t[NR / 2] + t[NR / 2 + 1]) / 2; printf "%-12s %.2f s to the first frame and out (median of %d)\n", name, m / 1e9, NR }'
}

# resident NAME COMMAND...: the resident set once the window has been up RSS_SECONDS.
resident() {
    local name=$1
    shift
    "${pin[@]}" "$@" >/dev/null 2>&1 &
    local pid=$!
    xdotool search --sync --onlyvisible --pid "$pid" >/dev/null 2>&1 || true
    sleep "$rss_seconds"
    awk -v name="$name" '/^VmRSS/ { printf "%-12s %.0f MB resident at rest\n", name, $2 / 1024 }' "/proc/$pid/status"
    kill "$pid"
    wait "$pid" 2>/dev/null || true
}

seconds bare dotnet "$bare" window 0
seconds bare-native env HOME=/proc/qoru-no-home "$bare_exe" window 0
seconds qoru dotnet "$dll" --data-dir "$work/timed" --frames 1
seconds qoru-native env HOME=/proc/qoru-no-home "$exe" --data-dir "$work/timed-native" --frames 1
resident bare dotnet "$bare" window 3600
resident bare-native "$bare_exe" window 3600
resident qoru dotnet "$dll" --data-dir "$work/resident"
resident qoru-native env HOME=/proc/qoru-no-home "$exe" --data-dir "$work/resident-native"
