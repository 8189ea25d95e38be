#!/usr/bin/env bash
# Renders the pause dialog and the simulated rewarded video (and the other dialogs of this set)
# over the title card in a virtual screen, saves the PNGs and fails when one is blank. A developer
# check, not a game screen. Usage: tools/dialog-shots.sh [OUT_DIR]   (the solution must be built)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
for show in pause rewarded rate notice help tutorial coins skinbomb upgrade upgrade-top skinhero lobby; do
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project tools/Detonaut.DialogShots --no-build -- --show "$show" --frames 90 --out "$out/dialog-$show.png"
  python3 .ci/check_screenshot.py "$out/dialog-$show.png"
done
echo "dialog pictures in $out"
