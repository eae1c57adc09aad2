#!/usr/bin/env bash
# Start-up, memory and frame pacing of petalspa as whole processes, beside the empty Raylib window of
# bench/EmptyWindow, printed as one table (Markdown, ready for bench/README.md).
#
#   bench/startup/run.sh [RUNS] [--against DIR]
#
# RUNS (default 7) is the number of A/B runs of each start; every figure is a median. --against DIR also
# publishes the game from another checkout (an older commit, say) and runs it in the same pairs, as a
# second column: before and after measured in one run on the same noisy machine.
#
# Both programs are published the way a player gets them (Release, ReadyToRun, framework-dependent) and
# print the wall-clock time of their first drawn frame; the script takes the time just before it starts
# the process, so a start is the whole process: runtime, window, world, art, first frame. "First start"
# empties only the raster cache (rasters/) before each run, as after an update of the art: the content
# record and the GL driver's shader cache are kept, as that cache is for the empty window. "Fresh install"
# empties the game's whole cache folder, so it also pays the content's full check. "Cached start" keeps
# everything. Peak memory is the process's peak resident set over 240 frames (by
# then every sprite is in). The frame figures come from --frame-stats over 600 frames of each shipped
# scene, capped at 60 fps as players see it and --uncapped for the cost of a frame.
set -euo pipefail
cd "$(dirname "$0")/../.."
runs=7
against=""
while [[ $# -gt 0 ]]; do
  case "$1" in
    --against) against=$(cd "$2" && pwd); shift 2 ;;
    *) runs=$1; shift ;;
  esac
done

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
if [[ -n "$against" ]]; then publish "$against/src/Desktop" "$work/other"; fi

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
empty=("$work/empty/empty-window")
games=(game)
if [[ -n "$against" ]]; then games+=(other); fi
game_cmd() { echo "$work/$1/petalspa"; }
# Each program keeps its own raster cache, so one never serves the other.
cache_of() { echo "$XDG_CACHE_HOME/$1"; }

# Milliseconds from just before the start to the first drawn frame.
first_frame_ms() {
  local start line
  start=$(date +%s%N)
  line=$("$@" 2>/dev/null | grep -m1 '^first frame:' || true)
  [[ -z "$line" ]] && { echo "nan"; return; }
  awk -v s="$start" -v l="$line" 'BEGIN { split(l, p, " "); printf "%.0f\n", p[3] - s / 1e6 }'
}

# Peak resident set in MiB of a whole run.
peak_mib() {
  rm -f "$work/peak"
  /usr/bin/time -o "$work/peak" -f '%M' "$@" >/dev/null 2>&1 || true
  [[ -s "$work/peak" ]] || { echo "nan"; return; }
  awk '{ v = $1 } END { printf "%.0f\n", v / 1024 }' "$work/peak"
}

median() { grep -v nan | sort -g | awk '{ a[NR] = $1 } END { if (NR == 0) print "nan"; else print a[int((NR + 1) / 2)] }'; }
ratio() { awk -v a="$1" -v b="$2" 'BEGIN { if (a == "nan" || b == "nan" || b == 0) print "n/a"; else printf "%.2fx", a / b }'; }
# A figure from a --frame-stats line: field after the given word of the line starting with the prefix.
stat() { grep "^$2" <<<"$1" | awk -v w="$3" '{ for (i = 1; i < NF; i++) if ($i == w) { print $(i + 1); exit } }' || true; }
or_na() { if [[ -n "$1" ]]; then echo "$1"; else echo "n/a"; fi; }

with_cache() { XDG_CACHE_HOME="$(cache_of "$1")" "${@:2}"; }

# One throwaway run of each fills the GL driver's shader cache, the file cache and the raster caches.
"${empty[@]}" --startup-report >/dev/null 2>&1 || true
for g in "${games[@]}"; do with_cache "$g" "$(game_cmd "$g")" --windowed "$size" --frames 240 >/dev/null 2>&1 || true; done

echo "starts ($runs A/B runs)..." >&2
declare -A fresh cold warm memc memw
e=(); me=()
for _ in $(seq "$runs"); do
  e+=("$(first_frame_ms "${empty[@]}" --startup-report)")
  for g in "${games[@]}"; do
    cmd=("$(game_cmd "$g")" --windowed "$size" --frames 1 --startup-report)
    rm -rf "$(cache_of "$g")/petalspa"
    fresh[$g]+=" $(with_cache "$g" first_frame_ms "${cmd[@]}")"
    rm -rf "$(cache_of "$g")/petalspa/rasters"
    cold[$g]+=" $(with_cache "$g" first_frame_ms "${cmd[@]}")"
    warm[$g]+=" $(with_cache "$g" first_frame_ms "${cmd[@]}")"
  done
done

memruns=$(( runs < 3 ? runs : (runs + 1) / 2 ))
echo "memory ($memruns runs)..." >&2
for _ in $(seq "$memruns"); do
  me+=("$(peak_mib "${empty[@]}" --frames 240)")
  for g in "${games[@]}"; do
    cmd=("$(game_cmd "$g")" --windowed "$size" --frames 240)
    rm -rf "$(cache_of "$g")/petalspa/rasters"
    memc[$g]+=" $(with_cache "$g" peak_mib "${cmd[@]}")"
    memw[$g]+=" $(with_cache "$g" peak_mib "${cmd[@]}")"
  done
done

# The README's play command, as a player types it, against the empty window run the same way.
echo "dotnet run ($memruns runs)..." >&2
dotnet build src/Desktop -v q >/dev/null
dotnet build bench/EmptyWindow -v q >/dev/null
dotnet run --project src/Desktop -- --windowed "$size" --frames 1 >/dev/null 2>&1 || true
dr_e=(); dr_g=()
for _ in $(seq "$memruns"); do
  dr_e+=("$(first_frame_ms dotnet run --project bench/EmptyWindow -- --startup-report)")
  dr_g+=("$(first_frame_ms dotnet run --project src/Desktop -- --windowed "$size" --frames 1 --startup-report)")
done

# A whole play-through headless, as a process: game seconds played per second of wall clock.
echo "headless..." >&2
headless_x() {
  local exe=$1 start end out frames
  start=$(date +%s%N)
  out=$("$exe" run --headless --scenario tests/scenarios/treatment.yaml --assets assets 2>/dev/null || true)
  end=$(date +%s%N)
  frames=$(grep -o 'in [0-9]* frames' <<<"$out" | awk '{ print $2 }')
  [[ -z "$frames" ]] && { echo "nan"; return; }
  awk -v f="$frames" -v s="$start" -v e="$end" 'BEGIN { printf "%.0f\n", (f / 60) / ((e - s) / 1e9) }'
}
declare -A hx
for _ in $(seq "$runs"); do
  for g in "${games[@]}"; do hx[$g]+=" $(headless_x "$(game_cmd "$g")")"; done
done

echo "frames..." >&2
declare -A fs
scenes=$(ls assets/scenes | grep '\.yaml$' | sed 's/\.yaml$//')
for scene in $scenes; do
  for g in "${games[@]}"; do
    fs[$g,$scene,capped]=$(with_cache "$g" "$(game_cmd "$g")" --windowed "$size" --scene "$scene" --frames 600 --frame-stats 2>/dev/null || true)
    fs[$g,$scene,uncapped]=$(with_cache "$g" "$(game_cmd "$g")" --windowed "$size" --scene "$scene" --frames 600 --frame-stats --uncapped 2>/dev/null || true)
  done
done
empty_uncapped=$("${empty[@]}" --frames 600 --frame-stats --uncapped 2>/dev/null || true)

med() { tr ' ' '\n' <<<"$1" | grep -v '^$' | median; }
em=$(printf '%s\n' "${e[@]}" | median)
mem_e=$(printf '%s\n' "${me[@]}" | median)
dre=$(printf '%s\n' "${dr_e[@]}" | median)
drg=$(printf '%s\n' "${dr_g[@]}" | median)

header="| figure | empty window | petalspa | vs. empty |"
rule="|---|---:|---:|---:|"
if [[ -n "$against" ]]; then
  header="| figure | empty window | petalspa | vs. empty | --against | vs. empty |"
  rule="|---|---:|---:|---:|---:|---:|"
fi
row() { # label empty value...
  local label=$1 base=$2 line
  shift 2
  line="| $label | $base |"
  for v in "$@"; do line+=" $v | $(ratio "$v" "$base") |"; done
  echo "$line"
}
vals() { local out=(); for g in "${games[@]}"; do out+=("$(med "$(eval echo "\${$1[$g]}")")"); done; echo "${out[@]}"; }

echo
echo "Median of $runs A/B runs (memory and dotnet run: $memruns), $(date -u +%F), $(nproc) cores, $(uptime | sed 's/.*load average: //' | cut -d, -f1) load:"
echo
echo "$header"
echo "$rule"
# shellcheck disable=SC2046
row "fresh install (empty cache folder) to first frame, ms" "$em" $(vals fresh)
# shellcheck disable=SC2046
row "first start (empty raster cache) to first frame, ms" "$em" $(vals cold)
# shellcheck disable=SC2046
row "cached start to first frame, ms" "$em" $(vals warm)
# shellcheck disable=SC2046
row "peak memory, first start, MiB" "$mem_e" $(vals memc)
# shellcheck disable=SC2046
row "peak memory, cached start, MiB" "$mem_e" $(vals memw)
row "\`dotnet run\` to first frame, ms" "$dre" "$drg"
echo
hline="| headless play-through (tests/scenarios/treatment.yaml), x real time |"
for g in "${games[@]}"; do hline+=" $(med "${hx[$g]}") |"; done
echo "$hline"
echo
fheader="| per frame, 600 frames, after the first | empty window |"
frule="|---|---:|"
for g in "${games[@]}"; do
  tag=""; [[ $g == other ]] && tag=" (--against)"
  for scene in $scenes; do fheader+=" $scene$tag |"; frule+="---:|"; done
done
echo "$fheader"
echo "$frule"
frow() { # label mode prefix word [empty]
  local line="| $1 | ${5:-} |"
  for g in "${games[@]}"; do
    for scene in $scenes; do line+=" $(or_na "$(stat "${fs[$g,$scene,$2]}" "$3" "$4")") |"; done
  done
  echo "$line"
}
frow "game thread median, ms" capped "game thread" median
frow "game thread p95, ms" capped "game thread" p95
frow "game thread worst after the first, ms" capped "game thread" first
frow "managed bytes allocated, median" capped "alloc" median
frow "managed bytes allocated, worst after the first" capped "alloc" first
frow "whole frame uncapped, median, ms" uncapped "whole frame" median "$(or_na "$(stat "$empty_uncapped" "whole frame" median)")"
frow "whole frame uncapped, p95, ms" uncapped "whole frame" p95 "$(or_na "$(stat "$empty_uncapped" "whole frame" p95)")"
frow "whole frame uncapped, worst after the first, ms" uncapped "whole frame" first "$(or_na "$(stat "$empty_uncapped" "whole frame" first)")"
echo
tail="runs: empty ${e[*]} | fresh install${fresh[game]} | first start${cold[game]} | cached${warm[game]}"
[[ -n "$against" ]] && tail+=" | against: fresh install${fresh[other]} | first start${cold[other]} | cached${warm[other]}"
echo "$tail"
