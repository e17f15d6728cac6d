#!/usr/bin/env bash
# Frame time of the desktop renderer against bare Raylib loops, under a virtual screen:
#  1. the engine drawing the test scene against a plain Raylib loop drawing the same primitives;
#  2. "Level1" in play (the walk demo) against a replay of one of its frames: that frame's draw
#     calls (meshes, transforms, labels, UI) recorded as the engine made them and made again in a
#     bare loop, with no engine step, scene walk, UI model or plate layout.
# Runs alternate so a busy machine slows both alike; the summary takes the median over the rounds
# of each run's average and median frame, and their ratios.
#   bench/desktop/frame-bench.sh [rounds] [frames]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds="${1:-5}"
frames="${2:-600}"
dotnet build src/Zuno.Desktop -c Release -v q -nologo >/dev/null
dll=src/Zuno.Desktop/bin/Release/net10.0/Zuno.Desktop.dll
data="$(mktemp -d)"
test_out="$(mktemp)"
level_out="$(mktemp)"
run() { xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" "$@" --bench-frames "$frames" --mute --data-dir "$data" 2>/dev/null | grep '^bench'; }
for ((i = 1; i <= rounds; i++)); do
    run --scene Test | tee -a "$test_out"
    run --bare | tee -a "$test_out"
    run --scene Level1 --demo walk --replay | tee -a "$level_out"
done
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
field() { grep "mode=$2 " "$1" | sed -n "s/.* $3=\([0-9.]*\).*/\1/p" | median; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
summary() {
    local file=$1 label=$2 base=$3
    local ea ep ba bp es bs
    ea=$(field "$file" engine avg_ms); ep=$(field "$file" engine p50_ms); ba=$(field "$file" "$base" avg_ms); bp=$(field "$file" "$base" p50_ms)
    es=$(field "$file" engine submit_avg_ms); bs=$(field "$file" "$base" submit_avg_ms)
    echo "summary $label rounds=$rounds frames=$frames engine_avg_ms=$ea engine_p50_ms=$ep ${base}_avg_ms=$ba ${base}_p50_ms=$bp" \
         "ratio_avg=$(ratio "$ea" "$ba") ratio_p50=$(ratio "$ep" "$bp")" \
         "engine_submit_ms=$es ${base}_submit_ms=$bs ratio_submit=$(ratio "$es" "$bs")"
}
summary "$test_out" test-scene bare
summary "$level_out" level1 replay
rm -rf "$data" "$test_out" "$level_out"
