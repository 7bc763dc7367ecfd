#!/usr/bin/env bash
# Frame time of the game beside the bare raylib floor, same load, in turn, under Xvfb at 540 x 960.
# Usage: bench/run-frame.sh [LOAD...]   LOAD is typical, heavy or BALLS,ENEMIES,GOLD (default: both)
# Environment: FRAMES (measured frames, default 600), ROUNDS (alternating runs of each, default 3),
# FLOOR (the floor program's folder, default ../shared/floor), GAME_ARGS (extra options of the game).
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
frames=${FRAMES:-600}
rounds=${ROUNDS:-3}
floor_src=${FLOOR:-../shared/floor}
[[ -d "$floor_src" ]] || floor_src=/work/shared/floor
loads=("$@")
((${#loads[@]})) || loads=(typical heavy)
read -r -a game_args <<<"${GAME_ARGS:-}"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
build_game_and_floor

xvfb() { xvfb-run -a -s "-screen 0 540x960x24" "$@"; }
median() { sort -g | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }

for load in "${loads[@]}"; do
  case "$load" in
    typical) counts=20,30,10 ;;
    heavy) counts=300,60,100 ;;
    *) counts=$load ;;
  esac
  IFS=, read -r balls enemies gold <<<"$counts"
  game_times=() floor_times=()
  for ((r = 1; r <= rounds; r++)); do
    out=$(xvfb dotnet "$game_dll" --data-dir "$work/data-$load-$r" --bench-wave "$counts" --frames "$frames" "${game_args[@]}" 2>/dev/null)
    echo "$out" >&2
    game_times+=("$(sed -n 's/^rowbreaker median frame \([0-9.]*\) ms.*/\1/p' <<<"$out")")
    # The floor measures after its 60 warm-up frames; the game leaves more unmeasured, until its lists
    # have grown to the wave's size (see FrameBench).
    out=$(xvfb dotnet "$floor_dll" $((frames + 60)) "$balls" "$enemies" "$gold" 2>/dev/null)
    echo "$out" >&2
    floor_times+=("$(sed -n 's/^floor median frame \([0-9.]*\) ms.*/\1/p' <<<"$out")")
  done
  g=$(printf '%s\n' "${game_times[@]}" | median)
  f=$(printf '%s\n' "${floor_times[@]}" | median)
  awk -v load="$load" -v c="$counts" -v g="$g" -v f="$f" -v r="$rounds" \
    'BEGIN { printf "%s wave (%s): game %.3f ms, floor %.3f ms, ratio %.2f (medians of %d runs)\n", load, c, g, f, (f > 0 ? g / f : 0), r }'
done
