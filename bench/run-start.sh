#!/usr/bin/env bash
# Cold start of the game to its first drawn frame, the home page (the whole process, --frames 1),
# beside the bare raylib floor drawing one frame, in turn, under one Xvfb at 540 x 960.
# Usage: bench/run-start.sh   Environment: ROUNDS (alternating runs of each, default 10), FRAMES (the
# game's frames, default 1), FLOOR (the floor program's folder, default ../shared/floor), GAME_ARGS
# (extra options of the game).
# Each game run gets a fresh data folder (the save database is created) and, in turn, the folder of
# its first run again (an existing save).
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
rounds=${ROUNDS:-10}
frames=${FRAMES:-1}
floor_src=${FLOOR:-../shared/floor}
[[ -d "$floor_src" ]] || floor_src=/work/shared/floor
read -r -a game_args <<<"${GAME_ARGS:-}"
# The floor's window size.
game_args+=(--window 540x960)

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$(mktemp -d)"
xvfb_pid=
cleanup() {
  [[ -n "$xvfb_pid" ]] && kill "$xvfb_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT
build_game_and_floor
# One display for every run: a display server started per run would be timed too.
start_display

# Milliseconds of wall time of a command (its output and exit code are ignored: the floor fails
# after its one frame, having no frame to report).
ms() {
  local t0 t1
  t0=$(date +%s%N)
  ("$@" >/dev/null 2>&1 </dev/null || true) 2>/dev/null
  t1=$(date +%s%N)
  echo $(((t1 - t0) / 1000000))
}
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }

# A first run of each fills the file cache.
ms dotnet "$game_dll" --data-dir "$work/warm" --frames "$frames" "${game_args[@]}" >/dev/null
ms dotnet "$floor_dll" 1 20 30 10 >/dev/null
fresh=() existing=() floor=()
for ((r = 1; r <= rounds; r++)); do
  fresh+=("$(ms dotnet "$game_dll" --data-dir "$work/data-$r" --frames "$frames" "${game_args[@]}")")
  floor+=("$(ms dotnet "$floor_dll" 1 20 30 10)")
  existing+=("$(ms dotnet "$game_dll" --data-dir "$work/data-$r" --frames "$frames" "${game_args[@]}")")
  floor+=("$(ms dotnet "$floor_dll" 1 20 30 10)")
done
f=$(printf '%s\n' "${floor[@]}" | median)
g=$(printf '%s\n' "${fresh[@]}" | median)
e=$(printf '%s\n' "${existing[@]}" | median)
echo "runs (ms): fresh ${fresh[*]} | existing ${existing[*]} | floor ${floor[*]}" >&2
awk -v g="$g" -v e="$e" -v f="$f" -v r="$rounds" 'BEGIN {
  printf "start to first frame: game %d ms (new save), %d ms (existing save), floor %d ms, ratio %.2f / %.2f (medians of %d runs)\n",
    g, e, f, (f > 0 ? g / f : 0), (f > 0 ? e / f : 0), r }'
