#!/usr/bin/env python3
"""Fails unless a PNG screenshot exists and shows a picture rather than a blank window.

Usage: check-screenshot.py FILE WIDTH HEIGHT. Decodes the 8-bit RGB/RGBA PNG that raylib writes
(zlib and the five row filters) and counts its colours.
"""
import struct
import sys
import zlib

MIN_COLOURS = 64          # a lit 3D scene with text has thousands; a cleared window has one
MAX_SHARE_OF_ONE = 0.90   # no single colour may cover nearly the whole window


def pixels(path):
    data = open(path, "rb").read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError("not a PNG file")
    pos, idat, header = 8, b"", None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat += body
        pos += 12 + length
    width, height, depth, colour_type, _, _, interlace = header
    if depth != 8 or colour_type not in (2, 6) or interlace:
        raise ValueError(f"unexpected PNG format: depth {depth}, colour type {colour_type}, interlace {interlace}")
    bpp = 3 if colour_type == 2 else 4
    raw, stride = zlib.decompress(idat), width * bpp
    rows, previous = [], bytearray(stride)
    for y in range(height):
        kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
        for i in range(stride):
            a = line[i - bpp] if i >= bpp else 0
            b = previous[i]
            c = previous[i - bpp] if i >= bpp else 0
            if kind == 1:
                line[i] = (line[i] + a) & 255
            elif kind == 2:
                line[i] = (line[i] + b) & 255
            elif kind == 3:
                line[i] = (line[i] + (a + b) // 2) & 255
            elif kind == 4:
                p = a + b - c
                pa, pb, pc = abs(p - a), abs(p - b), abs(p - c)
                line[i] = (line[i] + (a if pa <= pb and pa <= pc else b if pb <= pc else c)) & 255
        rows.append(bytes(line))
        previous = line
    return width, height, [row[x:x + 3] for row in rows for x in range(0, stride, bpp)]


def main():
    path, want_w, want_h = sys.argv[1], int(sys.argv[2]), int(sys.argv[3])
    width, height, px = pixels(path)
    counts = {}
    for p in px:
        counts[p] = counts.get(p, 0) + 1
    share = max(counts.values()) / len(px)
    print(f"screenshot {path}: {width}x{height}, {len(counts)} colours, commonest covers {share:.0%}")
    if (width, height) != (want_w, want_h):
        sys.exit(f"screenshot is {width}x{height}, expected {want_w}x{want_h}")
    if len(counts) < MIN_COLOURS or share > MAX_SHARE_OF_ONE:
        sys.exit("screenshot looks blank")


if __name__ == "__main__":
    main()
