#!/usr/bin/env bash
# Resident memory of the game playing by itself (--autoplay) over time, beside the peak of the bare
# raylib floor, under one Xvfb at 540 x 960. Prints the game's RSS every sample and a summary.
# Usage: bench/run-memory.sh   Environment: MINUTES (the game's run, default 10), INTERVAL (seconds
# between samples, default 30), SEED (the bot's seed, default 1), OUT (also write "seconds rss_kb"
# lines there), FLOOR (the floor program's folder, default ../shared/floor), GAME_ARGS (extra options).
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
minutes=${MINUTES:-10}
interval=${INTERVAL:-30}
seed=${SEED:-1}
out=${OUT:-}
floor_src=${FLOOR:-../shared/floor}
[[ -d "$floor_src" ]] || floor_src=/work/shared/floor
read -r -a game_args <<<"${GAME_ARGS:-}"
# The floor's window size.
game_args+=(--window 540x960)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$(mktemp -d)"
xvfb_pid= game_pid=
cleanup() {
  [[ -n "$game_pid" ]] && kill "$game_pid" 2>/dev/null
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
build_game_and_floor
start_display

kb() { awk -v k="$2" '$1 == k ":" { print $2 }' "/proc/$1/status" 2>/dev/null || true; }

# The floor: its peak over a minute of frames (it keeps every frame time, so a longer run grows).
dotnet "$floor_dll" 20000 20 30 10 >/dev/null 2>&1 &
floor_pid=$!
floor_peak=0
while kill -0 "$floor_pid" 2>/dev/null; do
  v=$(kb "$floor_pid" VmHWM)
  [[ -n "$v" ]] && floor_peak=$v
  sleep 1
done
wait "$floor_pid" 2>/dev/null || true
echo "floor peak RSS: $((floor_peak / 1024)) MiB" >&2

dotnet "$game_dll" --data-dir "$work/data" --autoplay --seed "$seed" --no-ads "${game_args[@]}" >/dev/null 2>&1 &
game_pid=$!
[[ -n "$out" ]] && : >"$out"
samples=()
start=$(date +%s)
while kill -0 "$game_pid" 2>/dev/null; do
  t=$(($(date +%s) - start))
  v=$(kb "$game_pid" VmRSS)
  if [[ -n "$v" ]]; then
    samples+=("$t $v")
    echo "$t s: game $((v / 1024)) MiB" >&2
    [[ -n "$out" ]] && echo "$t $v" >>"$out"
  fi
  ((t >= minutes * 60)) && break
  sleep "$interval"
done
kill -0 "$game_pid" 2>/dev/null || { echo "bench: the game ended early" >&2; exit 1; }
printf '%s\n' "${samples[@]}" | awk -v f="$floor_peak" -v m="$minutes" '
  { t[NR] = $1; v[NR] = $2; if ($2 > peak) peak = $2; if (!first && $1 >= 60) first = NR }
  END {
    if (!first) first = NR
    half = int((NR + 1) / 2)
    printf "memory over %d min: game %d MiB at 1 min, %d MiB at the end (peak %d), floor peak %d MiB, game - floor %d MiB, growth over the second half %+d MiB\n",
      m, v[first] / 1024, v[NR] / 1024, peak / 1024, f / 1024, (v[NR] - f) / 1024, (v[NR] - v[half]) / 1024
  }'
