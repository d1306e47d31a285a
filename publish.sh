#!/usr/bin/env bash
# Builds the game for players without the .NET SDK: self-contained and ReadyToRun, in dist/<RID>/ with a launcher,
# the icon and (on Linux) a desktop menu entry. Usage: ./publish.sh [RID ...]; DIST=DIR puts the builds elsewhere.
# linux-x64 must build; the others are built where the SDK can cross-build them and skipped with the reason otherwise.
set -euo pipefail
cd "$(dirname "$0")"
dist=${DIST:-dist}
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 win-x64 osx-arm64)
mkdir -p "$dist"
icon="$dist/merge-arena.png"

# The game draws its own icon, so this needs a display: the virtual one where there is none.
draw=(dotnet run -c Release --project src/Desktop -- --write-icon "$icon")
if [ -z "${DISPLAY:-}" ]; then
  command -v xvfb-run >/dev/null 2>&1 || { echo "publish: no display and no xvfb-run to draw the icon with (install xvfb)" >&2; exit 1; }
  draw=(xvfb-run -a "${draw[@]}")
fi
"${draw[@]}" >"$dist/icon.log" 2>&1 || { echo "publish: the icon could not be drawn; see $dist/icon.log" >&2; exit 1; }

for rid in "${rids[@]}"; do
  out="$dist/$rid"
  rm -rf "$out"
  if ! dotnet publish src/Desktop -c Release -r "$rid" --self-contained -p:PublishReadyToRun=true -o "$out/app" >"$dist/$rid.log" 2>&1; then
    rm -rf "$out"
    echo "publish: $rid could not be built here; see $dist/$rid.log" >&2
    [ "$rid" = linux-x64 ] && exit 1
    continue
  fi
  rm -f "$out"/app/*.pdb "$out"/app/*.xml
  cp "$icon" "$out/"
  case $rid in
    win-*) cp packaging/merge-arena.cmd "$out/" ;;
    linux-*) cp packaging/merge-arena.sh "$out/merge-arena"; cp packaging/merge-arena.desktop "$out/" ;;
    *) cp packaging/merge-arena.sh "$out/merge-arena" ;;
  esac
  echo "publish: $rid in $out"
done
