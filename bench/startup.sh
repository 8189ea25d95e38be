#!/usr/bin/env bash
# Start-up time of the game beside a bare raylib window, both Release builds in a 1280x720
# window: the game's own start-up line (each step in ms since launch, and what the workers
# spent) over several runs, then the median of each figure, the bare window's first frame, and
# the ratio of the first scene's first frame to the bare window's, taken run by run.
# Usage: bench/startup.sh [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
runs=${1:-9}
out=$(mktemp -d)

dotnet build -c Release src/Detonaut -v quiet -nologo >/dev/null
dotnet build -c Release bench/Detonaut.FrameBench -v quiet -nologo >/dev/null
window() {
  if [ -z "${DISPLAY:-}" ]; then
    xvfb-run -a -s "-screen 0 1280x720x24" "$@"
  else
    "$@"
  fi 2>/dev/null
}

for i in $(seq "$runs"); do
  # A fresh data folder each run: the settings store's open is a cold one. The line is logged
  # at the main menu's first frame, which comes after the launcher's.
  window dotnet src/Detonaut/bin/Release/net10.0/Detonaut.dll --frames 60 --data-dir "$out/data$i" | grep 'Start-up' >>"$out/game.txt"
  window dotnet bench/Detonaut.FrameBench/bin/Release/net10.0/Detonaut.FrameBench.dll window >>"$out/bare.txt"
done

python3 - "$out/game.txt" "$out/bare.txt" <<'PY'
import re, statistics, sys
figures = {}
for line in open(sys.argv[1]):
    for name, ms in re.findall(r"([A-Za-z' ]+?) (\d+) ms", line.split(":", 1)[1]):
        figures.setdefault(name.strip(" ,.;"), []).append(int(ms))
bare = [int(m) for m in re.findall(r"first frame (\d+) ms", open(sys.argv[2]).read())]
print(f"median of {len(bare)} runs, ms since launch unless said otherwise")
for name, values in figures.items():
    print(f"  game  {name:<32} {statistics.median(values):6.0f}   (min {min(values)}, max {max(values)})")
print(f"  bare raylib window's first frame     {statistics.median(bare):6.0f}   (min {min(bare)}, max {max(bare)})")
# The runs alternate game and bare window, so each pair shares the machine's load of its moment.
# The first scene's mark: the launcher's first frame (the first "first frame" of the line).
first = next((v for k, v in figures.items() if k.endswith("first frame")), [])
ratios = sorted(g / b for g, b in zip(first, bare) if b > 0)
if ratios:
    print(f"ratio, the first scene's first frame / the bare window's: median {statistics.median(ratios):.2f} (min {ratios[0]:.2f}, max {ratios[-1]:.2f}); goal 1.20")
PY
