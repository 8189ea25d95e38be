#!/usr/bin/env bash
# Renders the UI gallery (one of every widget kind, a developer check, not a game screen) in a
# virtual screen at 1280x720 and 1920x1080, alone and under a modal dialog, saves the PNGs and
# fails when one is blank.
# Usage: tools/ui-gallery.sh [OUT_DIR]   (the solution must be built)
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-$(mktemp -d)}
mkdir -p "$out"
for size in 1280x720 1920x1080; do
  for kind in widgets dialog; do
    extra=()
    [ "$kind" = dialog ] && extra=(--dialog)
    png="$out/ui-gallery-$kind-$size.png"
    xvfb-run -a -s "-screen 0 1920x1080x24" \
      dotnet run --project tools/Detonaut.UiGallery --no-build -- --size "$size" --frames 20 --out "$png" "${extra[@]}"
    python3 .ci/check_screenshot.py "$png"
  done
done
echo "gallery pictures in $out"
