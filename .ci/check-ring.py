#!/usr/bin/env python3
"""The ring fixture drawn radially filled must keep its hole: dark at the centre, white on the band."""
import importlib.util
import os
import sys

spec = importlib.util.spec_from_file_location("shot", os.path.join(os.path.dirname(__file__), "check-screenshot.py"))
shot = importlib.util.module_from_spec(spec)
spec.loader.exec_module(shot)


def lum(rows, bpp, x, y):
    p = rows[y][x * bpp:x * bpp + 3]
    return 0.299 * p[0] + 0.587 * p[1] + 0.114 * p[2]


def main():
    w, h, bpp, rows = shot.read_png(sys.argv[1])
    cx, cy = w // 2, h // 2
    hole, band = lum(rows, bpp, cx, cy), lum(rows, bpp, cx + 75, cy)
    print(f"ring: centre luminance {hole:.0f}, band luminance {band:.0f}")
    return 0 if hole < 80 and band > 200 else 1


if __name__ == "__main__":
    sys.exit(main())
