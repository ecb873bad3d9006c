#!/usr/bin/env python3
"""Writes the beam textures to content/textures/*.png.

Every texture is 64 pixels across a beam and 512 along it, and wraps in both
directions. With the tiling [1, 2] of content/materials/materials.json a beam
shows the whole width across and one repeat per unit of length, so the
64 x 512 pixels cover a piece of beam about 0.15 x 1 units: patterns are drawn
in those units (wx, wy) so that a rivet or a stripe looks round or straight on
the beam itself. Beams are thin on screen, so the features that matter are big
ones along the length: knots, nodes, rivets, stripes, blotches.

The randomness comes from fixed seeds: running the script again gives the same
files.

    python3 tools/make-textures.py
"""
import math
import pathlib
import random
import struct
import zlib

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUT = ROOT / "content" / "textures"
W, H = 64, 512  # across, along: about as many pixels per unit both ways
ACROSS, ALONG = 0.15, 1.0  # beam units covered by the texture


def write_png(path, pixels):
    """pixels: rows of (r, g, b) floats in [0, 1], all of one length; written as 8-bit RGB."""
    raw = bytearray()
    for row in pixels:
        raw.append(0)  # no filter
        for r, g, b in row:
            raw += bytes(max(0, min(255, int(round(c * 255)))) for c in (r, g, b))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", len(pixels[0]), len(pixels), 8, 2, 0, 0, 0)
    path.write_bytes(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header)
                     + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b""))


class Noise:
    """Value noise on a lattice that wraps: gx cells across and gy along the texture."""

    def __init__(self, rng, gx, gy):
        self.gx, self.gy = gx, gy
        self.v = [[rng.random() for _ in range(gx)] for _ in range(gy)]

    def at(self, x, y):
        """x, y in [0, 1) of the texture; result in [0, 1]."""
        fx, fy = x * self.gx, y * self.gy
        ix, iy = math.floor(fx), math.floor(fy)
        tx, ty = fx - ix, fy - iy
        sx = tx * tx * tx * (tx * (tx * 6 - 15) + 10)
        sy = ty * ty * ty * (ty * (ty * 6 - 15) + 10)
        x0, x1 = ix % self.gx, (ix + 1) % self.gx
        y0, y1 = iy % self.gy, (iy + 1) % self.gy
        a = self.v[y0][x0] + (self.v[y0][x1] - self.v[y0][x0]) * sx
        b = self.v[y1][x0] + (self.v[y1][x1] - self.v[y1][x0]) * sx
        return a + (b - a) * sy


class Fbm:
    """Octaves of wrapping value noise, each twice as fine and half as strong; result in [0, 1]."""

    def __init__(self, rng, gx, gy, octaves=4):
        self.layers = [Noise(rng, gx << k, gy << k) for k in range(octaves)]

    def at(self, x, y):
        total, weight, norm = 0.0, 1.0, 0.0
        for layer in self.layers:
            total += weight * layer.at(x, y)
            norm += weight
            weight *= 0.5
        return total / norm


def lerp(a, b, t):
    return tuple(p + (q - p) * t for p, q in zip(a, b))


def hexc(code):
    return tuple(int(code[i:i + 2], 16) / 255 for i in (1, 3, 5))


def smooth(e0, e1, x):
    t = max(0.0, min(1.0, (x - e0) / (e1 - e0)))
    return t * t * (3 - 2 * t)


def shade(c, k):
    return tuple(v * k for v in c)


def wrapped(d, period):
    """Shortest signed distance on a circle of length `period`."""
    return (d + period / 2) % period - period / 2


def render(fn):
    """Calls fn(x, y, wx, wy) per pixel: x, y in [0, 1) of the texture, wx, wy in beam units."""
    return [[fn(i / W, j / H, i / W * ACROSS, j / H * ALONG) for i in range(W)] for j in range(H)]


def edge_shadow(x, depth=0.12):
    """Darker near both long edges, as light falls off round a beam's corners."""
    d = min(x, 1 - x)
    return 0.78 + 0.22 * smooth(0, depth, d)


def wood(rng, light, dark, rings, knots, waviness):
    """Grain lines along the beam that sway gently and part round knots at (wx, wy, size)."""
    sway = Fbm(rng, 1, 2, 3)
    streaks = Fbm(rng, 16, 2, 2)
    patches = Fbm(rng, 1, 4, 2)

    def px(x, y, wx, wy):
        bend = waviness * (sway.at(x, y) - 0.5)
        for kx, ky, size in knots:
            dx, dy = wrapped(wx - kx, ACROSS), wrapped(wy - ky, ALONG)
            r = math.hypot(dx, dy * 0.5)
            if r < size * 0.4:
                ring = 0.5 + 0.5 * math.cos(r / (size * 0.4) * 3 * math.pi)
                return shade(lerp(dark, shade(dark, 0.55), ring), edge_shadow(x))
            bend += 0.6 * math.exp(-(r / size) ** 2) * (1 if dx >= 0 else -1)
        t = (x * rings + bend) % 1.0
        late = smooth(0.55, 0.75, t) * (1 - smooth(0.8, 1.0, t))
        c = lerp(light, dark, 0.7 * late + 0.2 * streaks.at(x, y) + 0.2 * (patches.at(x, y) - 0.5))
        return shade(c, edge_shadow(x))
    return px


def bamboo(rng):
    fibres = Fbm(rng, 16, 2, 3)
    green, yellow = hexc("#B9C46A"), hexc("#E3D08A")

    def px(x, y, wx, wy):
        base = lerp(yellow, green, 0.35 + 0.4 * fibres.at(x, y))
        node = abs(wrapped(wy, 0.5))  # two nodes per unit
        if node < 0.012:
            return shade(base, 0.55)
        ridge = 1 - 0.25 * math.exp(-((node - 0.025) / 0.012) ** 2)
        return shade(base, ridge * edge_shadow(x, 0.25))
    return px


def candy(_rng):
    red, white = hexc("#E2283C"), hexc("#FBF4F0")

    def px(x, y, wx, wy):
        t = (x * 1 + y * 6) % 1.0  # one stripe across, six along: about 45 degrees on the beam
        c = lerp(red, white, smooth(0.44, 0.5, t) * (1 - smooth(0.94, 1.0, t)))
        gloss = 0.25 * math.exp(-((x - 0.35) / 0.12) ** 2)
        return lerp(shade(c, edge_shadow(x)), (1, 1, 1), gloss)
    return px


def camo(rng):
    layers = [Fbm(rng, 2, 8, 3) for _ in range(3)]
    colours = [hexc("#6B7A3C"), hexc("#8C7A4E"), hexc("#3E4A26"), hexc("#22241C")]

    def px(x, y, wx, wy):
        c = colours[0]
        for layer, colour, cut in zip(layers, colours[1:], (0.5, 0.55, 0.63)):
            if layer.at(x, y) > cut:
                c = colour
        return shade(c, edge_shadow(x))
    return px


def rainbow(rng):
    flow = Fbm(rng, 2, 4)

    def px(x, y, wx, wy):
        h = (y * 2 + 0.3 * flow.at(x, y) + 0.05 * math.cos(2 * math.pi * x)) % 1.0
        r, g, b = (0.5 + 0.5 * math.cos(2 * math.pi * (h + k)) for k in (0, 1 / 3, 2 / 3))
        return shade(lerp((r, g, b), (1, 1, 1), 0.35), edge_shadow(x))
    return px


def brushed(rng, base, spread, tint=None, tint_noise=None):
    """Metal brushed along the beam: fine streaks that vary across it and barely along it."""
    streaks = Fbm(rng, 32, 2, 2)
    clouds = Fbm(rng, 2, 4, 3)

    def px(x, y, wx, wy):
        k = 1 + spread * (streaks.at(x, y) - 0.5) + 0.5 * spread * (clouds.at(x, y) - 0.5)
        c = shade(base, k)
        if tint and tint_noise and tint_noise.at(x, y) > 0.62:
            c = lerp(c, tint, smooth(0.62, 0.7, tint_noise.at(x, y)) * 0.8)
        return shade(c, edge_shadow(x))
    return px


def riveted(rng):
    metal = brushed(rng, hexc("#8E98A2"), 0.25)
    spacing, radius = 0.25, 0.026  # four rivets per unit along the middle

    def px(x, y, wx, wy):
        c = metal(x, y, wx, wy)
        dx, dy = wx - ACROSS / 2, wrapped(wy - spacing / 2, spacing)
        r = math.hypot(dx, dy)
        if r < radius:
            # A dome lit from the upper left: bright on one side, dark on the other.
            light = 0.9 + 0.55 * (-(dx + dy) / radius) * 0.5 + 0.2 * (1 - r / radius)
            return shade(hexc("#A7B0B8"), light)
        if r < radius * 1.3:
            return shade(c, 0.55)
        return c
    return px


def carbon(_rng):
    dark, sheen = hexc("#17181B"), hexc("#4A4E55")

    def px(x, y, wx, wy):
        i, j = int(x * 4), int(y * 32)  # twill cells: 4 across, 32 along
        fx, fy = x * 4 - i, y * 32 - j
        across = (i + j) % 4 < 2
        t = fx if across else fy
        return lerp(dark, sheen, 0.15 + 0.7 * math.sin(math.pi * t) ** 2)
    return px


def neon(rng):
    base = brushed(rng, hexc("#1C2233"), 0.2)
    cyan, magenta = hexc("#38F6FF"), hexc("#FF3CCB")

    def px(x, y, wx, wy):
        c = base(x, y, wx, wy)
        for edge in (0.12, 0.88):
            c = lerp(c, cyan, math.exp(-((x - edge) / 0.035) ** 2))
        # Chevrons pointing along the beam, four per unit.
        d = abs(wrapped(wy + abs(wx - ACROSS / 2) * 1.2, 0.25))
        return lerp(c, magenta, math.exp(-(d / 0.012) ** 2) * (1 - smooth(0.3, 0.38, abs(x - 0.5))))
    return px


def marble(rng):
    warp = Fbm(rng, 2, 6, 5)
    white, grey, gold = hexc("#F1EEE8"), hexc("#8D8F96"), hexc("#C9A24A")

    def px(x, y, wx, wy):
        s = math.sin(2 * math.pi * (x + y * 3 + 2.2 * warp.at(x, y)))
        vein = math.exp(-(s / 0.15) ** 2)
        c = lerp(white, grey, 0.2 * warp.at(y, x) + 0.9 * vein)
        thin = math.exp(-(math.sin(2 * math.pi * (y * 5 - x + 3 * warp.at(x, y))) / 0.04) ** 2)
        return shade(lerp(c, gold, 0.7 * thin), edge_shadow(x))
    return px


def lava(rng):
    cracks = Fbm(rng, 2, 8, 4)
    glow = Fbm(rng, 2, 4, 2)
    rock, hot, core = hexc("#231A18"), hexc("#FF5A0F"), hexc("#FFD34A")

    def px(x, y, wx, wy):
        ridge = 1 - abs(cracks.at(x, y) * 2 - 1)  # near 1 along the cracks
        heat = smooth(0.82, 0.96, ridge) * (0.6 + 0.4 * glow.at(x, y))
        c = lerp(shade(rock, 0.8 + 0.4 * cracks.at(y, x)), hot, heat)
        return lerp(c, core, smooth(0.93, 1.0, ridge))
    return px


def gold(rng):
    metal = brushed(rng, hexc("#E3B23C"), 0.18)
    deep = hexc("#9C6A12")

    def px(x, y, wx, wy):
        c = metal(x, y, wx, wy)
        # Raised diamonds in a row along the beam, each with a lit and a shaded facet.
        dx, dy = abs(wx - ACROSS / 2), abs(wrapped(wy, 0.125))
        d = dx / (ACROSS / 2) + dy / 0.0625
        if d < 0.7:
            return shade(lerp(c, (1, 0.95, 0.75), 0.35), 1.12 if wy % 0.125 < 0.0625 else 0.9)
        if d < 0.85:
            return lerp(c, deep, 0.6)
        return c
    return px


TEXTURES = {
    "wood-pine": lambda rng: wood(rng, hexc("#E8C28A"), hexc("#B9864C"), 4, [(0.06, 0.62, 0.05)], 1.2),
    "wood-oak": lambda rng: wood(rng, hexc("#B98552"), hexc("#7A4E2A"), 6, [(0.1, 0.2, 0.035)], 1.6),
    "wood-walnut": lambda rng: wood(rng, hexc("#7A5037"), hexc("#3E2517"), 5, [], 2.4),
    "wood-bamboo": bamboo,
    "wood-candy": candy,
    "wood-camo": camo,
    "wood-rainbow": rainbow,
    "iron-riveted": riveted,
    "iron-steel": lambda rng: brushed(rng, hexc("#C3CBD3"), 0.3),
    "iron-copper": lambda rng: brushed(rng, hexc("#C8753A"), 0.3, hexc("#4FA58C"), Fbm(rng, 2, 10, 3)),
    "iron-carbon": carbon,
    "iron-neon": neon,
    "iron-marble": marble,
    "iron-lava": lava,
    "super-gold": gold,
}


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for seed, (name, make) in enumerate(TEXTURES.items()):
        write_png(OUT / f"{name}.png", render(make(random.Random(seed))))
        print(f"{name}.png")


if __name__ == "__main__":
    main()
