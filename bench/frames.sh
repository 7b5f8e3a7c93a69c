#!/usr/bin/env bash
# The game's window against a bare raylib loop, started at the same moment, each on its own virtual
# display, both splash first and then a board drawn uncapped for SECONDS (default 10). Three rounds
# (ROUNDS to change); prints every round's two lines, then the median over the rounds of each ratio.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-tools.sh
ensure_dotnet
ensure_packages Xvfb:xvfb
seconds=${1:-10}
rounds=${ROUNDS:-3}
# Published ReadyToRun, as ./play publishes the game.
out=bench/Tileway.Bench/bin/frames
dotnet publish bench/Tileway.Bench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
  -o "$out" -nologo -v quiet -clp:ErrorsOnly >/dev/null
bench=(dotnet "$out/Tileway.Bench.dll" frames)
counts=$("${bench[@]}" count)
logs=$(mktemp -d)
source bench/displays.sh
trap 'kill "${servers[@]}" 2>/dev/null || true; rm -rf "$logs"' EXIT

# One round: both programs at once, each on its own display; fails when either does not finish cleanly.
run_round() {
  start_display game_display
  start_display bare_display
  DISPLAY=:$game_display "${bench[@]}" game "$seconds" >"$logs/game$1" 2>/dev/null &
  local game=$!
  DISPLAY=:$bare_display "${bench[@]}" bare $(sed -E 's/quads=([0-9]+) texts=([0-9]+)/\1 \2/' <<<"$counts") "$seconds" >"$logs/bare$1" 2>/dev/null &
  local bare=$! status=0
  wait "$game" || status=$?
  wait "$bare" || status=$?
  kill "${servers[@]}" 2>/dev/null || true
  servers=()
  return "$status"
}

for round in $(seq "$rounds"); do
  for try in 1 2 3; do
    run_round "$round" && break
    echo "round $round, try $try: a program failed (status $?); running the round again" >&2
    [ "$try" -lt 3 ] || exit 1
  done
  grep -hE '^(game|bare):' "$logs/game$round" "$logs/bare$round"
done

python3 - "$logs" "$rounds" <<'PY'
import statistics, sys
logs, rounds = sys.argv[1], int(sys.argv[2])
def parse(path):
    line = next(l for l in open(path) if l.startswith(('game:', 'bare:')))
    return {k: float(v) for k, v in (p.split('=') for p in line.split()[1:])}
pairs = [(parse(f"{logs}/game{r}"), parse(f"{logs}/bare{r}")) for r in range(1, rounds + 1)]
for label, key, goal in [("first frame", "first_frame_s", 1.15), ("median frame", "median_ms", 1.1),
                         ("p99 frame", "p99_ms", None), ("peak memory", "peak_mb", 1.2)]:
    ratios = [g[key] / b[key] for g, b in pairs]
    target = f" (goal <= {goal})" if goal else ""
    print(f"{label}: {statistics.median(ratios):.2f}x the bare loop{target}  rounds: {' '.join(f'{r:.2f}' for r in ratios)}")
PY
