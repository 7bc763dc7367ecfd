#!/usr/bin/env bash
# Display faults, each on an Xvfb of its own: a display that refuses the window (no GLX), a display
# that resets when its last client leaves (plain runs one after another), and a display that dies
# under a running game. Every run must end with exit 0, or exit 1 and one clear line: never a crash.
# Usage: display-probe.sh GAME_DLL [--long]
set -uo pipefail
game="$1"
runs=8
[[ "${2:-}" == "--long" ]] && runs=60
work="$(mktemp -d)"
servers=()
cleanup() {
  for pid in "${servers[@]}"; do kill "$pid" 2>/dev/null; done
  rm -rf "$work"
}
trap cleanup EXIT

# Starts an Xvfb with the given extra options on a free display; prints the display number.
start_xvfb() {
  local n
  for n in $(shuf -i 150-399 -n 40); do
    [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]] && continue
    Xvfb ":$n" -screen 0 1280x1024x24 "$@" >"$work/xvfb-$n.log" 2>&1 &
    local pid=$!
    for _ in $(seq 50); do
      [[ -e "/tmp/.X11-unix/X$n" ]] && { servers+=("$pid"); echo "$n $pid"; return 0; }
      kill -0 "$pid" 2>/dev/null || break
      sleep 0.1
    done
    kill "$pid" 2>/dev/null
  done
  return 1
}

# Runs the game on a display; prints its exit code and its stderr lines that are not debug log lines.
play() {
  local display=$1 frames=$2 data
  data="$(mktemp -d "$work/data.XXXX")"
  DISPLAY=":$display" timeout 120 dotnet "$game" --data-dir "$data" --frames "$frames" </dev/null >/dev/null 2>"$data/err"
  echo "$?"
}

failed=0

read -r refusing refusing_pid < <(start_xvfb -extension GLX) || { echo "reliability display: no Xvfb" >&2; exit 1; }
data="$(mktemp -d "$work/refuse.XXXX")"
DISPLAY=":$refusing" timeout 120 dotnet "$game" --data-dir "$data" --frames 5 </dev/null >/dev/null 2>"$data/err"
status=$?
said="$(grep -c '^rowbreaker: ' "$data/err")"
line="$(grep '^rowbreaker: ' "$data/err" | head -1)"
if [[ $status == 1 && $said == 1 && "$line" == "rowbreaker: the display refused the window"* ]]; then
  echo "reliability display: refusing display: exit 1, one line: $line"
else
  echo "reliability display: refusing display: FAILED with exit $status: $(cat "$data/err")"
  failed=1
fi

read -r resetting _ < <(start_xvfb) || exit 1
codes=()
for i in $(seq "$runs"); do codes+=("$(play "$resetting" 5)"); done
good=$(printf '%s\n' "${codes[@]}" | grep -cx 0)
echo "reliability display: resetting display: $good of $runs plain runs one after another exited 0 (exit codes: $(printf '%s\n' "${codes[@]}" | sort | uniq -c | tr -s ' \n' ' '))"
((good == runs)) || failed=1

read -r dying dying_pid < <(start_xvfb) || exit 1
data="$(mktemp -d "$work/dying.XXXX")"
DISPLAY=":$dying" timeout 120 dotnet "$game" --data-dir "$data" --frames 100000 </dev/null >/dev/null 2>"$data/err" &
game_pid=$!
sleep 4
kill "$dying_pid"
wait "$game_pid"
status=$?
if [[ $status == 1 ]]; then
  echo "reliability display: display killed under the game: exit 1: $(grep -v '^Analytics\|^New user\|^Return' "$data/err" | tail -1)"
else
  echo "reliability display: display killed under the game: FAILED with exit $status"
  failed=1
fi
exit $failed
