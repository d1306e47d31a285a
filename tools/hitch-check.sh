#!/usr/bin/env bash
# Plays tools/hitch-session.jsonl (title card, buys, a merge, a won fight, five reloads by NEXT LEVEL and RETRY) at
# 600x1000 and 1920x1080 and prints each run's Frames line with PASS or FAIL: no frame after the first over 50 ms.
# Usage: tools/hitch-check.sh [--published]  (the plain Release build, or the ReadyToRun build publish.sh makes)
# Exit code 0 when both sizes pass. A virtual screen is started when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."
limit_ms=50
. tools/scratch-and-screen.sh

if [ "${1:-}" = --published ]; then
  dotnet publish src/Desktop -c Release -r linux-x64 --self-contained -p:PublishReadyToRun=true -o "$work/app" -v q -nologo >/dev/null
  game=("$work/app/merge-arena")
  build="published ReadyToRun build"
else
  dotnet build -c Release -v q -nologo src/Desktop/Desktop.csproj >/dev/null
  game=(dotnet src/Desktop/bin/Release/net10.0/merge-arena.dll)
  build="Release build"
fi

need_display

echo "hitch check: $build, display $DISPLAY, limit $limit_ms ms"
failed=0
for size in 600x1000 1920x1080; do
  # Port 9 is closed: the ad probe fails at once, so no test ad covers what the session taps.
  "${game[@]}" --data-dir "$work/$size" --window "$size" --mute --quit-after 33.5 --replay tools/hitch-session.jsonl \
    --ads-probe http://127.0.0.1:9/ >"$work/$size.out" 2>&1 || { echo "$size: the game failed:"; cat "$work/$size.out"; failed=1; continue; }
  line=$(grep -o 'Frames: .*' "$work/$size/game.log" | tail -1)
  worst=$(sed -n 's/.*worst \([0-9.]*\) ms.*/\1/p' <<<"$line")
  if [ -n "$worst" ] && awk -v w="$worst" -v l="$limit_ms" 'BEGIN { exit !(w <= l) }'; then verdict=PASS; else verdict=FAIL; failed=1; fi
  printf '%-10s %s  %s\n' "$size" "$verdict" "$line"
done
exit $failed
