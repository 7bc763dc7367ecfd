# Steps shared by the bench scripts (sourced, not run). They expect $work (a temporary folder) and
# $floor_src, and set game_dll, floor_dll, xvfb_pid and DISPLAY.

# Builds the game and a copy of the floor: the floor's folder may be read-only, and it is never part of
# this repository.
build_game_and_floor() {
  cp -r "$floor_src" "$work/floor"
  echo "bench: building the game and the floor" >&2
  dotnet build -c Release src/Rowbreaker -v q -nologo >/dev/null
  dotnet build -c Release "$work/floor" -v q -nologo >/dev/null
  game_dll=src/Rowbreaker/bin/Release/net10.0/Rowbreaker.dll
  floor_dll=$work/floor/bin/Release/net10.0/floor.dll
}

# Starts one Xvfb at 540 x 960 on a free display for every run and points DISPLAY at it.
start_display() {
  local n
  for n in $(shuf -i 400-699 -n 40); do
    [[ -e "/tmp/.X11-unix/X$n" || -e "/tmp/.X$n-lock" ]] && continue
    Xvfb ":$n" -screen 0 540x960x24 >/dev/null 2>&1 &
    xvfb_pid=$!
    for _ in $(seq 50); do [[ -e "/tmp/.X11-unix/X$n" ]] && break; sleep 0.1; done
    if [[ -e "/tmp/.X11-unix/X$n" ]]; then
      export DISPLAY=":$n"
      return 0
    fi
    kill "$xvfb_pid" 2>/dev/null
    xvfb_pid=
  done
  echo "bench: no Xvfb" >&2
  exit 1
}
