#!/usr/bin/env bash
# Time from launch to the first drawn frame and to the level's home screen, whole process, under
# a virtual screen. Each run starts on a fresh data folder (a first start: the short splash) and
# reads the times the host logs, measured from the process's own start time.
#   bench/desktop/startup-times.sh [runs]
set -euo pipefail
cd "$(dirname "$0")/../.."
runs="${1:-5}"
dotnet build src/Zuno.Desktop -c Release -v q -nologo >/dev/null
dll=src/Zuno.Desktop/bin/Release/net10.0/Zuno.Desktop.dll
out="$(mktemp)"
for ((i = 1; i <= runs; i++)); do
    data="$(mktemp -d)"
    # Enough frames for the splash, the load and a few frames of the home screen.
    xvfb-run -a -s "-screen 0 1280x1400x24" dotnet "$dll" --frames 330 --mute --data-dir "$data" >/dev/null 2>&1 || true
    log="$data/logs/zuno.log"
    host=$(sed -n "s/.*Zuno desktop starting \([0-9]*\) ms.*/\1/p" "$log" | head -n 1)
    window=$(sed -n "s/.*Window open \([0-9]*\) ms.*/\1/p" "$log" | head -n 1)
    first=$(sed -n "s/.*First frame drawn \([0-9]*\) ms.*/\1/p" "$log" | head -n 1)
    splash=$(sed -n "s/.*First frame of scene 'Startup' drawn \([0-9]*\) ms.*/\1/p" "$log" | head -n 1)
    home=$(sed -n "s/.*Scene 'Level1' active \([0-9]*\) ms.*/\1/p" "$log" | head -n 1)
    echo "run=$i host_ms=${host:-?} window_ms=${window:-?} first_frame_ms=${first:-?} splash_frame_ms=${splash:-?} home_ms=${home:-?}" | tee -a "$out"
    rm -rf "$data"
done
median() { sort -n | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.0f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
field() { sed -n "s/.* $1=\([0-9]*\).*/\1/p" "$out" | median; }
echo "summary runs=$runs host_ms=$(field host_ms) window_ms=$(field window_ms) first_frame_ms=$(field first_frame_ms) splash_frame_ms=$(field splash_frame_ms) home_ms=$(field home_ms)"
rm -f "$out"
