#!/usr/bin/env bash
# Frame time of the desktop renderer against a bare Raylib loop drawing the same primitives,
# under a virtual screen. Runs alternate so a busy machine slows both alike; the summary takes
# the median over the rounds of each run's average and median frame, and their ratio.
#   bench/desktop/frame-bench.sh [rounds] [frames]
set -euo pipefail
cd "$(dirname "$0")/../.."
rounds="${1:-5}"
frames="${2:-600}"
dotnet build src/Zuno.Desktop -c Release -v q -nologo >/dev/null
dll=src/Zuno.Desktop/bin/Release/net10.0/Zuno.Desktop.dll
data="$(mktemp -d)"
out="$(mktemp)"
for ((i = 1; i <= rounds; i++)); do
    xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --scene Test --bench-frames "$frames" --mute --data-dir "$data" 2>/dev/null | grep '^bench' | tee -a "$out"
    xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --bare --bench-frames "$frames" --mute --data-dir "$data" 2>/dev/null | grep '^bench' | tee -a "$out"
done
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.3f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
field() { grep "mode=$1 " "$out" | sed -n "s/.* $2=\([0-9.]*\).*/\1/p" | median; }
ea=$(field engine avg_ms); ep=$(field engine p50_ms); ba=$(field bare avg_ms); bp=$(field bare p50_ms)
es=$(field engine submit_avg_ms); bs=$(field bare submit_avg_ms)
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { printf "%.2f", a / b }'; }
echo "summary rounds=$rounds frames=$frames engine_avg_ms=$ea engine_p50_ms=$ep bare_avg_ms=$ba bare_p50_ms=$bp" \
     "ratio_avg=$(ratio "$ea" "$ba") ratio_p50=$(ratio "$ep" "$bp")" \
     "engine_submit_ms=$es bare_submit_ms=$bs ratio_submit=$(ratio "$es" "$bs")"
rm -rf "$data" "$out"
