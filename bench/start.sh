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
work=$(mktemp -d)
servers=()
trap 'kill "${servers[@]}" 2>/dev/null || true; rm -rf "$work"' EXIT

start_display() {
  local fd_file=$work/display.$1
  rm -f "$fd_file"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$fd_file" >/dev/null 2>&1 &
  servers+=($!)
  until [ -s "$fd_file" ]; do sleep 0.05; done
  printf -v "$1" '%s' "$(<"$fd_file")"
}

# timed NAME DISPLAY PROGRAM...: the program's wall time in seconds, into $work/NAME.
timed() {
  local name=$1 display=$2
  shift 2
  local start end status=0
  rm -f "$work/$name"
  start=$(date +%s%N)
  DISPLAY=:$display "$@" --fixed-dt --exit-after 0.01 --prefs "$work/$name.json" >"$work/$name.log" 2>&1 || status=$?
  end=$(date +%s%N)
  if [ "$status" -ne 0 ]; then
    echo "$name failed with status $status:" >&2
    tail -3 "$work/$name.log" >&2
    return 1
  fi
  echo $(((end - start) / 1000000)) | awk '{ printf "%.3f\n", $1 / 1000 }' >"$work/$name"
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
  echo "round $round: download $(<"$work/download") s, ./play $(<"$work/play") s, ./play's build alone $(<"$work/build") s"
  echo "$(<"$work/download") $(<"$work/play") $(<"$work/build")" >>"$work/rounds"
done
median() { sort -n | awk '{ r[NR] = $1 } END { printf "%.2f", r[int((NR + 1) / 2)] }'; }
echo "medians over $rounds rounds: download/./play $(awk '{ print $1 / $2 }' "$work/rounds" | median)," \
  "download/./play's build $(awk '{ print $1 / $3 }' "$work/rounds" | median)"
