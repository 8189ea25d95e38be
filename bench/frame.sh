#!/usr/bin/env bash
# The frame cost of the largest arena (31 x 21, decorated backdrop) with no frame-rate cap:
# through the game's host and drawers, beside a bare raylib loop drawing the same quads, and
# beside one drawing every tile (covered ones too). Prints the mean frame times and the ratios,
# then checks that leaving covered tiles out changes no pixel. Usage: bench/frame.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-600}
out=$(mktemp -d)

dotnet build -c Release bench/Detonaut.FrameBench -v quiet -nologo >/dev/null
bench=bench/Detonaut.FrameBench/bin/Release/net10.0/Detonaut.FrameBench.dll
run() {
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$bench" "$@"
  else
    dotnet "$bench" "$@"
  fi 2>/dev/null | grep -E '^(quads|engine|bare)'
}

run engine --frames "$frames" --screenshot "$out/engine.png" | tee "$out/engine.txt"
run bare --frames "$frames" | tee "$out/bare.txt"
run bare --all --frames "$frames" --screenshot "$out/all.png" | tee "$out/all.txt"

ms() { sed -n 's/.*, \([0-9.]*\) ms a frame/\1/p' "$1"; }
awk -v e="$(ms "$out/engine.txt")" -v b="$(ms "$out/bare.txt")" -v a="$(ms "$out/all.txt")" 'BEGIN {
  printf "ratio engine / bare loop (same quads): %.2f\n", e / b
  printf "ratio every tile / covered left out (bare loops): %.2f\n", a / b
}'
python3 bench/same_pixels.py "$out/all.png" "$out/engine.png"
