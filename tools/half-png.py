#!/usr/bin/env python3
"""Halves a PNG screenshot (a 2 x 2 box average) into a small RGB PNG for the docs: half-png.py IN.png OUT.png"""
import struct
import sys
import zlib


def read(path):
    data = open(path, "rb").read()
    pos, idat = 8, b""
    while pos < len(data):
        n, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + n]
        if kind == b"IHDR":
            w, h, depth, ctype = struct.unpack(">IIBB", body[:10])
            if depth != 8 or ctype not in (2, 6):
                sys.exit(f"{path}: only 8-bit RGB or RGBA pictures")
            ch = 3 if ctype == 2 else 4
        elif kind == b"IDAT":
            idat += body
        pos += 12 + n
    raw, stride, prev, rows = zlib.decompress(idat), w * ch, bytearray(w * ch), []
    for y in range(h):
        f = raw[y * (stride + 1)]
        line = bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - ch] if i >= ch else 0
            b = prev[i]
            c = prev[i - ch] if i >= ch else 0
            if f == 1:
                line[i] = (line[i] + a) & 255
            elif f == 2:
                line[i] = (line[i] + b) & 255
            elif f == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif f == 4:
                line[i] = (line[i] + paeth(a, b, c)) & 255
        rows.append(bytes(line) if ch == 3 else bytes(v for i in range(0, stride, 4) for v in line[i:i + 3]))
        prev = line
    return w, h, rows


def paeth(a, b, c):
    p = a + b - c
    pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
    return a if pa <= pb and pa <= pc else b if pb <= pc else c


def half(w, h, rows):
    out = []
    for y in range(0, h - 1, 2):
        top, bottom = rows[y], rows[y + 1]
        line = bytearray()
        for x in range(0, w - 1, 2):
            for c in range(3):
                i, j = 3 * x + c, 3 * (x + 1) + c
                line.append((top[i] + top[j] + bottom[i] + bottom[j] + 2) // 4)
        out.append(bytes(line))
    return w // 2, len(out), out


def write(path, w, h, rows):
    # Paeth-filtered rows: the lawn's stripes compress far better than unfiltered.
    filtered, prev = bytearray(), bytes(3 * w)
    for r in rows:
        filtered.append(4)
        for i in range(len(r)):
            filtered.append((r[i] - paeth(r[i - 3] if i >= 3 else 0, prev[i], prev[i - 3] if i >= 3 else 0)) & 255)
        prev = r

    def chunk(kind, body):
        return struct.pack(">I", len(body)) + kind + body + struct.pack(">I", zlib.crc32(kind + body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(filtered), 9)) + chunk(b"IEND", b""))


if __name__ == "__main__":
    write(sys.argv[2], *half(*read(sys.argv[1])))
