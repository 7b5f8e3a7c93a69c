# Sourced by ./play and ./test: builds under one lock, and only when a source file changed since
# the last good build of the same target, so that any number of them can start at once.

# The sources that go into a build: names, sizes and change times of every file outside bin/ and obj/.
build_inputs_signature() {
  find Directory.Build.props Tileway.sln src tests tools bench \
    \( -name bin -o -name obj -o -name BenchmarkDotNet.Artifacts \) -prune -o -type f -printf '%p %s %T@\n' |
    LC_ALL=C sort | sha1sum | cut -d' ' -f1
}

# build_once TARGET: dotnet build TARGET (Release), unless its last good build saw the same sources.
# Prints the build's output only when it fails.
build_once() {
  local target=$1 stamp_dir=obj/build-once
  mkdir -p "$stamp_dir"
  local stamp="$stamp_dir/$(basename "$target").signature"
  (
    flock 9
    local signature
    signature=$(build_inputs_signature)
    [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$signature" ] && exit 0
    rm -f "$stamp"
    local built
    if ! built=$(dotnet build "$target" -c Release -nologo -v quiet 2>&1); then
      echo "$built"
      exit 1
    fi
    echo "$signature" >"$stamp"
  ) 9>"$stamp_dir/lock"
}
