# Sourced by the benchmarks: virtual displays of their own. Set $logs to a scratch folder first; the
# servers started are in $servers, for the caller to stop.
servers=()

# Starts an Xvfb that picks a free display itself (no race with other servers starting) and sets
# the variable named by $1 to its number.
start_display() {
  local fd_file=$logs/display.$1
  rm -f "$fd_file"
  Xvfb -displayfd 3 -screen 0 1280x1024x24 -nolisten tcp 3>"$fd_file" >/dev/null 2>&1 &
  servers+=($!)
  until [ -s "$fd_file" ]; do sleep 0.05; done
  printf -v "$1" '%s' "$(<"$fd_file")"
}
