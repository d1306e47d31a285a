#!/usr/bin/env bash
# Builds the game for players without the .NET SDK: self-contained and ReadyToRun, in dist/<RID>/, and beside each an
# archive to hand out: merge-arena-<version>-<RID>.tar.gz (Linux, macOS) or .zip (Windows).
#   Linux:   app/, the launcher merge-arena, a menu entry, AppStream metadata and icons at 16 to 512 px
#   Windows: merge-arena.exe (a window program with the icon inside) and its files
#   macOS:   Merge Arena.app (Info.plist, the .icns icon)
# and in every package LICENSE and THIRD-PARTY-NOTICES.txt. Usage: ./publish.sh [RID ...]; DIST=DIR puts the builds
# elsewhere. linux-x64 must build; the others are built where the SDK can cross-build them and skipped with the reason.
set -euo pipefail
cd "$(dirname "$0")"
dist=${DIST:-dist}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64 osx-x64)
mkdir -p "$dist"
dist=$(cd "$dist" && pwd)
icon="$dist/merge-arena.png"

# The game draws its own icons, so this needs a display: the virtual one where there is none.
draw=(dotnet run -c Release --project src/Desktop -- --write-icon "$icon")
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null 2>&1 || { echo "publish: no display and no xvfb-run to draw the icon with (install xvfb)" >&2; exit 1; }
  draw=(xvfb-run -a "${draw[@]}")
fi
"${draw[@]}" >"$dist/icon.log" 2>&1 || { echo "publish: the icon could not be drawn; see $dist/icon.log" >&2; exit 1; }
# "merge-arena 1.1.0 (029b605)": the archives carry the release number.
version=$(dotnet run -c Release --no-build --project src/Desktop -- --version | awk '{print $2}')
sizes=(16 24 32 48 64 128 256 512)

fill() { sed -e "s/@VERSION@/$version/g" -e "s/@DATE@/$(date -u +%Y-%m-%d)/g" "$1" >"$2"; }

for rid in "${rids[@]}"; do
  out="$dist/$rid"
  name="merge-arena-$version-$rid"
  rm -rf "$out" "$dist/$name".*
  case $rid in win-*) app="$out" ;; osx-*) app="$out/Merge Arena.app/Contents/MacOS" ;; *) app="$out/app" ;; esac
  extra=()
  [[ $rid == win-* ]] && extra=(-p:ApplicationIcon="$dist/merge-arena.ico")
  if ! dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true "${extra[@]}" -o "$app" >"$dist/$rid.log" 2>&1; then
    rm -rf "$out"
    echo "publish: $rid could not be built here; see $dist/$rid.log" >&2
    [ "$rid" = linux-x64 ] && exit 1
    continue
  fi
  rm -f "$app"/*.pdb "$app"/*.xml
  cp LICENSE packaging/THIRD-PARTY-NOTICES.txt "$out/"
  case $rid in
    linux-*)
      cp packaging/merge-arena.sh "$out/merge-arena"
      cp packaging/merge-arena.desktop "$icon" "$out/"
      fill packaging/merge-arena.metainfo.xml "$out/merge-arena.metainfo.xml"
      for s in "${sizes[@]}"; do
        mkdir -p "$out/icons/hicolor/${s}x${s}/apps"
        cp "$dist/merge-arena-$s.png" "$out/icons/hicolor/${s}x${s}/apps/merge-arena.png"
      done
      ;;
    osx-*)
      mkdir -p "$out/Merge Arena.app/Contents/Resources"
      fill packaging/Info.plist "$out/Merge Arena.app/Contents/Info.plist"
      cp "$dist/merge-arena.icns" "$out/Merge Arena.app/Contents/Resources/"
      ;;
  esac
  # The archive holds one folder named after it, so unpacking never spills files.
  if [[ $rid == win-* ]]; then
    if command -v zip >/dev/null 2>&1; then
      ln -sfn "$rid" "$dist/$name"
      (cd "$dist" && zip -qr "$name.zip" "$name/")
      rm "$dist/$name"
    else
      echo "publish: no zip here, so no $name.zip (install zip); the build is in $out" >&2
    fi
  else
    tar -C "$dist" --transform "s,^$rid,$name," -czf "$dist/$name.tar.gz" "$rid"
  fi
  echo "publish: $rid in $out"
done
