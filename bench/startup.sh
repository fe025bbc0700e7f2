#!/usr/bin/env bash
# Start-up to the first presented frame, timed from outside the app: the clock starts before the
# process is launched and stops when the app reports its first presented frame. Prints each run
# and the median. Times the published build a player runs (compiled ahead of time, see the
# README); BUILD=jit times the plain build output instead. Needs a display; without one it starts
# a private Xvfb for all runs.
set -euo pipefail
cd "$(dirname "$0")/.."
runs="${RUNS:-5}"

if [ "${BUILD:-published}" = "jit" ]; then
  dotnet build src/App -c Release -v q -nologo >/dev/null
  app=src/App/bin/Release/net10.0/Tarnwick.App.dll
else
  rid="$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1)"
  dotnet publish src/App -c Release -r "${rid:-linux-x64}" --self-contained false -o out/startup -v q -nologo >/dev/null
  app=out/startup/Tarnwick.App.dll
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

# One untimed run so the timed ones all start with warm disk caches.
dotnet "$app" --frames 2 --data-dir "$(mktemp -d)" >/dev/null 2>&1

times=()
for i in $(seq 1 "$runs"); do
  dir="$(mktemp -d)"
  start=$(date +%s%N)
  end=""
  while IFS= read -r line; do
    if [[ "$line" == *"First frame presented"* ]]; then end=$(date +%s%N); break; fi
  done < <(dotnet "$app" --frames 3 --data-dir "$dir" 2>&1)
  [ -n "$end" ] || { echo "run $i: the app never presented a frame" >&2; exit 1; }
  ms=$(( (end - start) / 1000000 ))
  echo "run $i: ${ms} ms"
  times+=("$ms")
  rm -rf "$dir"
done
median=$(printf '%s\n' "${times[@]}" | sort -n | awk '{a[NR]=$1} END {print (NR % 2) ? a[(NR+1)/2] : int((a[NR/2] + a[NR/2+1]) / 2)}')
echo "start-up to first presented frame: median ${median} ms over ${runs} runs"
