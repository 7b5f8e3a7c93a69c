#!/usr/bin/env bash
# Frame times of the game's window against a bare raylib loop drawing as much, both uncapped for
# SECONDS (default 10) under a virtual display. Prints both lines and the ratios to the targets.
set -euo pipefail
cd "$(dirname "$0")/.."
seconds=${1:-10}
dotnet build bench/Tileway.Bench -c Release -nologo -v quiet -clp:ErrorsOnly
bench=(dotnet bench/Tileway.Bench/bin/Release/net10.0/Tileway.Bench.dll frames)
run() { xvfb-run -a -s "-screen 0 1280x1024x24" "${bench[@]}" "$@" 2>/dev/null | grep -E '^(game|bare):'; }
game=$(run game "$seconds")
echo "$game"
quads=$(sed -E 's/.*quads=([0-9]+).*/\1/' <<<"$game")
texts=$(sed -E 's/.*texts=([0-9]+).*/\1/' <<<"$game")
bare=$(run bare "$quads" "$texts" "$seconds")
echo "$bare"
python3 - "$game" "$bare" <<'PY'
import sys
def parse(line):
    return {k: float(v) for k, v in (p.split('=') for p in line.split()[1:])}
g, b = parse(sys.argv[1]), parse(sys.argv[2])
print(f"median: {g['median_ms'] / b['median_ms']:.2f}x the bare loop (target <= 1.3)")
print(f"p99 / median: {g['p99_ms'] / g['median_ms']:.2f} (target <= 2)")
print(f"first frame: {g['first_frame_s'] / b['first_frame_s']:.2f}x the bare loop (target <= 1.5)")
print(f"peak memory: {g['peak_mb'] / b['peak_mb']:.2f}x the bare loop (target <= 1.5)")
PY
