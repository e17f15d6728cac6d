#!/usr/bin/env bash
# The simulator built ahead of time must play the same game as the JIT build: both play one short
# career per level for the same seed, and their reports (the game's part, not the machine's
# timings) must be byte-equal.
#
#   build/check-sim-aot.sh [SEED]
set -euo pipefail
cd "$(dirname "$0")/.."
seed="${1:-7}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
dotnet build src/Zuno.Sim -c Release -v q -nologo >/dev/null
dotnet publish src/Zuno.Sim -c Release -r linux-x64 -p:PublishAot=true -o "$work/aot" -v q -nologo >/dev/null
run=(--levels 3 --matches 2 --seed "$seed" --workers 1)
dotnet src/Zuno.Sim/bin/Release/net10.0/Zuno.Sim.dll "${run[@]}" --json "$work/jit.json" >/dev/null 2>"$work/jit.err"
"$work/aot/Zuno.Sim" "${run[@]}" --json "$work/aot.json" >/dev/null 2>"$work/aot.err"
python3 - "$work/jit.json" "$work/aot.json" <<'PY'
import sys
def report(path):
    text = open(path, encoding="utf-8").read()
    return text[:text.index('"machine"')]
jit, aot = report(sys.argv[1]), report(sys.argv[2])
if jit != aot:
    sys.exit("the ahead-of-time simulator's report differs from the JIT build's")
print(f"ahead-of-time and JIT reports are byte-equal ({len(jit)} bytes)")
PY
