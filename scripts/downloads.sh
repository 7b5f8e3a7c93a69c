# Sourced by ./package and ./test: the self-contained builds the players' downloads are made of, each
# made again only when the game's sources (or this file) changed since its last good build.

# What a download is built from; the tests are not in it, so changing them builds no download again.
download_sources="Directory.Build.props src tools/Tileway.Icons scripts/downloads.sh"

# download_icons FOLDER: the logo as tileway.png (256 px), tileway.ico and tileway.icns, drawn by the game's art code.
download_icons() {
  run_once_over "$download_sources" icons "$1/tileway.icns" \
    dotnet run --project tools/Tileway.Icons -c Release -- "$1"
}

# download_program_name RID: the name of the program file a download for RID holds.
download_program_name() {
  case "$1" in
    win-*) echo Tileway.exe ;;
    osx-*) echo Tileway ;;
    *) echo tileway ;;
  esac
}

# publish_download RID OUT: one program file for RID in OUT, with the runtime inside it, trimmed and compiled
# ahead; raylib's native library stays beside it. The Windows one carries everything inside and unpacks it
# on first start (Wine cannot start a single file that maps its parts in place), and has the logo as its icon.
publish_download() {
  local rid=$1 out=$2 icons extra=()
  icons=$(realpath -m obj/downloads/icons)
  download_icons "$icons" || return 1
  case "$rid" in
    win-*) extra=(-p:IncludeAllContentForSelfExtract=true "-p:TilewayIcon=$icons/tileway.ico") ;;
  esac
  run_once_over "$download_sources" "download-$rid" "$out/$(download_program_name "$rid")" \
    publish_and_name "$rid" "$out" --self-contained -p:PublishSingleFile=true -p:PublishTrimmed=true \
    -p:PublishReadyToRun=true -p:DebugType=none "${extra[@]}"
}

# publish_and_name RID OUT OPTIONS...: dotnet publish into a clean OUT, the program renamed for players.
publish_and_name() {
  local rid=$1 out=$2
  shift 2
  rm -rf "$out"
  dotnet publish src/Tileway.Desktop/Tileway.Desktop.csproj -c Release -r "$rid" -o "$out" -nologo -v quiet "$@" || return 1
  local built=Tileway.Desktop
  case "$rid" in win-*) built=Tileway.Desktop.exe ;; esac
  mv "$out/$built" "$out/$(download_program_name "$rid")"
}
