#!/usr/bin/env bash
# Start-up to the first presented frame, timed from outside the app: the clock starts before the
# process is launched and stops when the app reports its first presented frame. Runs the game and
# a blank MonoGame window of the same version (bench/BlankWindow, published the same way) in turn,
# run for run, so both see the same machine load; prints each run, both medians and their ratio.
# Times the published builds a player runs (compiled ahead of time, see the README); BUILD=jit
# times the plain build output instead. Needs a display; without one it starts a private Xvfb.
# Then, over as many runs of the game alone, the time from that first frame (the loading screen)
# to the line the game logs once loading has finished and the main menu takes taps.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${RUNS:-5}"

if [ "${BUILD:-published}" = "jit" ]; then
  dotnet build src/App -c Release -v q -nologo >/dev/null
  dotnet build bench/BlankWindow -c Release -v q -nologo >/dev/null
  app=src/App/bin/Release/net10.0/Tarnwick.App.dll
  blank=bench/BlankWindow/bin/Release/net10.0/BlankWindow.dll
else
  rid="$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)"
  dotnet publish src/App -c Release -r "${rid:-linux-x64}" --self-contained false -o out/startup -v q -nologo >/dev/null
  dotnet publish bench/BlankWindow -c Release -r "${rid:-linux-x64}" --self-contained false -o out/startup-blank -v q -nologo >/dev/null
  app=out/startup/Tarnwick.App.dll
  blank=out/startup-blank/BlankWindow.dll
fi

xvfb_pid=""
if [ -z "${DISPLAY:-}" ] && [ -z "${SDL_VIDEODRIVER:-}" ]; then
  export DISPLAY=":$((90 + RANDOM % 100))"
  Xvfb "$DISPLAY" -screen 0 1280x1024x24 >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
  sleep 1
fi
export ALSOFT_DRIVERS="${ALSOFT_DRIVERS:-null}"

# One untimed run of each so the timed ones all start with warm disk caches.
dotnet "$app" --frames 2 --data-dir "$(mktemp -d)" >/dev/null 2>&1
dotnet "$blank" >/dev/null 2>&1

# Milliseconds from launching "$@" to its first-frame line.
time_one() {
  local start end=""
  start=$(date +%s%N)
  while IFS= read -r line; do
    if [[ "$line" == *"First frame presented"* ]]; then end=$(date +%s%N); break; fi
  done < <("$@" 2>&1)
  [ -n "$end" ] || return 1
  echo $(( (end - start) / 1000000 ))
}

median() { printf '%s\n' "$@" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}'; }

game_times=()
blank_times=()
for i in $(seq 1 "$runs"); do
  dir="$(mktemp -d)"
  b=$(time_one dotnet "$blank") || { echo "run $i: the blank window never presented a frame" >&2; exit 1; }
  g=$(time_one dotnet "$app" --frames 3 --data-dir "$dir") || { echo "run $i: the app never presented a frame" >&2; exit 1; }
  echo "run $i: game ${g} ms, blank window ${b} ms"
  game_times+=("$g")
  blank_times+=("$b")
  rm -rf "$dir"
done
gm=$(median "${game_times[@]}")
bm=$(median "${blank_times[@]}")
echo "start-up to first presented frame: median ${gm} ms over ${runs} runs (blank window ${bm} ms, ratio $(awk -v g="$gm" -v b="$bm" 'BEGIN {printf "%.2f", g / b}'))"

# Milliseconds from the first-frame line of "$@" to its loading-finished line.
loading_one() {
  local first="" end=""
  while IFS= read -r line; do
    if [[ -z "$first" && "$line" == *"First frame presented"* ]]; then first=$(date +%s%N); fi
    if [[ -n "$first" && "$line" == *"Loading finished"* ]]; then end=$(date +%s%N); break; fi
  done < <("$@" 2>&1)
  [ -n "$end" ] || return 1
  echo $(( (end - first) / 1000000 ))
}

loading_times=()
for i in $(seq 1 "$runs"); do
  dir="$(mktemp -d)"
  # Four seconds of frames: past the loading screen's two.
  l=$(loading_one dotnet "$app" --frames 240 --data-dir "$dir") || { echo "run $i: loading never finished" >&2; exit 1; }
  loading_times+=("$l")
  rm -rf "$dir"
done
echo "loading screen to a main menu that takes taps: median $(median "${loading_times[@]}") ms over ${runs} runs (${loading_times[*]})"
