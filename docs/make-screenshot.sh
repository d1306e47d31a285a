#!/usr/bin/env bash
# Remakes docs/screenshot.png with the game's own --screenshot: a fresh save, the purchases and merge of
# docs/screenshot.jsonl at a fixed step and seed, no ads, the last frame at 7.8 s of game time.
set -euo pipefail
cd "$(dirname "$0")/.."
data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
# Port 9 is closed, so the ad probe fails at once and no test ad covers the board.
run=(dotnet run --project src/Desktop -- --data-dir "$data" --replay docs/screenshot.jsonl --ads-probe http://127.0.0.1:9/
  --mute --quit-after 7.8 --screenshot docs/screenshot.png)
if [ -z "${DISPLAY:-}" ]; then run=(xvfb-run -a -s "-screen 0 1920x1080x24" "${run[@]}"); fi
"${run[@]}"
