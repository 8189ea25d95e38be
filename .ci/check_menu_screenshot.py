"""Fails unless a screenshot of the launcher, the main menu or the hero selection shows its parts.

Each part is found by a colour of the one palette that only it carries in its area: the gold of
the launcher's name and of the menu's logo, the green grass of the menu's arena strip, the
cream of the hero cards and the gold of the selection frame around one of them.
"""
import sys

from check_screenshot import read_png
from check_level_screenshot import count

CREAM = (252, 239, 180)
GOLD = (246, 197, 69)


def greens(rows, bpp, x0, y0, x1, y1):
    n = 0
    for y in range(y0, y1):
        row = rows[y]
        for x in range(x0, x1):
            r, g, b = row[x * bpp:x * bpp + 3]
            if g > r + 15 and g > b + 15:
                n += 1
    return n


def main(kind, path):
    width, height, bpp, rows = read_png(path)
    third = height // 3
    if kind == "launcher":
        checks = {
            "name": (count(rows, bpp, GOLD, 0, 0, width, height * 2 // 3), width * height // 400),
        }
    elif kind == "menu":
        checks = {
            "logo": (count(rows, bpp, GOLD, 0, 0, width, third), width * third // 100),
            # Green, dimmed or not: the first run's tutorial offer dims the menu under it.
            "arena strip": (greens(rows, bpp, 0, height * 3 // 4, width, height), width * height // 200),
        }
    elif kind == "heroes":
        checks = {
            "hero cards": (count(rows, bpp, CREAM, 0, third // 2, width, height * 3 // 4), width * height // 20),
            "selection frame": (count(rows, bpp, GOLD, width // 2, third // 2, width, height * 3 // 4), width // 2),
        }
    else:
        raise SystemExit(f"unknown screen {kind}")

    failed = [name for name, (found, needed) in checks.items() if found < needed]
    print(f"{path}: " + ", ".join(f"{name} {found}/{needed}" for name, (found, needed) in checks.items()))
    if failed:
        raise SystemExit(f"the {kind} screenshot lacks: " + ", ".join(failed))


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
