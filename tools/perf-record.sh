#!/usr/bin/env bash
# The performance record: every benchmark, each figure beside a reference measured in this same run where one
# exists (the bare loop for the engine frame, the bare Raylib program of bench/RenderReference for the renderer
# and the cold start) and their ratio, so a loaded machine moves both sides alike. Prints the table and writes it
# into README.md between its perf-record markers.
# Usage: tools/perf-record.sh [--no-readme]   (exit code 1 when a goal is missed)
set -euo pipefail
cd "$(dirname "$0")/.."
write_readme=1
[ "${1:-}" = --no-readme ] && write_readme=0

for project in bench/Bench.csproj bench/RenderReference/RenderReference.csproj src/Desktop/Desktop.csproj tools/Quality/Quality.csproj; do
  dotnet build -c Release -v q -nologo "$project" >/dev/null
done
bench=bench/bin/Release/net10.0/merge-arena-bench.dll
reference=bench/RenderReference/bin/Release/net10.0/render-reference.dll
game=src/Desktop/bin/Release/net10.0/merge-arena.dll
quality=tools/Quality/bin/Release/net10.0/merge-arena-quality.dll
. tools/scratch-and-screen.sh

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (b > 0) printf "%.2f\n", a / b; else print "?" }'; }
meets() { awk -v v="$1" -v op="$2" -v g="$3" 'BEGIN { ok = (op == "<") ? v < g : v >= g; print ok ? "met" : "**missed**" }'; }
rows=()
row() { rows+=("| $1 | $2 | $3 | $4 | $5 | $6 |"); }

echo "== headless benchmarks (bench/)"
dotnet "$bench" | tee "$work/bench.txt" || true
field() { awk -v n="$1" -v f="$2" '$1 == n { print $f }' "$work/bench.txt"; }

bytes() { awk -v b="$1" 'BEGIN { if (b >= 10240) printf "%.0f KB", b / 1024; else printf "%.0f B", b }'; }
step=$(field frame-step 2); bare=$(field frame-step-bare-loop 2)
row "engine frame step (2,000 objects, 500 updating components, 50 routines)" "$step µs median, $(bytes "$(field frame-step 4)")" \
  "bare loop of the same calls: $bare µs" "$(ratio "$step" "$bare")×" "< 25 µs, 0 B" "$(meets "$step" "<" 25)"
while IFS='|' read -r name what; do
  goal=$(awk -v n="$name" '$1 == n { $1 = $2 = $3 = $4 = ""; sub(/^ +/, ""); sub(/ +\(NOT MET\)$/, ""); print }' "$work/bench.txt")
  verdict=met; grep -q "^$name .*NOT MET" "$work/bench.txt" && verdict="**missed**"
  row "$what" "$(field "$name" 2) µs median, $(bytes "$(field "$name" 4)")" "—" "—" "$goal" "$verdict"
done <<'LIST'
board-drag-frame|board drag frame (whole game frame: two ray casts, highlight, carrier, camera, cursor, hints)
board-merge-release|board merge release (press, hold, release, all slots saved to SQLite)
battle-frame|battle frame: 15 mixed-level player units against the largest formation, arrows in flight
battle-frame-no-coins|the same battle frame without coin texts
store-30-writes-commit|30 store writes plus the end-of-frame commit (SQLite)
store-open|opening a real save (about 50 keys) with the integrity check, and closing it
LIST
reload_p95=$(field scene-reload 3); reload_mb=$(awk -v b="$(field scene-reload 4)" 'BEGIN { printf "%.2f", b / 1048576 }')
reload_ok=met
awk -v p="$reload_p95" -v m="$reload_mb" 'BEGIN { exit !(p < 8000 && m < 1) }' || reload_ok="**missed**"
row "scene reload (full game scene, two frames)" "p95 $(awk -v p="$reload_p95" 'BEGIN { printf "%.1f", p / 1000 }') ms, $reload_mb MB" \
  "—" "—" "p95 < 8 ms, < 1 MB" "$reload_ok"
sim=$(sed -n 's/.* \([0-9]*\) game seconds per real second overall.*/\1/p' "$work/bench.txt")
row "battle simulation (whole level-15 battles, 1/60 s step)" "${sim:-?} game s per real s" "—" "—" "≥ 2,000" "$(meets "${sim:-0}" ">=" 2000)"

need_display
echo
echo "== desktop game against the bare Raylib reference (display $DISPLAY)"

# Renderer: a full battle at 1920x1080, vsync off. The fight starts at 4.5 s: the battle's frame rate is timed from
# 5 s to 12 s. For the ratio the game is timed over its last two seconds and dumps its last frame, which the
# reference redraws, 3D and UI, so both draw the same picture (a fight thins out: its early frames hold more units
# than the dumped one). Game and reference take turns, three rounds; the ratio is the median of the rounds' own.
dotnet "$quality" battle-replay --out "$work/battle.jsonl" --width 1920 --height 1080 >/dev/null
battle() { # from, data folder, extra options
  dotnet "$game" --data-dir "$2" --scene game --window 1920x1080 --fixed-step --mute --seed 3 --quit-after 12 \
    --frames-from "$1" --replay "$work/battle.jsonl" "${@:3}" >/dev/null 2>&1
  grep -o '[0-9.]* fps' "$2/game.log" | tail -1 | cut -d' ' -f1
}
for i in 1 2 3; do
  battle 5 "$work/battle$i" >>"$work/game-fps"
  g=$(battle 10 "$work/last$i" --dump-frame "$work/frame.bin")
  r=$(dotnet "$reference" --frame "$work/frame.bin" --window 1920x1080 --seconds 5 | grep -o '[0-9.]* fps' | cut -d' ' -f1)
  echo "$g" >>"$work/last-fps"; echo "$r" >>"$work/ref-fps"; ratio "$g" "$r" >>"$work/fps-ratio"
done
game_fps=$(median <"$work/game-fps"); last_fps=$(median <"$work/last-fps"); ref_fps=$(median <"$work/ref-fps")
fps_ratio=$(median <"$work/fps-ratio")
render_ok=met
awk -v f="$game_fps" -v r="$fps_ratio" 'BEGIN { exit !(f >= 100 && r >= 0.8) }' || render_ok="**missed**"
row "renderer: full battle at 1920×1080, vsync off, software GL" "$game_fps fps over the battle; $last_fps fps over its last 2 s" \
  "bare Raylib loop redrawing the last frame: $ref_fps fps" "$fps_ratio" "≥ 100 fps and ≥ 0.80 of the reference" "$render_ok"
printf '%-28s %8s fps   last 2 s %8s fps   reference %8s fps   ratio %s\n' "renderer-battle-1920x1080" "$game_fps" "$last_fps" "$ref_fps" "$fps_ratio"

# Cold start: process start to the first frame drawn and the process gone again, best of five, taking turns with the
# reference, which opens its window, loads the dumped battle frame and draws it once.
clock() { local start; start=$(date +%s%N); "$@" >/dev/null 2>&1; echo $(( ($(date +%s%N) - start) / 1000000 )); }
for i in 1 2 3 4 5; do
  clock dotnet "$game" --data-dir "$work/cold$i" --fixed-step --mute --quit-after 0.016 >>"$work/game-cold"
  clock dotnet "$reference" --frame "$work/frame.bin" --window 1280x720 --first-frame >>"$work/ref-cold"
done
game_cold=$(sort -n "$work/game-cold" | head -1); ref_cold=$(sort -n "$work/ref-cold" | head -1)
row "cold start: process start to first frame and exit (best of 5)" "$game_cold ms" "bare Raylib program: $ref_cold ms" \
  "$(ratio "$game_cold" "$ref_cold")×" "< 1 s" "$(meets "$game_cold" "<" 1000)"
printf '%-28s %8s ms    reference %8s ms    ratio %s\n' "cold-start" "$game_cold" "$ref_cold" "$(ratio "$game_cold" "$ref_cold")"

# Hitches: the scripted session at both window sizes; its worst frame after the first.
echo
tools/hitch-check.sh | tee "$work/hitch.txt" || true
for size in 600x1000 1920x1080; do
  line=$(grep "^$size " "$work/hitch.txt" | sed 's/.*Frames: //' || true)
  worst=$(sed -n 's/.*worst \([0-9.]*\) ms.*/\1/p' <<<"$line")
  row "scripted session at ${size/x/×}: title, buys, merge, fight, result, five reloads" \
    "median $(sed -n 's/.*median \([0-9.]*\) ms.*/\1/p' <<<"$line") ms, p99 $(sed -n 's/.*p99 \([0-9.]*\) ms.*/\1/p' <<<"$line") ms, worst ${worst:-?} ms" \
    "—" "—" "no frame over 50 ms after the first" "$(meets "${worst:-999}" "<" 50.05)"
done

table=$(
  echo "| figure | measured | reference, same run | ratio | goal | |"
  echo "|---|---|---|---:|---|---|"
  printf '%s\n' "${rows[@]}"
  echo
  echo "Recorded $(date -u +%Y-%m-%d) by tools/perf-record.sh on $(nproc) cores."
)
echo
echo "$table"
if [ "$write_readme" = 1 ]; then
  awk -v table="$table" '
    /<!-- perf-record:start -->/ { print; print table; skip = 1; next }
    /<!-- perf-record:end -->/ { skip = 0 }
    !skip { print }' README.md >"$work/README.md"
  cp "$work/README.md" README.md
  echo "README.md: table written"
fi
# A missed goal is the script's answer too, for whoever calls it.
! printf '%s\n' "${rows[@]}" | grep -q '\*\*missed\*\*'
