#!/usr/bin/env bash
# Runs every benchmark of the project and prints the figures next to their goals:
# the headless benchmarks under bench/, the scene reload among them, then the desktop game's cold start
# and its frames per second in a battle at 1280x720 with vsync off, on a virtual screen when there is no display.
set -euo pipefail
cd "$(dirname "$0")/.."

dotnet build -c Release -v q -nologo bench/Bench.csproj >/dev/null
dotnet build -c Release -v q -nologo src/Desktop/Desktop.csproj >/dev/null
dotnet build -c Release -v q -nologo tools/Quality/Quality.csproj >/dev/null
game=src/Desktop/bin/Release/net10.0/merge-arena.dll
quality=tools/Quality/bin/Release/net10.0/merge-arena-quality.dll
work=$(mktemp -d)
xvfb_pid=
cleanup() {
  [ -n "$xvfb_pid" ] && kill "$xvfb_pid" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

echo "== headless benchmarks (bench/)"
dotnet bench/bin/Release/net10.0/merge-arena-bench.dll || true

if [ -z "${DISPLAY:-}" ]; then
  n=$((130 + $$ % 50))
  while [ -e "/tmp/.X$n-lock" ] || [ -e "/tmp/.X11-unix/X$n" ]; do n=$((n + 1)); done
  Xvfb ":$n" -screen 0 1920x1200x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  for _ in $(seq 100); do [ -e "/tmp/.X11-unix/X$n" ] && break; sleep 0.05; done
  export DISPLAY=":$n"
fi

echo
echo "== desktop game (display $DISPLAY)"
# Cold start: process start to the first frame drawn and the process gone again, best of five.
best=
for i in 1 2 3 4 5; do
  start=$(date +%s%N)
  dotnet "$game" --data-dir "$work/cold$i" --fixed-step --mute --quit-after 0.016 >/dev/null 2>&1
  ms=$(( ($(date +%s%N) - start) / 1000000 ))
  if [ -z "$best" ] || [ "$ms" -lt "$best" ]; then best=$ms; fi
done
printf '%-28s %10s ms   goal < 1000 ms (process start to first frame and exit, best of 5)\n' "cold-start" "$best"

dotnet "$quality" battle-replay --out "$work/battle.jsonl" --width 1280 --height 720
dotnet "$game" --data-dir "$work/battle" --scene game --window 1280x720 --fixed-step --mute \
  --quit-after 12 --replay "$work/battle.jsonl" >/dev/null 2>&1
fps=$(grep -o '[0-9.]* fps' "$work/battle/game.log" | tail -1 | cut -d' ' -f1)
printf '%-28s %10s fps  goal >= 100 (full board against level 15, 1280x720, vsync off)\n' "renderer-battle" "${fps:-?}"
