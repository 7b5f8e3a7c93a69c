#!/usr/bin/env bash
# Four copies of the game at a time on one preference file of 50,000 keys (KEYS to change), each winning
# a level by its stored solution at the window's pace, ROUNDS rounds (default 20); in each round up to
# two copies, picked at random, are killed at a random moment. After every round each win a copy that
# lived to the end saved must be in the file, this round's and every earlier one's. Each copy logs its
# frames: at the end the figures of the frames in which the game asked for a save, and of all frames,
# over every copy of every round. SYNC=1 saves on the frame loop instead, for comparison; SEED=N repeats
# a run's choices.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-tools.sh
ensure_dotnet
rounds=${ROUNDS:-20}
keys=${KEYS:-50000}
seed=${SEED:-$$}
mode=()
[ -n "${SYNC:-}" ] && mode=(sync)
out=bench/Tileway.Bench/bin/saves
dotnet build bench/Tileway.Bench -c Release -o "$out" -nologo -v quiet -clp:ErrorsOnly >/dev/null
bench=(dotnet "$out/Tileway.Bench.dll" saves)
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# A copy of the solutions, which a checkout may change while the bench runs.
solutions=$work/solutions
cp -r tools/Tileway.Levels/solutions "$solutions"

"${bench[@]}" prefs "$work/prefs.json" "$keys"
mapfile -t levels < <("${bench[@]}" levels "$solutions")
RANDOM=$seed
echo "seed $seed, $rounds rounds of 4 copies, $keys keys ($(stat -c %s "$work/prefs.json") bytes)${SYNC:+, saving on the frame loop}"

for round in $(seq "$rounds"); do
  # Up to two victims, each killed by `timeout` at a random moment of its play.
  victims=" $(shuf -i 0-3 -n $(( RANDOM % 3 )) --random-source=<(yes "$RANDOM") | tr '\n' ' ')"
  pids=()
  for copy in 0 1 2 3; do
    read -r pack level <<<"${levels[$(( (round * 4 + copy) % ${#levels[@]} ))]}"
    killer=()
    if [[ $victims == *" $copy "* ]]; then
      delay=$(( RANDOM % 6 )).$(printf '%03d' $(( RANDOM % 1000 )))
      killer=(timeout -s KILL "$delay")
      echo "round $round: copy $copy is killed at $delay s" >>"$work/kills"
    fi
    "${killer[@]}" "${bench[@]}" play "$work/prefs.json" "$pack" "$level" "$solutions" "$work/frames.$round.$copy" "${mode[@]}" \
      >"$work/out.$round.$copy" 2>"$work/err.$round.$copy" &
    pids+=($!)
  done
  # A killed copy is expected: the shell is not to report it.
  for pid in "${pids[@]}"; do wait "$pid" 2>/dev/null || true; done
  cat "$work"/out."$round".* >>"$work/won"
  python3 - "$work/prefs.json" "$work/won" "$round" <<'PY'
import json, sys
prefs, won, round_ = sys.argv[1], sys.argv[2], sys.argv[3]
strings = json.load(open(prefs, encoding="utf-8")).get("strings", {})
wins = {tuple(line.split()[1:3]) for line in open(won) if line.startswith("won ")}
lost = [f"{p}:{l}" for p, l in sorted(wins) if not any(r.startswith(f"lp={p},l={l},") for r in strings.get(f"PlayerScoresPack{p}", "").split("|"))]
if lost:
    sys.exit(f"round {round_}: wins saved but not in the file: {' '.join(lost)}")
PY
done

python3 - "$work" "$rounds" <<'PY'
import glob, os, statistics, sys
work, rounds = sys.argv[1], int(sys.argv[2])
frames, saving = [], []
for path in glob.glob(os.path.join(work, "frames.*")):
    for line in open(path):
        ms, save = line.split()
        frames.append(float(ms))
        if save == "1":
            saving.append(float(ms))
kills = sum(1 for _ in open(os.path.join(work, "kills"))) if os.path.exists(os.path.join(work, "kills")) else 0
survivors = sum(1 for line in open(os.path.join(work, "won")) if line.startswith("won "))
def q(values, share):
    values = sorted(values)
    return values[min(len(values) - 1, int(share * len(values)))]
print(f"copies: {rounds * 4}, killed: {kills}, won and saved by survivors: {survivors}, all of them in the file")
print(f"frames asking for a save: {len(saving)}, median {statistics.median(saving):.2f} ms, 99th percentile {q(saving, 0.99):.2f} ms, "
      f"slowest {max(saving):.2f} ms, over 50 ms: {sum(1 for f in saving if f > 50)}")
print(f"all frames: {len(frames)}, median {statistics.median(frames):.2f} ms, 99th percentile {q(frames, 0.99):.2f} ms, "
      f"slowest {max(frames):.2f} ms, over 50 ms: {sum(1 for f in frames if f > 50)}")
PY
