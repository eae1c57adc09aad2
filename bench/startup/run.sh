#!/usr/bin/env bash
# Start-up and per-frame work of petalspa as whole processes, beside the empty Raylib window of
# bench/EmptyWindow. Both are published the way a player gets them (Release, ReadyToRun).
#
#   bench/startup/run.sh [RUNS]      (default 7 runs of each; prints medians)
#
# Each program prints the wall-clock time of its first drawn frame; the script takes the time just
# before starting it, so the figure is the whole process: runtime start, window, world, art, first frame.
# "cold" empties petalspa's raster cache before every run (the GL driver's own shader cache is kept,
# as it is for the empty window); "cached" keeps it. Then the game thread's work per frame
# (simulation and draw submission, not the GL rasteriser) on each shipped scene.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=${1:-7}
work=$(mktemp -d /tmp/petalspa-bench.XXXXXX)
xvfb_pid=""
cleanup() {
  if [[ -n "$xvfb_pid" ]]; then kill "$xvfb_pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT

publish() { dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true -o "$2" -v q >/dev/null; }
echo "publishing..." >&2
publish src/Desktop "$work/game"
publish bench/EmptyWindow "$work/empty"

if [[ -z "${DISPLAY:-}" ]]; then
  for n in $(seq 120 199); do
    [[ -e /tmp/.X11-unix/X$n || -e /tmp/.X$n-lock ]] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 100); do [[ -e /tmp/.X11-unix/X$n ]] && break; sleep 0.05; done
    export DISPLAY=":$n"
    break
  done
fi

export XDG_CACHE_HOME="$work/cache" XDG_DATA_HOME="$work/data" XDG_STATE_HOME="$work/state"
size=540x960

# Milliseconds from just before the start to the first drawn frame.
first_frame_ms() {
  local start line
  start=$(date +%s%N)
  line=$("$@" 2>/dev/null | grep -m1 '^first frame:')
  awk -v s="$start" -v l="$line" 'BEGIN { split(l, p, " "); printf "%.0f\n", p[3] - s / 1e6 }'
}

median() { sort -n | awk '{ a[NR] = $1 } END { print a[int((NR + 1) / 2)] }'; }

game=("$work/game/petalspa" --windowed "$size" --frames 1 --startup-report)
empty=("$work/empty/empty-window" --startup-report)

# One throwaway run of each fills the GL driver's shader cache and the file cache.
"${empty[@]}" >/dev/null 2>&1 || true
"${game[@]}" >/dev/null 2>&1 || true

declare -a e c w
for _ in $(seq "$runs"); do
  e+=("$(first_frame_ms "${empty[@]}")")
  rm -rf "$XDG_CACHE_HOME/petalspa"
  c+=("$(first_frame_ms "${game[@]}")")
  w+=("$(first_frame_ms "${game[@]}")")
done
em=$(printf '%s\n' "${e[@]}" | median)
cm=$(printf '%s\n' "${c[@]}" | median)
wm=$(printf '%s\n' "${w[@]}" | median)
echo "start to first drawn frame, median of $runs runs (ms):"
printf '  empty Raylib window        %5d\n' "$em"
printf '  petalspa, no raster cache  %5d  (%.2fx the empty window)\n' "$cm" "$(awk -v a="$cm" -v b="$em" 'BEGIN { print a / b }')"
printf '  petalspa, raster cache     %5d  (%.2fx the empty window)\n' "$wm" "$(awk -v a="$wm" -v b="$em" 'BEGIN { print a / b }')"
echo "  runs: empty ${e[*]} | cold ${c[*]} | cached ${w[*]}"

echo "game thread work per frame, 600 frames:"
for scene in $(ls assets/scenes | sed 's/\.yaml$//'); do
  printf '  %-14s ' "$scene"
  "$work/game/petalspa" --windowed "$size" --scene "$scene" --frames 600 --frame-stats 2>/dev/null | grep '^game thread' || echo "(did not run)"
done
