#!/usr/bin/env python3
"""The ring fixture drawn radially filled must keep its hole: dark at the centre, white on the band."""
import os
import runpy
import sys

# The screenshot check's PNG reader, loaded by path: the file name has a dash, so it cannot be imported.
read_png = runpy.run_path(os.path.join(os.path.dirname(__file__), "check-screenshot.py"))["read_png"]


def lum(rows, bpp, x, y):
    p = rows[y][x * bpp:x * bpp + 3]
    return 0.299 * p[0] + 0.587 * p[1] + 0.114 * p[2]


def main():
    w, h, bpp, rows = read_png(sys.argv[1])
    cx, cy = w // 2, h // 2
    hole, band = lum(rows, bpp, cx, cy), lum(rows, bpp, cx + 75, cy)
    print(f"ring: centre luminance {hole:.0f}, band luminance {band:.0f}")
    return 0 if hole < 80 and band > 200 else 1


if __name__ == "__main__":
    sys.exit(main())
