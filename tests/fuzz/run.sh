#!/usr/bin/env bash
# The long fuzzing run: tests/fuzz/run.sh N [--jobs J] [--seed S] [--kinds world,replay,save] [--qoru PATH] [--out DIR]
# plays N damaged worlds, N damaged replays and N damaged saves, each in a qoru process of its own, and reports the
# stack traces, the hangs over 5 s and the peak memory of any one run. Failing cases are kept (--out DIR).
set -euo pipefail
cd "$(dirname "$0")"
dotnet build -c Release --nologo -v quiet Qoru.Fuzz.csproj > /dev/null
exec dotnet bin/Release/net10.0/Qoru.Fuzz.dll "$@"
