#!/usr/bin/env bash
# A frame of play (level 56 by default: the hero walking and laying bombs among the enemies and
# the walking boss, the HUD on top) in a window with no frame-rate cap, beside a bare raylib loop
# making the very draw calls of the game's frame on the same textures, round by round in one
# process; and the bytes the game's frames allocate. Usage: bench/level-frames.sh [LEVEL] [FRAMES] [ROUNDS]
set -euo pipefail
cd "$(dirname "$0")/.."
level=${1:-56}
frames=${2:-300}
rounds=${3:-5}
dotnet build -c Release bench/Detonaut.LevelFrames -v quiet -nologo >/dev/null
run() {
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" dotnet bench/Detonaut.LevelFrames/bin/Release/net10.0/Detonaut.LevelFrames.dll "$@"
  else
    dotnet bench/Detonaut.LevelFrames/bin/Release/net10.0/Detonaut.LevelFrames.dll "$@"
  fi 2>/dev/null | grep -E '^(round|level)'
}
run level "$level" --frames "$frames" --rounds "$rounds"
