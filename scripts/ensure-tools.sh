# Sourced by ./play and ./test: installs what the game and its tests need on a fresh machine.

# Installs Debian packages that are missing, as root; elsewhere it says what to install.
ensure_packages() {
  local missing=()
  for pair in "$@"; do
    local tool=${pair%%:*} package=${pair#*:}
    command -v "$tool" >/dev/null 2>&1 || missing+=("$package")
  done
  [ ${#missing[@]} -eq 0 ] && return 0
  if [ "$(id -u)" -eq 0 ]; then
    echo "tileway: installing ${missing[*]}" >&2
    apt-get update -qq >/dev/null && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq "${missing[@]}" >/dev/null
  else
    echo "tileway: please install: ${missing[*]} (sudo apt-get install ${missing[*]})" >&2
    return 1
  fi
}

ensure_dotnet() {
  if ! command -v dotnet >/dev/null 2>&1; then
    echo "tileway: the .NET 10 SDK is needed (https://dotnet.microsoft.com/download)" >&2
    return 1
  fi
}

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1
