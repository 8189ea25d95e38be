"""Exits 1 unless two PNG screenshots hold the same pixels (size and every RGB(A) value)."""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".ci"))
from check_screenshot import read_png  # noqa: E402


def main(first, second):
    a, b = read_png(first), read_png(second)
    if a[:3] != b[:3]:
        raise SystemExit(f"different sizes or formats: {a[:3]} and {b[:3]}")
    width, _, bpp, rows_a = a
    differing = [
        (x // bpp, y)
        for y, (ra, rb) in enumerate(zip(rows_a, b[3]))
        if ra != rb
        for x in range(0, width * bpp, bpp)
        if ra[x:x + bpp] != rb[x:x + bpp]
    ]
    if differing:
        print(f"{len(differing)} pixels differ, the first at {differing[0]}")
        sys.exit(1)
    print(f"identical: {first} and {second}, {width}x{len(rows_a)}")


if __name__ == "__main__":
    main(sys.argv[1], sys.argv[2])
