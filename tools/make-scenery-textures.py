#!/usr/bin/env python3
"""Writes the textures of the ground and of the loads to content/textures/*.png.

Ground textures (grass, rock, sand, snow...) are 256 x 256 and wrap both ways:
the scene paints them over the banks and rocks in world units (one repeat
every few units, whatever the size of the box), so they must meet themselves
without a seam. Load textures (crate, barrel, cart) are 128 x 128 and cover
one face of the load each; they need not wrap.

Everything here is drawn by this script (made for this game, free to use with
it), with fixed seeds: running it again gives the same files. It borrows the
PNG writer and the noise of make-textures.py.

    python3 tools/make-scenery-textures.py
"""
import importlib.util
import math
import pathlib
import random

HERE = pathlib.Path(__file__).resolve().parent
_spec = importlib.util.spec_from_file_location("beam_textures", HERE / "make-textures.py")
bt = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(bt)
Fbm, hexc, lerp, shade, smooth, write_png = bt.Fbm, bt.hexc, bt.lerp, bt.shade, bt.smooth, bt.write_png

GROUND, LOAD = 256, 128


def render(fn, size):
    return [[fn(i / size, j / size) for i in range(size)] for j in range(size)]


def speckled(rng, light, dark, grain=8, blotch=2, speck=0.12):
    """Soil-like: soft blotches of two colours with fine speckles."""
    big, fine = Fbm(rng, blotch, blotch, 4), Fbm(rng, grain * 4, grain * 4, 2)

    def px(x, y):
        c = lerp(light, dark, smooth(0.3, 0.7, big.at(x, y)))
        return shade(c, 1 + speck * (fine.at(x, y) - 0.5) * 2)
    return px


def grass(rng):
    base = speckled(rng, hexc("#7CC257"), hexc("#4E9A3A"), grain=16, speck=0.18)
    blades = Fbm(rng, 64, 8, 2)

    def px(x, y):
        return shade(base(x, y), 0.9 + 0.2 * blades.at(x, y))
    return px


def rock(rng, light, dark, strata):
    """Layered stone: wavy bands with cracks along them."""
    warp, grain = Fbm(rng, 2, 2, 4), Fbm(rng, 16, 16, 3)

    def px(x, y):
        band = (y * strata + 0.6 * warp.at(x, y)) % 1.0
        crack = math.exp(-((band - 0.5) / 0.03) ** 2) * smooth(0.45, 0.6, warp.at(y, x))
        c = lerp(light, dark, 0.5 * smooth(0.2, 0.8, band) + 0.3 * grain.at(x, y))
        return shade(c, 1 - 0.45 * crack)
    return px


def snow(rng):
    drift, sparkle = Fbm(rng, 2, 2, 4), Fbm(rng, 64, 64, 1)

    def px(x, y):
        c = lerp(hexc("#F7FAFD"), hexc("#D6E2EC"), drift.at(x, y))
        return lerp(c, (1, 1, 1), 0.6 * smooth(0.85, 0.95, sparkle.at(x, y)))
    return px


def planks(light, dark, boards, frame, vertical):
    """A load face of boards with a darker frame round the edge; `vertical` runs the boards up."""
    rng = random.Random(boards * 7 + int(frame * 100))
    grain = Fbm(rng, 2, 16, 3)
    shades = [0.9 + 0.2 * rng.random() for _ in range(boards)]

    def px(x, y):
        u, v = (y, x) if vertical else (x, y)
        board = min(int(v * boards), boards - 1)
        seam = abs(v * boards - round(v * boards)) < 0.04
        c = lerp(light, dark, 0.5 * grain.at(v, u))
        c = shade(c, shades[board] * (0.55 if seam else 1.0))
        edge = min(x, 1 - x, y, 1 - y)
        if edge < frame:
            c = shade(lerp(c, dark, 0.6), 0.8 + 0.2 * edge / frame)
        return c
    return px


def crate():
    face = planks(hexc("#D9A86A"), hexc("#8A5A2C"), 4, 0.1, False)

    def px(x, y):
        # A diagonal brace across the boards.
        if abs(x - y) < 0.07 and 0.08 < x < 0.92:
            return shade(hexc("#A9763E"), 0.85 + 0.3 * abs(x - y) / 0.07)
        return face(x, y)
    return px


def barrel():
    staves = planks(hexc("#B07A46"), hexc("#5E3A1C"), 8, 0.0, True)
    hoop = hexc("#4A4F57")

    def px(x, y):
        for centre in (0.2, 0.8):
            d = abs(y - centre)
            if d < 0.05:
                return shade(hoop, 1.15 - 2 * d)
        return shade(staves(x, y), 0.75 + 0.25 * math.sin(math.pi * y))
    return px


def cart():
    return planks(hexc("#C46A3A"), hexc("#6E2F17"), 3, 0.12, False)


GROUND_TEXTURES = {
    "ground-grass": grass,
    "ground-dirt": lambda rng: speckled(rng, hexc("#9A6A3A"), hexc("#6B4322")),
    "ground-sand": lambda rng: speckled(rng, hexc("#E6D49C"), hexc("#C7AF72"), grain=24, speck=0.1),
    "ground-rock": lambda rng: rock(rng, hexc("#8E8781"), hexc("#5E5854"), 3),
    "ground-redrock": lambda rng: rock(rng, hexc("#C9683A"), hexc("#8A3C1E"), 5),
    "ground-sandstone": lambda rng: rock(rng, hexc("#DDA273"), hexc("#A96B40"), 6),
    "ground-stone": lambda rng: rock(rng, hexc("#B1B5BA"), hexc("#7D8389"), 2),
    "ground-snow": snow,
}

LOAD_TEXTURES = {"load-crate": crate, "load-barrel": barrel, "load-cart": cart}


def main():
    out = bt.OUT
    out.mkdir(parents=True, exist_ok=True)
    for seed, (name, make) in enumerate(GROUND_TEXTURES.items()):
        write_png(out / f"{name}.png", render(make(random.Random(100 + seed)), GROUND))
        print(f"{name}.png")
    for name, make in LOAD_TEXTURES.items():
        write_png(out / f"{name}.png", render(make(), LOAD))
        print(f"{name}.png")


if __name__ == "__main__":
    main()
