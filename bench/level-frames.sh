#!/usr/bin/env bash
# Frame times of level 1 and of the largest arcade level in a window with no frame-rate cap, each
# beside a bare raylib loop drawing as many quads. Usage: bench/level-frames.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames=${1:-1000}
dotnet build -c Release bench/Detonaut.LevelFrames -v quiet -nologo >/dev/null
run() {
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Detonaut.LevelFrames/bin/Release/net10.0/Detonaut.LevelFrames.dll "$@"
  else
    dotnet bench/Detonaut.LevelFrames/bin/Release/net10.0/Detonaut.LevelFrames.dll "$@"
  fi 2>/dev/null | grep -E '^(level|bare)'
}
for level in 1 80; do
  line=$(run level "$level" --frames "$frames")
  echo "$line"
  quads=$(echo "$line" | sed -E 's/.* ([0-9]+) quads$/\1/')
  run bare "$quads" --frames "$frames"
done
