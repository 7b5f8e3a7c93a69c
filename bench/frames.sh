#!/usr/bin/env bash
# The game's window against a bare raylib loop, started at the same moment, each on its own virtual
# display, both splash first and then a board drawn uncapped for SECONDS (default 10). Three rounds
# (ROUNDS to change); prints every round's two lines, then the median over the rounds of each ratio.
#
# `bench/frames.sh hints [SECONDS]`: the same 6x6 level in its count-down twice side by side, once asking for a
# hint every quarter of a second and once asking none; prints each round's lines, then the frames over 20 ms of
# each and what the hints add to the peak memory.
#
# `bench/frames.sh still [SECONDS]`: the game left on a screen where nothing moves (the pause popup over a
# level, the main menu, the level select) for SECONDS (default 20) against the bare loop capped at 60 frames
# a second, side by side in the same way; prints each round's lines, then per screen the median over the
# rounds of the game's processor time over the bare loop's, and the time from a press to the next frame shown.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-tools.sh
ensure_dotnet
ensure_packages Xvfb:xvfb
mode=frames
if [ "${1:-}" = still ]; then
  mode=still
  shift
  seconds=${1:-20}
elif [ "${1:-}" = hints ]; then
  mode=hints
  shift
  seconds=${1:-10}
else
  seconds=${1:-10}
fi
rounds=${ROUNDS:-3}
[ "$mode" = frames ] || ensure_packages xdotool:xdotool
# Published ReadyToRun, as ./play publishes the game.
out=bench/Tileway.Bench/bin/frames
dotnet publish bench/Tileway.Bench -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
  -o "$out" -nologo -v quiet -clp:ErrorsOnly >/dev/null
bench=(dotnet "$out/Tileway.Bench.dll" frames)
counts=$("${bench[@]}" count)
logs=$(mktemp -d)
source bench/displays.sh
trap 'kill "${servers[@]}" 2>/dev/null || true; rm -rf "$logs"' EXIT

# Two runs of the harness at once, each on its own display: the arguments of the first (a quoted list, $1),
# logged in $2, and of the second ($3), logged in $4; fails when either does not finish cleanly.
run_pair() {
  start_display first_display
  start_display second_display
  DISPLAY=:$first_display "${bench[@]}" $1 >"$2" 2>/dev/null &
  local first=$!
  DISPLAY=:$second_display "${bench[@]}" $3 >"$4" 2>/dev/null &
  local second=$! status=0
  wait "$first" || status=$?
  wait "$second" || status=$?
  kill "${servers[@]}" 2>/dev/null || true
  servers=()
  return "$status"
}

# The game's mode and arguments ($1, $2), logged in $3, against the bare loop with the frame rate $4 (0 uncapped),
# logged in $5.
run_side_by_side() {
  run_pair "$1 $2 $seconds" "$3" "bare $(sed -E 's/quads=([0-9]+) texts=([0-9]+)/\1 \2/' <<<"$counts") $seconds $4" "$5"
}

# One round: the game's board uncapped against the bare loop uncapped.
run_round() { run_side_by_side game "" "$logs/game$1" 0 "$logs/bare$1"; }

# One round of a still screen: the game on it against the bare loop capped at 60.
run_still_round() { run_side_by_side still "$2" "$logs/still-$2-$1" 60 "$logs/bare-$2-$1"; }

# One round of hints: the game asking for hints every quarter of a second against the same game asking for none.
run_hints_round() { run_pair "hints $seconds" "$logs/hints$1" "nohints $seconds" "$logs/plain$1"; }

if [ "$mode" = hints ]; then
  for round in $(seq "$rounds"); do
    run_hints_round "$round"
    grep -hE '^(hints|nohints):' "$logs/hints$round" "$logs/plain$round"
  done
  python3 - "$logs" "$rounds" <<'PY'
import statistics, sys
logs, rounds = sys.argv[1], int(sys.argv[2])
def parse(path):
    line = next(l for l in open(path) if l.startswith(('hints:', 'nohints:')))
    return {k: float(v) for k, v in (p.split('=') for p in line.split()[1:])}
pairs = [(parse(f"{logs}/hints{r}"), parse(f"{logs}/plain{r}")) for r in range(1, rounds + 1)]
print(f"frames over 20 ms: with hints {' '.join(str(int(h['over20ms'])) for h, _ in pairs)}, without {' '.join(str(int(p['over20ms'])) for _, p in pairs)} (goal: no more with hints)")
print(f"hints asked: {' '.join(str(int(h['hints'])) for h, _ in pairs)}; peak memory with hints: {statistics.median(h['peak_mb'] / p['peak_mb'] for h, p in pairs):.2f}x (goal <= 1.5)")
PY
  exit 0
fi

if [ "$mode" = still ]; then
  for round in $(seq "$rounds"); do
    for screen in paused menu levelselect; do
      for try in 1 2 3; do
        run_still_round "$round" "$screen" && break
        echo "round $round, $screen, try $try: a program failed (status $?); running it again" >&2
        [ "$try" -lt 3 ] || exit 1
      done
      grep -hE '^(still|bare):' "$logs/still-$screen-$round" "$logs/bare-$screen-$round"
    done
  done
  python3 - "$logs" "$rounds" <<'PY'
import statistics, sys
logs, rounds = sys.argv[1], int(sys.argv[2])
def parse(path):
    line = next(l for l in open(path) if l.startswith(('still:', 'bare:')))
    return {k: v for k, v in (p.split('=') for p in line.split()[1:])}
for screen in ("paused", "menu", "levelselect"):
    pairs = [(parse(f"{logs}/still-{screen}-{r}"), parse(f"{logs}/bare-{screen}-{r}")) for r in range(1, rounds + 1)]
    ratios = [float(g["cpu_s"]) / float(b["cpu_s"]) for g, b in pairs]
    clicks = [float(g["click_ms_median"]) for g, _ in pairs]
    worst = max(float(g["click_ms_max"]) for g, _ in pairs)
    print(f"{screen}: cpu {100 * statistics.median(ratios):.1f}% of the bare loop at 60 (goal <= 5%)  rounds: {' '.join(f'{100 * r:.1f}%' for r in ratios)}; "
          f"press to frame median {statistics.median(clicks):.1f} ms, worst {worst:.1f} ms (goal <= 16.7)")
PY
  exit 0
fi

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
