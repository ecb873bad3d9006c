"""Draws the coin-heap picture of the daily reward's coin days: content/icons/coins.png.

Three gold coins with a darker rim and a bright face, on a transparent ground, drawn with plain
Python (no imaging library needed). Run it after changing the look:

    python3 tools/make-coin-icon.py
"""
import pathlib
import struct
import zlib

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUTPUT = ROOT / "content" / "icons" / "coins.png"
W, H = 240, 170
RIM, FACE, SHINE = (240, 168, 28), (255, 201, 60), (255, 234, 150)
# Back coins first, the front one last: (centre x, centre y, radius).
COINS = [(78, 72, 58), (162, 72, 58), (120, 104, 64)]


def coverage(d, r):
    """How much of a pixel at distance d from the centre lies inside radius r (one pixel of smoothing)."""
    return max(0.0, min(1.0, r - d + 0.5))


def shade(x, y, cx, cy, r):
    d = ((x - cx) ** 2 + (y - cy) ** 2) ** 0.5
    a = coverage(d, r)
    if a == 0:
        return None
    inner = coverage(d, r * 0.72)
    colour = tuple(round(RIM[i] + (FACE[i] - RIM[i]) * inner) for i in range(3))
    glint = coverage(((x - cx + r * 0.3) ** 2 + (y - cy + r * 0.3) ** 2) ** 0.5, r * 0.18)
    colour = tuple(round(colour[i] + (SHINE[i] - colour[i]) * glint) for i in range(3))
    return colour, a


def pixel(x, y):
    out = (0, 0, 0, 0)
    for cx, cy, r in COINS:
        hit = shade(x + 0.5, y + 0.5, cx, cy, r)
        if hit is None:
            continue
        (cr, cg, cb), a = hit
        br, bg, bb, ba = out
        alpha = a + ba / 255 * (1 - a)
        mix = lambda c, b: round((c * a + b * ba / 255 * (1 - a)) / alpha) if alpha else 0
        out = (mix(cr, br), mix(cg, bg), mix(cb, bb), round(alpha * 255))
    return out


def main():
    rows = b"".join(b"\0" + bytes(v for x in range(W) for v in pixel(x, y)) for y in range(H))
    chunk = lambda kind, data: struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data))
    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0)) \
        + chunk(b"IDAT", zlib.compress(rows, 9)) + chunk(b"IEND", b"")
    OUTPUT.parent.mkdir(parents=True, exist_ok=True)
    OUTPUT.write_bytes(png)
    print(f"{OUTPUT.relative_to(ROOT)}: {W}x{H}")


if __name__ == "__main__":
    main()
