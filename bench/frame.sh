#!/usr/bin/env bash
# The frame cost of the largest arena (31 x 21, decorated backdrop) with no frame-rate cap:
# through the game's host and drawers, beside a bare raylib loop drawing the same quads, and
# beside one drawing every tile (covered ones too, as before they were left out). The three run
# in turn for several rounds; the ratios are taken round by round and their median printed, so a
# machine whose speed drifts still compares fairly. Then it checks that leaving covered tiles
# out changes no pixel. Usage: bench/frame.sh [ROUNDS] [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
frames=${2:-600}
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

for r in $(seq "$rounds"); do
  shots=()
  [ "$r" = 1 ] && shots=(--screenshot "$out/engine.png")
  run engine --frames "$frames" "${shots[@]}" >>"$out/engine.txt"
  run bare --frames "$frames" >>"$out/bare.txt"
  [ "$r" = 1 ] && shots=(--screenshot "$out/all.png")
  run bare --all --frames "$frames" "${shots[@]}" >>"$out/all.txt"
done

grep -m1 '^quads' "$out/bare.txt"
grep -m1 '^quads' "$out/all.txt"
python3 - "$out" <<'PY'
import re, statistics, sys
def times(name):
    return [float(m) for m in re.findall(r"([0-9.]+) ms a frame", open(f"{sys.argv[1]}/{name}.txt").read())]
engine, bare, every = times("engine"), times("bare"), times("all")
med = statistics.median
print(f"mean frame, median of {len(engine)} rounds: engine {med(engine):.3f} ms, bare loop {med(bare):.3f} ms, bare loop drawing every tile {med(every):.3f} ms")
print(f"ratio engine / bare loop, same quads: {med([e / b for e, b in zip(engine, bare)]):.2f}")
print(f"ratio every tile / covered tiles left out, bare loops: {med([a / b for a, b in zip(every, bare)]):.2f}")
PY
python3 bench/same_pixels.py "$out/all.png" "$out/engine.png"
