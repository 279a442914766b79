#!/usr/bin/env bash
# Free-roam frame rate: opens "NEW FREE MODE" RUNS times (each run puts the car on a spawn point chosen at
# random, so the runs look across the island from different places) for FRAMES uncapped frames under Xvfb at
# 1280x800 and prints one line per run from its frame report, then the median of the runs' medians.
#
#   bench/draw/freeroam.sh [OUT_DIR]
#
# THREADS   Mesa's rasteriser threads (LP_NUM_THREADS; "" = Mesa's own choice, the default; 1 = one thread)
# RUNS      runs (default 8)
# FRAMES    frames per run (default 300)
# GAME      the built Skyramp.dll (default: a Release build made into OUT_DIR/bin)
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
out="${1:-/tmp/skyramp-freeroam}"
mkdir -p "$out"
runs="${RUNS:-8}"
frames="${FRAMES:-300}"
game="${GAME:-}"
if [[ -z "$game" ]]; then
  dotnet build "$here/../../src/Skyramp.Desktop" -c Release -o "$out/bin" -v quiet -nologo >/dev/null
  game="$out/bin/Skyramp.dll"
fi

threads_env=()
if [[ -n "${THREADS:-}" ]]; then threads_env=(LP_NUM_THREADS="$THREADS"); fi

printf '%-4s %8s %8s %8s %7s  %6s %6s %6s %6s  %5s %7s %7s\n' run median p95 p99 fps world 3d shadow ui draws objects tris
medians=()
for run in $(seq 1 "$runs"); do
  report="$out/run-$run.json"
  rm -rf "$out/data-$run"
  env "${threads_env[@]}" xvfb-run -a -s "-screen 0 1280x800x24" dotnet "$game" --scene "NEW FREE MODE" --frames "$frames" \
    --uncapped --stats "$report" --data-dir "$out/data-$run" >"$out/run-$run.log" 2>&1
  jq -r --arg r "$run" '[$r, .frameMs.median, .frameMs.p95, .frameMs.p99, .medianFps, .phaseMs.world, .phaseMs.view3D,
      .phaseMs.shadows, .phaseMs.interface, .draws, .objects, .triangles] | @tsv' "$report" |
    awk -F'\t' '{ printf "%-4s %8.2f %8.2f %8.2f %7.1f  %6.2f %6.2f %6.2f %6.2f  %5d %7d %7d\n", $1,$2,$3,$4,$5,$6,$7,$8,$9,$10,$11,$12 }'
  medians+=("$(jq -r '.frameMs.median' "$report")")
done
printf '%s\n' "${medians[@]}" | sort -g | awk '{ a[NR] = $1 } END { m = (NR % 2) ? a[(NR + 1) / 2] : (a[NR / 2] + a[NR / 2 + 1]) / 2; printf "median of the runs: %.2f ms (%.0f fps)\n", m, 1000 / m }'
