#!/usr/bin/env bash
# Builds the player's packages: a self-contained HaulYard for each platform, with its content, font, licences
# and a short README, as an archive in dist/ (or --out DIR). Linux gets a native ahead-of-time compiled program
# (ReadyToRun when that toolchain is missing) plus a desktop entry and icon; Windows and macOS get ReadyToRun.
#
#   ./package.sh                      linux-x64, win-x64 and osx-arm64
#   ./package.sh linux-x64            only the ones named
#   ./package.sh --out /tmp/pkgs linux-x64
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
cd "$here"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

out="$here/dist"
rids=()
while [ $# -gt 0 ]; do
  case "$1" in
    --out) out="$(mkdir -p "$2" && cd "$2" && pwd)"; shift 2 ;;
    -h|--help) sed -n '2,9p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
    linux-x64|win-x64|osx-arm64) rids+=("$1"); shift ;;
    *) echo "package.sh: unknown argument \"$1\" (platforms: linux-x64, win-x64, osx-arm64; --out DIR)" >&2; exit 2 ;;
  esac
done
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)

dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
project=src/HaulYard.Desktop/HaulYard.Desktop.csproj
common=(-c Release --self-contained -p:DebugType=none -p:SatelliteResourceLanguages=en)

# Its own build folders, so a package build never touches (or waits on) the developer's bin/ and obj/.
publish() { # rid stage log extra-properties...
  local rid=$1 stage=$2 log=$3; shift 3
  rm -rf "$stage"
  dotnet publish "$project" -r "$rid" "${common[@]}" --artifacts-path "$out/.build/$rid" -o "$stage" "$@" >"$log" 2>&1
}

package() { # rid
  local rid=$1 name="HaulYard-$1" stage="$out/.build/$1/HaulYard-$1" log="$out/.build/$1.log" how
  mkdir -p "$out/.build"
  echo "== $rid"
  case "$rid" in
    linux-x64)
      if publish "$rid" "$stage" "$log" -p:PublishAot=true -p:StripSymbols=true; then how="native (ahead of time)"
      else
        echo "   the ahead-of-time compiler did not build it (see $log); building ReadyToRun instead"
        publish "$rid" "$stage" "$log" -p:PublishReadyToRun=true -p:PublishTrimmed=true || { tail -20 "$log"; return 1; }
        how="ReadyToRun"
      fi ;;
    win-x64) publish "$rid" "$stage" "$log" -p:PublishReadyToRun=true -p:PublishTrimmed=true -p:WindowsGuiProgram=true || { tail -20 "$log"; return 1; }
      how="ReadyToRun" ;;
    *) publish "$rid" "$stage" "$log" -p:PublishReadyToRun=true -p:PublishTrimmed=true || { tail -20 "$log"; return 1; }
      how="ReadyToRun" ;;
  esac
  if [ ! -f "$stage/fonts/Fredoka-Medium.ttf" ]; then
    echo "   the game's font could not be fetched (npm and the registry are needed once); no package without it" >&2
    return 1
  fi
  find "$stage" \( -name '*.pdb' -o -name '*.dbg' \) -delete
  cp packaging/README.txt packaging/THIRD-PARTY-LICENSES.txt "$stage/"
  cp "$dotnet_root/LICENSE.txt" "$stage/DOTNET-LICENSE.txt"
  cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/DOTNET-THIRD-PARTY-NOTICES.txt"
  rm -f "$out/$name.tar.gz" "$out/$name.zip"
  case "$rid" in
    win-*) (cd "$(dirname "$stage")" && zip -qr "$out/$name.zip" "$name") ; echo "   $how: $out/$name.zip" ;;
    *)
      if [ "$rid" = linux-x64 ]; then cp packaging/haulyard.desktop packaging/install-desktop-entry.sh "$stage/"; fi
      tar -C "$(dirname "$stage")" -czf "$out/$name.tar.gz" "$name"
      echo "   $how: $out/$name.tar.gz" ;;
  esac
}

failed=()
for rid in "${rids[@]}"; do package "$rid" || failed+=("$rid"); done
if [ ${#failed[@]} -gt 0 ]; then
  echo "Not packaged: ${failed[*]}" >&2
  exit 1
fi
