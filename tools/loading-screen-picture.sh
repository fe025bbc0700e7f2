#!/usr/bin/env bash
# Remakes assets/loading-screen.png, the picture the window shows the moment it opens: the loading
# screen's first frame at the default window size, drawn by the game itself (a screenshot run steps
# its clock, so the picture is the same every time). Run it after changing the loading screen's look;
# a test in tests/App.Tests fails while the picture and the screen differ.
set -euo pipefail
cd "$(dirname "$0")/.."
dotnet build src/App -c Release -v q -nologo >/dev/null
dir="$(mktemp -d)"
trap 'rm -rf "$dir"' EXIT
SDL_VIDEODRIVER=offscreen ALSOFT_DRIVERS=null dotnet src/App/bin/Release/net10.0/Tarnwick.App.dll \
  --frames 1 --window 540x960 --screenshot "$dir/first.png" --data-dir "$dir/data" >/dev/null
cp "$dir/first.png" assets/loading-screen.png
echo "wrote assets/loading-screen.png ($(stat -c %s assets/loading-screen.png) bytes)"
