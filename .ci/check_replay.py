"""Fails unless two screenshots of the same seeded, scripted run are the same file byte for byte.

On a difference it says where the pictures part: how many pixels differ and the box around them,
which points at what drifted (the backdrop, the arena, the HUD).
"""
import sys

from check_screenshot import read_png


def describe(first, second):
    a, b = read_png(first), read_png(second)
    if a[:3] != b[:3]:
        return f"the pictures differ in size or format: {a[:3]} and {b[:3]}"
    width, _, bpp, rows_a = a
    count, box = 0, None
    for y, (ra, rb) in enumerate(zip(rows_a, b[3])):
        if ra == rb:
            continue
        for x in range(width):
            if ra[x * bpp:(x + 1) * bpp] != rb[x * bpp:(x + 1) * bpp]:
                count += 1
                box = (x, y, x, y) if box is None else (min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y))
    if count == 0:
        return "the pixels are the same but the files differ"
    return f"{count} pixels differ, within x {box[0]}..{box[2]}, y {box[1]}..{box[3]}"


def main(first, second):
    with open(first, "rb") as f:
        data_a = f.read()
    with open(second, "rb") as f:
        data_b = f.read()
    if data_a == data_b:
        print(f"replay repeats: {first} and {second} are the same ({len(data_a)} bytes)")
        return
    raise SystemExit(f"the replay did not repeat: {first} and {second}: {describe(first, second)}")


if __name__ == "__main__":
    if len(sys.argv) != 3:
        raise SystemExit("usage: check_replay.py FIRST.png SECOND.png")
    main(sys.argv[1], sys.argv[2])
