"""Fails unless a screenshot of level 1 being played shows the HUD, the arena, the hero and enemies.

Each is found by colours of the one palette that only it carries there: the HUD's cream panels
along the top, the grass floor in the middle, the hero's navy visor, the gold ribbons of level 1's
enemies inside the arena (the buttons and the HUD, also gold, lie outside the searched area).
"""
import sys

from check_screenshot import read_png

CREAM = (252, 239, 180)
LEAF = (79, 166, 83)
NAVY = (31, 42, 92)
GOLD = (246, 197, 69)


def count(rows, bpp, colour, x0, y0, x1, y1):
    n = 0
    for y in range(y0, y1):
        row = rows[y]
        for x in range(x0, x1):
            if tuple(row[x * bpp:x * bpp + 3]) == colour:
                n += 1
    return n


def main(path):
    width, height, bpp, rows = read_png(path)
    top = height * 16 // 100
    arena = (width * 22 // 100, top, width * 78 // 100, height)
    checks = {
        "HUD panels": (count(rows, bpp, CREAM, 0, 0, width, top), width * top // 50),
        "arena floor": (count(rows, bpp, LEAF, width // 4, height // 4, width * 3 // 4, height * 3 // 4), width * height // 40),
        "hero": (count(rows, bpp, NAVY, *arena), 40),
        "enemies": (count(rows, bpp, GOLD, *arena), 60),
    }
    failed = [name for name, (found, needed) in checks.items() if found < needed]
    print(f"{path}: " + ", ".join(f"{name} {found}/{needed}" for name, (found, needed) in checks.items()))
    if failed:
        raise SystemExit("the level screenshot lacks: " + ", ".join(failed))


if __name__ == "__main__":
    main(sys.argv[1])
