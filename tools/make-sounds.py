#!/usr/bin/env python3
"""Writes the game's sound effects to content/sounds/*.wav.

Every effect is synthesised here from sine partials, filtered noise and
envelopes (22050 Hz, mono, 16-bit), so the sounds are the game's own and the
files can be rebuilt at any time. The noise comes from a fixed seed: running
the script again gives the same bytes.

    python3 tools/make-sounds.py
"""
import math
import pathlib
import random
import struct
import wave

ROOT = pathlib.Path(__file__).resolve().parent.parent
OUT = ROOT / "content" / "sounds"
RATE = 22050
PEAK = 0.7  # loudest sample after normalising, leaving headroom for sounds that overlap


def samples(seconds):
    return int(seconds * RATE)


def envelope(n, attack, decay):
    """Linear attack of `attack` seconds, then an exponential fall with time constant `decay`."""
    a = max(1, samples(attack))
    out = []
    for i in range(n):
        t = i / RATE
        rise = min(1.0, i / a)
        out.append(rise * math.exp(-max(0.0, t - attack) / decay))
    return out


def fade_tail(signal, seconds=0.01):
    """Brings the last few milliseconds to zero so no sound ends in a click."""
    k = min(len(signal), samples(seconds))
    for i in range(k):
        signal[len(signal) - 1 - i] *= i / k
    return signal


def tone(seconds, partials, attack, decay, glide=None):
    """Sum of sine partials (frequency in Hz, weight); `glide(t)` scales every frequency over time."""
    n = samples(seconds)
    env = envelope(n, attack, decay)
    phases = [0.0] * len(partials)
    out = []
    for i in range(n):
        t = i / RATE
        g = glide(t) if glide else 1.0
        v = 0.0
        for k, (freq, weight) in enumerate(partials):
            phases[k] += 2 * math.pi * freq * g / RATE
            v += weight * math.sin(phases[k])
        out.append(v * env[i])
    return out


def noise(rng, seconds, attack, decay, smooth):
    """White noise through a one-pole low-pass; `smooth` near 1 gives a duller rush."""
    n = samples(seconds)
    env = envelope(n, attack, decay)
    out, y = [], 0.0
    for i in range(n):
        y = smooth * y + (1 - smooth) * rng.uniform(-1, 1)
        out.append(y * env[i])
    return out


def mix(*layers):
    """Adds layers (gain, signal, start in seconds) into one signal."""
    length = max(samples(start) + len(sig) for _, sig, start in layers)
    out = [0.0] * length
    for gain, sig, start in layers:
        s = samples(start)
        for i, v in enumerate(sig):
            out[s + i] += gain * v
    return out


def write(name, signal):
    write_wav(OUT / f"{name}.wav", fade_tail(signal), PEAK)


def write_wav(path, signal, peak):
    """Normalises the loudest sample to `peak` and writes mono 16-bit PCM at RATE."""
    top = max(abs(v) for v in signal) or 1.0
    frames = b"".join(struct.pack("<h", int(round(v / top * peak * 32767))) for v in signal)
    with wave.open(str(path), "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(RATE)
        w.writeframes(frames)


def build(rng):
    sounds = {}
    # A short tick as the pencil snaps to a point.
    sounds["snap"] = mix((1.0, tone(0.05, [(2400, 1.0), (3700, 0.4)], 0.001, 0.008), 0),
                         (0.3, noise(rng, 0.03, 0.0005, 0.004, 0.2), 0))
    # A wooden knock: low inharmonic partials that die fast, with a dull thump of noise.
    sounds["place"] = mix((1.0, tone(0.22, [(190, 1.0), (410, 0.5), (730, 0.25)], 0.002, 0.045,
                                      glide=lambda t: 1.0 - 0.15 * min(t / 0.05, 1.0)), 0),
                          (0.5, noise(rng, 0.06, 0.001, 0.012, 0.75), 0))
    # A soft pop with an airy whoosh falling away.
    sounds["delete"] = mix((0.6, noise(rng, 0.3, 0.05, 0.07, 0.9), 0),
                           (1.0, tone(0.14, [(520, 1.0)], 0.002, 0.04,
                                      glide=lambda t: 1.0 + 1.8 * min(t / 0.1, 1.0)), 0.02))
    # A crack: a sharp burst of bright noise over a splintering low body.
    crack = noise(rng, 0.4, 0.0005, 0.05, 0.1)
    splinter = mix(*((0.5, noise(rng, 0.05, 0.0005, 0.008, 0.3), 0.04 + 0.05 * k) for k in range(4)))
    sounds["break"] = mix((1.0, crack, 0),
                          (0.8, tone(0.35, [(95, 1.0), (160, 0.6)], 0.001, 0.08,
                                     glide=lambda t: 1.0 - 0.3 * min(t / 0.3, 1.0)), 0),
                          (1.0, splinter, 0))
    # A rising chime: C, E, G, C as bell-like partials.
    notes = [523.25, 659.25, 783.99, 1046.5]
    sounds["win"] = mix(*((1.0, tone(0.5 - 0.09 * k, [(f, 1.0), (2 * f, 0.3), (3.01 * f, 0.12)], 0.004, 0.12), 0.09 * k)
                          for k, f in enumerate(notes)))
    # A falling, slightly sour tone.
    sounds["fail"] = mix((1.0, tone(0.48, [(440, 1.0), (466, 0.5), (880, 0.2)], 0.01, 0.2,
                                    glide=lambda t: 1.0 - 0.45 * min(t / 0.45, 1.0)), 0))
    # A bright ding: two high notes a fourth apart.
    sounds["coin"] = mix((1.0, tone(0.12, [(1318.5, 1.0), (2637, 0.25)], 0.001, 0.05), 0),
                         (1.0, tone(0.33, [(1760, 1.0), (3520, 0.25), (5280, 0.08)], 0.001, 0.1), 0.07))
    # A wooden creak: a low groan that sticks and slips, a train of soft knocks whose pitch wanders.
    creak_n = samples(0.45)
    creak, phase, y = [], 0.0, 0.0
    for i in range(creak_n):
        t = i / RATE
        rate = 38 + 14 * math.sin(2 * math.pi * 2.3 * t) + 6 * math.sin(2 * math.pi * 7.1 * t)
        phase += rate / RATE
        pulse = math.exp(-((phase % 1.0) * 9))  # one knock per stick-slip
        y = 0.9 * y + 0.1 * rng.uniform(-1, 1)
        body = math.sin(2 * math.pi * (170 + 40 * math.sin(2 * math.pi * 1.7 * t)) * t)
        env = min(1.0, t / 0.04) * math.exp(-max(0.0, t - 0.25) / 0.08)
        creak.append((0.7 * body + 0.6 * y) * pulse * env)
    sounds["creak"] = creak
    # A splash: a rush of noise that darkens as it falls, with a few droplets after it.
    rush = noise(rng, 0.45, 0.004, 0.12, 0.55)
    drops = mix(*((0.35, tone(0.05, [(900 + 500 * k, 1.0)], 0.001, 0.012, glide=lambda t: 1.0 + 2.5 * t), 0.08 + 0.07 * k) for k in range(4)))
    sounds["splash"] = mix((1.0, rush, 0), (0.8, noise(rng, 0.3, 0.002, 0.05, 0.85), 0), (1.0, drops, 0))
    # A soft click for every button.
    sounds["button"] = mix((1.0, tone(0.06, [(1200, 1.0), (1850, 0.35)], 0.001, 0.012), 0),
                           (0.25, noise(rng, 0.02, 0.0005, 0.003, 0.5), 0))
    return sounds


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for name, signal in build(random.Random(8)).items():
        write(name, signal)
        print(f"{name}.wav: {len(signal) / RATE:.2f} s")


if __name__ == "__main__":
    main()
