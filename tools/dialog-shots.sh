#!/usr/bin/env bash
# Renders the pause dialog and the simulated rewarded video (and the other dialogs of this set)
# over the launcher in a virtual screen, saves the PNGs and fails when one is blank. A developer
# check, not a game screen. Usage: tools/dialog-shots.sh [OUT_DIR]   (the solution must be built)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
for show in pause rewarded rate notice help tutorial daily-gift daily-gift-wait login lucky-wheel lucky-wheel-battle coins skinbomb upgrade upgrade-top skinhero lobby; do
  xvfb-run -a -s "-screen 0 1280x720x24" \
    dotnet run --project tools/Detonaut.DialogShots --no-build -- --show "$show" --frames 90 --out "$out/dialog-$show.png"
  python3 .ci/check_screenshot.py "$out/dialog-$show.png"
done

# At the larger reference window too: the simulated ad covers the pause dialog under it.
xvfb-run -a -s "-screen 0 1920x1080x24" \
  dotnet run --project tools/Detonaut.DialogShots --no-build -- --show rewarded --frames 90 --size 1920x1080 --out "$out/dialog-rewarded-1920.png"
for shot in dialog-rewarded dialog-rewarded-1920; do
  python3 .ci/check_ad_covers.py "$out/$shot.png"
done
echo "dialog pictures in $out"
