#!/usr/bin/env bash
# Draw benchmark: runs every scene uncapped under Xvfb with the game's renderer and with the plain Raylib
# measuring mode (--raw-draw) and prints one line per scene from their frame reports.
#
#   bench/draw/measure.sh [OUT_DIR]
#
# THREADS   Mesa's rasteriser threads (LP_NUM_THREADS; 1 = single-threaded, "" = Mesa's own choice)
# FRAMES    frames per run (default 300)
# QUALITY   --quality for the game's runs (default: the game's own)
# MODES     "game raw" (default), or one of them
# SCENES    default: Sandbox Showcase TestTrack UiGallery Garage 0
# GAME      the built Skyramp.dll (default: a Release build made into OUT_DIR/bin)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-/tmp/skyramp-draw}"
mkdir -p "$out"
frames="${FRAMES:-300}"
modes="${MODES:-game raw}"
scenes="${SCENES:-Sandbox Showcase TestTrack UiGallery Garage 0}"
game="${GAME:-}"
if [[ -z "$game" ]]; then
  dotnet build "$here/../../src/Skyramp.Desktop" -c Release -o "$out/bin" -v quiet -nologo >/dev/null
  game="$out/bin/Skyramp.dll"
fi

threads_env=()
if [[ -n "${THREADS-1}" ]]; then threads_env=(LP_NUM_THREADS="${THREADS-1}"); fi
quality=()
if [[ -n "${QUALITY:-}" ]]; then quality=(--quality "$QUALITY"); fi

printf '%-10s %-5s %8s %8s %8s %8s %7s  %6s %6s %6s %6s %6s %6s  %5s %7s %6s %6s %5s\n' \
  scene mode median p95 p99 worst fps world 3d shadow comp ui pres draws tris start MiB cores
for scene in $scenes; do
  for mode in $modes; do
    report="$out/$scene-$mode.json"
    extra=()
    if [[ "$mode" == raw ]]; then extra=(--raw-draw); else extra=("${quality[@]}"); fi
    env "${threads_env[@]}" xvfb-run -a -s "-screen 0 1280x800x24" dotnet "$game" --scene "$scene" --frames "$frames" \
      --uncapped --stats "$report" --data-dir "$out/data-$scene-$mode" "${extra[@]}" >"$out/$scene-$mode.log" 2>&1
    jq -r --arg s "$scene" --arg m "$mode" '[$s, $m, .frameMs.median, .frameMs.p95, .frameMs.p99, .frameMs.worst, .medianFps,
        .phaseMs.world, .phaseMs.view3D, .phaseMs.shadows, .phaseMs.composite, .phaseMs.interface, .phaseMs.present,
        .draws, .triangles, .startupSeconds, (.peakWorkingSetBytes / 1048576 | floor), .coresBusy] | @tsv' "$report" |
      awk -F'\t' '{ printf "%-10s %-5s %8.2f %8.2f %8.2f %8.2f %7.1f  %6.2f %6.2f %6.2f %6.2f %6.2f %6.2f  %5d %7d %6.2f %6d %5.2f\n", $1,$2,$3,$4,$5,$6,$7,$8,$9,$10,$11,$12,$13,$14,$15,$16,$17,$18 }'
  done
done
