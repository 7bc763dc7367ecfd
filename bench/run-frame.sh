#!/usr/bin/env bash
# Frame time of the game beside the bare raylib floor, same load, in turn, under Xvfb.
# Usage: bench/run-frame.sh [LOAD[@WIDTHxHEIGHT]...]   LOAD is typical, heavy, play or BALLS,ENEMIES,GOLD
# (default: typical, heavy, play, and typical at 1080x1920 and 1920x1080). The screen has the size
# (default 540x960), and the game's window and the floor's fill it, as F11 would. play is the autoplay
# bot's real run (--bench-play, seed SEED), and the floor draws that run's mean counts.
# Environment: FRAMES (measured frames, default 600; a play run measures PLAY_FRAMES, default 3000),
# ROUNDS (alternating runs of each, default 3), SEED (the bot's seed, default 1), FLOOR (the floor
# program's folder, default ../shared/floor), GAME_ARGS (extra options of the game).
set -euo pipefail
cd "$(dirname "$0")/.."
source bench/common.sh
frames=${FRAMES:-600}
play_frames=${PLAY_FRAMES:-3000}
rounds=${ROUNDS:-3}
seed=${SEED:-1}
floor_src=${FLOOR:-../shared/floor}
[[ -d "$floor_src" ]] || floor_src=/work/shared/floor
loads=("$@")
((${#loads[@]})) || loads=(typical heavy play typical@1080x1920 typical@1920x1080)
read -r -a game_args <<<"${GAME_ARGS:-}"

export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
build_game_and_floor

median() { sort -g | awk '{ v[NR] = $1 } END { print (NR ? v[int((NR + 1) / 2)] : 0) }'; }

for entry in "${loads[@]}"; do
  load=${entry%@*}
  size=540x960
  [[ "$entry" == *@* ]] && size=${entry#*@}
  width=${size%x*} height=${size#*x}
  case "$load" in
    typical) counts=20,30,10 ;;
    heavy) counts=300,60,100 ;;
    *) counts=$load ;;
  esac
  game_times=() floor_times=()
  for ((r = 1; r <= rounds; r++)); do
    data="$work/data-${entry//[^a-z0-9]/_}-$r"
    if [[ "$load" == play ]]; then
      run=(--bench-play --frames "$play_frames" --seed "$seed" --no-ads)
    else
      run=(--bench-wave "$counts" --frames "$frames")
    fi
    out=$(xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet "$game_dll" --data-dir "$data" "${run[@]}" --window "$size" "${game_args[@]}" 2>/dev/null)
    echo "$out" >&2
    game_times+=("$(sed -n 's/^rowbreaker median frame \([0-9.]*\) ms.*/\1/p' <<<"$out")")
    # A real run's counts are its means; the floor draws those.
    [[ "$load" == play ]] && counts=$(sed -n 's/^rowbreaker median frame .*(\([0-9]*\) balls, \([0-9]*\) enemies, \([0-9]*\) gold).*/\1,\2,\3/p' <<<"$out")
    IFS=, read -r balls enemies gold <<<"$counts"
    # The floor measures after its 60 warm-up frames; the game leaves more unmeasured, until its lists
    # have grown to the wave's size (see FrameBench).
    out=$(xvfb-run -a -s "-screen 0 ${width}x${height}x24" dotnet "$floor_dll" $((frames + 60)) "$balls" "$enemies" "$gold" "$width" "$height" 2>/dev/null)
    echo "$out" >&2
    floor_times+=("$(sed -n 's/^floor median frame \([0-9.]*\) ms.*/\1/p' <<<"$out")")
  done
  g=$(printf '%s\n' "${game_times[@]}" | median)
  f=$(printf '%s\n' "${floor_times[@]}" | median)
  awk -v load="$entry" -v c="$counts" -v g="$g" -v f="$f" -v r="$rounds" -v runs="${game_times[*]} / ${floor_times[*]}" \
    'BEGIN { printf "%s (%s): game %.3f ms, floor %.3f ms, ratio %.2f (medians of %d runs: %s)\n", load, c, g, f, (f > 0 ? g / f : 0), r, runs }'
done
echo "load average: $(cut -d' ' -f1-3 /proc/loadavg)"
