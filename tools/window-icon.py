#!/usr/bin/env python3
"""Draws the window's icon, a paint roller over a house in the game's colours, as RGBA PNGs of the given sizes:
window-icon.py OUT_FOLDER [SIZE ...] (64 and 256 unless told). Standard library only."""
import math
import os
import struct
import sys
import zlib

BLUE = (47, 111, 208)
SKY = (196, 222, 240)
WALL = (250, 244, 230)
ROOF = (224, 86, 91)
DOOR = (63, 134, 219)
PAINT = (51, 179, 107)
HANDLE = (240, 146, 48)
INK = (30, 42, 58)
WHITE = (255, 255, 255)


def round_rect(x0, y0, x1, y1, r):
    def inside(x, y):
        cx = min(max(x, x0 + r), x1 - r)
        cy = min(max(y, y0 + r), y1 - r)
        return (x - cx) ** 2 + (y - cy) ** 2 <= r * r and x0 <= x <= x1 and y0 <= y <= y1
    return inside


def triangle(a, b, c):
    def side(p, q, x, y):
        return (q[0] - p[0]) * (y - p[1]) - (q[1] - p[1]) * (x - p[0])

    def inside(x, y):
        d1, d2, d3 = side(a, b, x, y), side(b, c, x, y), side(c, a, x, y)
        return not ((d1 < 0 or d2 < 0 or d3 < 0) and (d1 > 0 or d2 > 0 or d3 > 0))
    return inside


def segment(a, b, width):
    def inside(x, y):
        dx, dy = b[0] - a[0], b[1] - a[1]
        t = max(0.0, min(1.0, ((x - a[0]) * dx + (y - a[1]) * dy) / (dx * dx + dy * dy)))
        return (x - a[0] - t * dx) ** 2 + (y - a[1] - t * dy) ** 2 <= (width / 2) ** 2
    return inside


# Back to front, in a unit square with y down: a blue tile, the house, the roller painting its roof's edge.
SHAPES = [
    (round_rect(0.02, 0.02, 0.98, 0.98, 0.2), BLUE),
    (round_rect(0.06, 0.06, 0.94, 0.52, 0.16), tuple((b + s) // 2 for b, s in zip(BLUE, SKY))),
    (round_rect(0.2, 0.5, 0.8, 0.88, 0.04), WALL),
    (triangle((0.12, 0.54), (0.5, 0.26), (0.88, 0.54)), ROOF),
    (round_rect(0.42, 0.66, 0.58, 0.88, 0.04), DOOR),
    (round_rect(0.26, 0.6, 0.37, 0.71, 0.02), SKY),
    (round_rect(0.63, 0.6, 0.74, 0.71, 0.02), SKY),
    (segment((0.62, 0.2), (0.86, 0.2), 0.035), INK),
    (segment((0.86, 0.2), (0.86, 0.36), 0.035), INK),
    (segment((0.86, 0.36), (0.7, 0.42), 0.035), INK),
    (segment((0.7, 0.42), (0.64, 0.6), 0.09), HANDLE),
    (round_rect(0.18, 0.1, 0.66, 0.3, 0.08), PAINT),
    (round_rect(0.22, 0.13, 0.62, 0.17, 0.02), tuple(min(255, c + 70) for c in PAINT)),
]


def pixel(px, py, size, samples=4):
    total = [0.0, 0.0, 0.0, 0.0]
    for sy in range(samples):
        for sx in range(samples):
            x = (px + (sx + 0.5) / samples) / size
            y = (py + (sy + 0.5) / samples) / size
            colour = None
            for inside, c in SHAPES:
                if inside(x, y):
                    colour = c
            if colour is not None:
                for i in range(3):
                    total[i] += colour[i]
                total[3] += 255
    n = samples * samples
    alpha = total[3] / n
    if alpha == 0:
        return (0, 0, 0, 0)
    # Colour averaged over the covered samples only, so the edge does not darken towards black.
    covered = total[3] / 255
    return tuple(int(round(total[i] / covered)) for i in range(3)) + (int(round(alpha)),)


def png(size):
    rows = b"".join(b"\x00" + bytes(v for x in range(size) for v in pixel(x, y, size)) for y in range(size))

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")


def main():
    if len(sys.argv) < 2:
        sys.exit(__doc__)
    sizes = [int(s) for s in sys.argv[2:]] or [64, 256]
    for size in sizes:
        path = os.path.join(sys.argv[1], f"brushwork-{size}.png")
        with open(path, "wb") as out:
            out.write(png(size))
        print(path)


if __name__ == "__main__":
    main()
