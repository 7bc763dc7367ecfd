#!/usr/bin/env bash
# Listens to the game: starts a PulseAudio server of its own with one null sink, plays the game into it
# under Xvfb while parec records the sink, and fails unless
#   - the home page plays music (a new save, default volumes),
#   - the volleys of an autoplay run play effects (music slider at 0, effects at full),
#   - nothing clips with both sliders at full during an autoplay run,
#   - the game is silent with both sliders at 0.
# Usage: .ci/sound-check.sh GAME_DLL   Needs pulseaudio, pactl, parec, sox, sqlite3, xvfb-run.
# Environment: SOUND_FRAMES (frames of each autoplay run, default 900), KEEP (a folder to keep the
# recordings in as .raw, signed 16-bit little-endian stereo at 44,100 Hz).
set -uo pipefail
game="$1"
frames=${SOUND_FRAMES:-900}
work="$(mktemp -d)"
pulse_pid=
cleanup() {
  [[ -n "$pulse_pid" ]] && kill "$pulse_pid" 2>/dev/null
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "sound: FAILED: $*" >&2
  exit 1
}

# A server of our own: its own runtime folder, so it neither meets nor disturbs any other on the machine.
export XDG_RUNTIME_DIR="$work/runtime"
mkdir -m 700 "$XDG_RUNTIME_DIR"
export PULSE_SERVER="unix:$XDG_RUNTIME_DIR/pulse/native"
pulseaudio --daemonize=yes --exit-idle-time=-1 -n --use-pid-file=yes \
  --load="module-null-sink sink_name=cap rate=44100 channels=2" --load=module-native-protocol-unix \
  >"$work/pulse.log" 2>&1 || fail "pulseaudio did not start: $(tail -1 "$work/pulse.log")"
for _ in $(seq 50); do
  [[ -s "$XDG_RUNTIME_DIR/pulse/pid" ]] && pactl info >/dev/null 2>&1 && break
  sleep 0.1
done
pulse_pid=$(cat "$XDG_RUNTIME_DIR/pulse/pid" 2>/dev/null)
[[ -n "$pulse_pid" ]] || fail "pulseaudio left no process id"
pactl set-default-sink cap || fail "no null sink"

data="$work/data"

# Sets both volume sliders of the save in $data (0 to 1), as the settings screen stores them.
volumes() {
  sqlite3 "$data/save.db" "UPDATE kv SET fvalue = $1 WHERE key = 'musicVolume'; UPDATE kv SET fvalue = $2 WHERE key = 'sfxVolume';" ||
    fail "cannot set the volumes in $data/save.db"
}

# Records the sink while the game runs: record NAME GAME_ARGS...
record() {
  local name=$1 status
  shift
  parec -d cap.monitor --raw --format=s16le --rate=44100 --channels=2 >"$work/$name.raw" &
  local rec=$!
  sleep 0.3
  for attempt in 1 2 3; do
    timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$game" --data-dir "$data" --no-ads --seed 1 "$@" \
      </dev/null >"$work/$name.out" 2>&1
    status=$?
    ((status == 0)) && break
    sleep 2
  done
  sleep 0.3
  kill "$rec" 2>/dev/null
  wait "$rec" 2>/dev/null
  ((status == 0)) || fail "$name: the game exited with $status: $(tail -3 "$work/$name.out")"
  [[ -n "${KEEP:-}" ]] && mkdir -p "$KEEP" && cp "$work/$name.raw" "$KEEP/"
  sox -t raw -r 44100 -e signed -b 16 -c 2 "$work/$name.raw" -n stat 2>"$work/$name.stat" ||
    fail "$name: sox cannot read the recording"
}

# The figures of a recording in windows of 100 ms, from SKIP seconds on, leaving out the last half
# second (the game closing): analyse NAME SKIP. Sets
# windows (counted), loud (windows with an RMS over -50 dBFS), onsets (loud windows after a quiet one),
# peak (of full scale), rms (of the whole, of full scale) and clipped (samples at full scale).
analyse() {
  local until=$(($(stat -c %s "$work/$1.raw") / 4 - 22050))
  read -r windows loud onsets peak rms clipped < <(od -An -v -t d2 -w4 "$work/$1.raw" | awk -v skip="$2" -v until="$until" '
    NR > skip * 44100 && NR <= until {
      a = $1 < 0 ? -$1 : $1; b = $2 < 0 ? -$2 : $2
      if (a >= 32767) clip++; if (b >= 32767) clip++
      if (a > peak) peak = a; if (b > peak) peak = b
      e = ($1 * $1 + $2 * $2) / 2; sum += e; wsum += e; n++
      if (++wn == 4410) {
        w++; r = sqrt(wsum / wn) / 32768
        if (r > 0.00316) { loud++; if (!was) onsets++; was = 1 } else was = 0
        wsum = 0; wn = 0
      }
    }
    END { printf "%d %d %d %.5f %.5f %d\n", w, loud, onsets, peak / 32768, (n ? sqrt(sum / n) / 32768 : 0), clip }')
  echo "sound: $1: $windows windows of 100 ms, $loud loud, $onsets onsets, peak $peak, RMS $rms, $clipped clipped samples"
}

# 1. The home page of a new save: the music plays on and on.
record home --frames 300
analyse home 1
((windows >= 20)) || fail "home: the recording is only $windows windows long"
((loud * 10 >= windows * 9)) || fail "home: no steady music on the home page ($loud of $windows windows loud)"
((clipped == 0)) || fail "home: $clipped samples clipped"

# 2. Effects alone: the volleys' hits, bounces and pickups come in bursts.
volumes 0 1
record effects --frames "$frames" --autoplay
analyse effects 3
((loud >= 10 && onsets >= 5)) || fail "effects: no effects during the volleys ($loud loud windows, $onsets onsets)"
((clipped == 0)) || fail "effects: $clipped samples clipped"

# 3. Both sliders at full, music and effects together: still no clipping.
volumes 1 1
record full --frames "$frames" --autoplay
analyse full 0
# Scene loads (a game over, a new season) may pause the music for a moment, more so on a busy machine.
((loud * 4 >= windows * 3)) || fail "full: the music stopped during the run ($loud of $windows windows loud)"
((clipped == 0)) || fail "full: $clipped samples clipped (peak $peak)"

# 4. Both sliders at 0: nothing at all (a sample of one step either way is the converter's dither).
volumes 0 0
record silent --frames "$frames" --autoplay
# A recording can open with a short sound from before the game is started (seen 0.05-0.33 s in, the same
# samples each time, with the game not yet running): the game's own sound begins a second in at the earliest.
analyse silent 1
awk -v p="$peak" 'BEGIN { exit !(p <= 2 / 32768) }' || fail "silent: sound with both sliders at 0 (peak $peak, $loud loud windows)"
echo "sound: all good"
