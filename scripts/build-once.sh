# Sourced by ./play and ./test: builds under one lock, and only when a source file changed since
# the last good build of the same target, so that any number of them can start at once.

# The sources that go into a build: names, sizes and change times of every file outside bin/ and obj/
# under the given paths (by default everything that is built).
build_inputs_signature() {
  local paths=("$@")
  [ ${#paths[@]} -gt 0 ] || paths=(Directory.Build.props Tileway.sln src tests tools bench)
  find "${paths[@]}" \
    \( -name bin -o -name obj -o -name BenchmarkDotNet.Artifacts \) -prune -o -type f -printf '%p %s %T@\n' |
    LC_ALL=C sort | sha1sum | cut -d' ' -f1
}

# build_once TARGET: dotnet build TARGET (Release), unless its last good build saw the same sources.
# Prints the build's output only when it fails.
build_once() {
  run_once "$(basename "$1")" "" dotnet build "$1" -c Release -nologo -v quiet
}

# publish_once PROJECT OUT: dotnet publish PROJECT ReadyToRun for linux-x64 into OUT, on the same terms,
# and again when OUT has lost the program.
publish_once() {
  run_once "$(basename "$1").publish" "$2/$(basename "$1" .csproj).dll" dotnet publish "$1" -c Release -r linux-x64 \
    --self-contained false -p:PublishReadyToRun=true -o "$2" -nologo -v quiet
}

# run_once NAME PRODUCT COMMAND...: runs COMMAND under the lock unless the sources are those of its last
# good run and PRODUCT (when given) is still there.
run_once() {
  run_once_over "" "$@"
}

# run_once_over "PATHS" NAME PRODUCT COMMAND...: as run_once, watching only the sources under PATHS
# (space-separated; empty for everything).
run_once_over() {
  local paths=$1 name=$2 product=$3 stamp_dir=obj/build-once
  shift 3
  mkdir -p "$stamp_dir"
  local stamp="$stamp_dir/$name.signature"
  (
    flock 9
    local signature
    # shellcheck disable=SC2086 # the paths are split on purpose
    signature=$(build_inputs_signature $paths)
    [ -f "$stamp" ] && [ "$(cat "$stamp")" = "$signature" ] && { [ -z "$product" ] || [ -f "$product" ]; } && exit 0
    rm -f "$stamp"
    local built
    if ! built=$("$@" 2>&1); then
      echo "$built"
      exit 1
    fi
    echo "$signature" >"$stamp"
  ) 9>"$stamp_dir/lock"
}
