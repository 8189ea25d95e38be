"""Fails unless the simulated ad covers what lies beneath it: round its central panel the picture
is one colour, the opaque backdrop, with nothing of the dialog under it (its title included)
showing through. The panel takes the middle of the window; the bands above, below and beside
it are what is checked.
"""
import sys

from check_screenshot import read_png


def main(path):
    width, height, bpp, rows = read_png(path)
    # The panel is 1100 x 640 of the 1920 x 1080 reference canvas, centred; keep a margin off it.
    scale = min(width / 1920, height / 1080)
    half_w, half_h = (1100 / 2 + 20) * scale, (640 / 2 + 20) * scale
    left, right = int(width / 2 - half_w), int(width / 2 + half_w)
    top, bottom = int(height / 2 - half_h), int(height / 2 + half_h)
    colours = {}
    for y in range(height):
        row = rows[y]
        inside_rows = top <= y < bottom
        for x in range(0, width, 2):
            if inside_rows and left <= x < right:
                continue
            key = row[x * bpp:x * bpp + 3]
            colours[key] = colours.get(key, 0) + 1
    print(f"{path}: {width}x{height}, {len(colours)} colours round the ad's panel")
    if len(colours) != 1:
        common = sorted(colours.items(), key=lambda kv: -kv[1])[:4]
        raise SystemExit("something shows round the simulated ad: " + ", ".join(f"{tuple(k)} x{n}" for k, n in common))


if __name__ == "__main__":
    main(sys.argv[1])
