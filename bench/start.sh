#!/usr/bin/env bash
# The start of the Linux download against ./play, and against the build ./play runs (dotnet and its
# ReadyToRun publish, without the script's check for changed sources): all three started at the same
# moment, each on its own virtual display, each running until its first frame is on screen and then
# leaving (--exit-after 0.01 with fixed steps). ROUNDS rounds (default 5); prints each round's wall
# times and the medians of the ratios.
set -euo pipefail
cd "$(dirname "$0")/.."
source scripts/ensure-tools.sh
source scripts/build-once.sh
source scripts/downloads.sh
ensure_dotnet
ensure_packages Xvfb:xvfb
rounds=${ROUNDS:-5}
publish_once src/Tileway.Desktop/Tileway.Desktop.csproj src/Tileway.Desktop/bin/play >&2
publish_download linux-x64 obj/downloads/linux-x64 >&2
logs=$(mktemp -d)
source bench/displays.sh
trap 'kill "${servers[@]}" 2>/dev/null || true; rm -rf "$logs"' EXIT

# timed NAME DISPLAY PROGRAM...: the program's wall time in seconds, into $logs/NAME.
timed() {
  local name=$1 display=$2
  shift 2
  local start end status=0
  rm -f "$logs/$name"
  start=$(date +%s%N)
  DISPLAY=:$display "$@" --fixed-dt --exit-after 0.01 --prefs "$logs/$name.json" >"$logs/$name.log" 2>&1 || status=$?
  end=$(date +%s%N)
  if [ "$status" -ne 0 ]; then
    echo "$name failed with status $status:" >&2
    tail -3 "$logs/$name.log" >&2
    return 1
  fi
  echo $(((end - start) / 1000000)) | awk '{ printf "%.3f\n", $1 / 1000 }' >"$logs/$name"
}

for round in $(seq "$rounds"); do
  start_display download_display
  start_display play_display
  start_display build_display
  timed download "$download_display" obj/downloads/linux-x64/tileway &
  runs=($!)
  timed play "$play_display" ./play &
  runs+=($!)
  timed build "$build_display" dotnet src/Tileway.Desktop/bin/play/Tileway.Desktop.dll &
  runs+=($!)
  for run in "${runs[@]}"; do wait "$run"; done
  kill "${servers[@]}" 2>/dev/null || true
  servers=()
  echo "round $round: download $(<"$logs/download") s, ./play $(<"$logs/play") s, ./play's build alone $(<"$logs/build") s"
  echo "$(<"$logs/download") $(<"$logs/play") $(<"$logs/build")" >>"$logs/rounds"
done
median() { sort -n | awk '{ r[NR] = $1 } END { printf "%.2f", r[int((NR + 1) / 2)] }'; }
echo "medians over $rounds rounds: download/./play $(awk '{ print $1 / $2 }' "$logs/rounds" | median)," \
  "download/./play's build $(awk '{ print $1 / $3 }' "$logs/rounds" | median)"
