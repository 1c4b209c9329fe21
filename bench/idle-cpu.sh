#!/usr/bin/env bash
# How much of one core qoru uses while nothing on screen moves: the title screen, the hub (reached by clicking
# Play on the title screen) and level 1 with its board at rest (after the intro's OK). Each runs in a real window
# for IDLE_SECONDS (default 20) after it has settled; the share comes from the process's utime + stime in
# /proc/PID/stat over the wall time. Needs xdotool; without a display it runs itself under xvfb-run.
#
#   bench/idle-cpu.sh [SHOT_DIR]
#
# With SHOT_DIR it leaves a picture of each screen there, taken at the end of its rest (needs ImageMagick's import),
# to check that the clicks landed.
# QORU_DLL names a built qoru.dll to measure instead of building one in Release; QORU_ARGS adds options to every
# run (e.g. QORU_ARGS="--fps 0").
set -euo pipefail
cd "$(dirname "$0")/.."

if [ -z "${DISPLAY:-}" ]; then
    exec xvfb-run -a -s "-screen 0 1024x1280x24" "$0" "$@"
fi

seconds=${IDLE_SECONDS:-20}
settle=4
shots=${1:-}
[ -n "$shots" ] && mkdir -p "$shots"
dll=${QORU_DLL:-}
if [ -z "$dll" ]; then
    dotnet build src/Desktop -c Release -v q -nologo >/dev/null
    dll=src/Desktop/bin/Release/net10.0/qoru.dll
fi
ticks=$(getconf CLK_TCK)
work=$(mktemp -d -t qoru-idle-XXXX)
game=
trap '[ -n "$game" ] && kill "$game" 2>/dev/null; rm -rf "$work"' EXIT

# utime + stime of a process, in clock ticks (the command name in field 2 may hold spaces).
cpu_ticks() {
    local stat
    stat=$(<"/proc/$1/stat")
    stat=${stat##*) }
    read -r -a fields <<<"$stat"
    echo $((fields[11] + fields[12]))
}

# Canvas units (1080 × 1728, letterboxed into the window) to window pixels.
click() {
    local x y w h
    eval "$(xdotool getwindowgeometry --shell "$window")"
    read -r x y <<<"$(awk -v x="$1" -v y="$2" -v w="$WIDTH" -v h="$HEIGHT" 'BEGIN {
        vw = w; vh = w / 0.625; if (vh > h) { vh = h; vw = h * 0.625 }
        k = vw / 1080; printf "%d %d", (w - vw) / 2 + x * k, (h - vh) / 2 + y * k }')"
    xdotool mousemove --window "$window" "$x" "$y"
    sleep 0.2
    xdotool mousedown 1
    sleep 0.1
    xdotool mouseup 1
    sleep 1
}

# measure NAME CLICKS... [-- OPTIONS...]: each click is "X,Y" in canvas units, made once the window is up.
measure() {
    local name=$1 clicks=() options=()
    shift
    while [ $# -gt 0 ] && [ "$1" != "--" ]; do
        clicks+=("$1")
        shift
    done
    [ $# -gt 0 ] && shift
    options=("$@")
    # shellcheck disable=SC2086
    dotnet "$dll" --data-dir "$work/$name" "${options[@]}" ${QORU_ARGS:-} >"$work/$name.out" 2>&1 &
    game=$!
    window=$(xdotool search --sync --onlyvisible --name '^Qoru$' | head -1)
    sleep 2
    for at in "${clicks[@]}"; do
        click "${at%,*}" "${at#*,}"
    done
    sleep "$settle"
    local start_ticks start_ns end_ticks end_ns
    start_ticks=$(cpu_ticks "$game")
    start_ns=$(date +%s%N)
    sleep "$seconds"
    end_ticks=$(cpu_ticks "$game")
    end_ns=$(date +%s%N)
    [ -n "$shots" ] && import -window "$window" "$shots/$name.png"
    kill "$game"
    wait "$game" 2>/dev/null || true
    game=
    awk -v name="$name" -v t=$((end_ticks - start_ticks)) -v hz="$ticks" -v ns=$((end_ns - start_ns)) \
        'BEGIN { printf "%-10s %6.1f %% of one core\n", name, 100 * t / hz / (ns / 1e9) }'
}

echo "CPU at rest over ${seconds} s:"
measure title
measure hub 540,1265
measure level-1 540,475 -- --level 1
