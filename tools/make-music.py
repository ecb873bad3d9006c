#!/usr/bin/env python3
"""Writes the game's music to content/music/{mood}.wav: one calm loop per mood.

Each track is synthesised here (22050 Hz, mono, 16-bit): soft pad chords, a
round bass and a plucked melody over a four-chord progression, eight bars
long. The tail that rings past the last bar is folded back onto the start, so
the file loops without a seam. Made for this game and free to use with it
(see content/music/LICENSE.txt). Fixed seeds: running the script again gives
the same bytes. The WAV writer is make-sounds.py's.

    python3 tools/make-music.py
"""
import importlib.util
import math
import pathlib
import random

HERE = pathlib.Path(__file__).resolve().parent
_spec = importlib.util.spec_from_file_location("effects", HERE / "make-sounds.py")
effects = importlib.util.module_from_spec(_spec)
_spec.loader.exec_module(effects)

OUT = HERE.parent / "content" / "music"
RATE = effects.RATE
PEAK = 0.5  # music sits under the effects


def freq(semitone):
    """Semitones from A4 (440 Hz)."""
    return 440.0 * 2 ** (semitone / 12)


def note(buf, start, seconds, f, gain, attack, release, harmonics, vibrato=0.0):
    """Adds one note into buf: sine harmonics (multiple, weight) under an attack/sustain/release envelope."""
    s0, n = int(start * RATE), int((seconds + release) * RATE)
    a, hold = max(1, int(attack * RATE)), int(seconds * RATE)
    for i in range(n):
        j = s0 + i
        if j >= len(buf):
            break
        t = i / RATE
        env = min(1.0, i / a) * (1.0 if i < hold else math.exp(-(i - hold) / (release * RATE / 4)))
        wob = 1 + vibrato * math.sin(2 * math.pi * 5 * t)
        v = sum(w * math.sin(2 * math.pi * f * m * wob * t) for m, w in harmonics)
        buf[j] += gain * env * v


def pluck(buf, start, f, gain, decay):
    """A plucked string: bright at the start, mellowing as it dies."""
    s0, n = int(start * RATE), int(decay * 5 * RATE)
    for i in range(n):
        j = s0 + i
        if j >= len(buf):
            break
        t = i / RATE
        bright = math.exp(-t / (decay * 0.3))
        v = math.sin(2 * math.pi * f * t) + 0.4 * bright * math.sin(4 * math.pi * f * t) + 0.15 * bright * math.sin(6 * math.pi * f * t)
        buf[j] += gain * min(1.0, i / 40) * math.exp(-t / decay) * v


MOODS = {
    # (tempo, key from A4 in semitones, chord roots in the key (scale degree semitones) and quality, melody scale)
    "bright": (84, 3, [(0, "maj"), (7, "maj"), (9, "min"), (5, "maj")], [0, 2, 4, 7, 9, 12, 14]),
    "warm": (72, -2, [(0, "maj"), (5, "maj"), (10, "maj"), (5, "maj")], [0, 2, 4, 7, 9, 10, 12]),
    "night": (62, 0, [(0, "min"), (8, "maj"), (3, "maj"), (10, "maj")], [0, 3, 5, 7, 10, 12, 15]),
}
QUALITY = {"maj": (0, 4, 7), "min": (0, 3, 7)}


def track(mood, rng):
    tempo, key, chords, scale = MOODS[mood]
    beat = 60.0 / tempo
    bars = 8
    length = bars * 4 * beat
    buf = [0.0] * int((length + 4) * RATE)
    pad = [(1, 1.0), (2, 0.18), (3, 0.06)]
    for bar in range(bars):
        root, quality = chords[bar % len(chords)]
        t0 = bar * 4 * beat
        for k, step in enumerate(QUALITY[quality]):
            note(buf, t0, 4 * beat, freq(key + root + step - 12), 0.12, 0.8, 1.5, pad, vibrato=0.002 * (k + 1))
        note(buf, t0, 2 * beat, freq(key + root - 24), 0.22, 0.05, 0.6, [(1, 1.0), (2, 0.25)])
        note(buf, t0 + 2 * beat, 2 * beat, freq(key + root - 24 + 7), 0.16, 0.05, 0.6, [(1, 1.0), (2, 0.25)])
        # A gentle melody: mostly chord tones, a note on most beats, a rest now and then.
        for b in range(4):
            if rng.random() < 0.2:
                continue
            offsets = [0, 0.5] if rng.random() < 0.3 else [0]
            for off in offsets:
                tones = [root + s for s in QUALITY[quality]] + [root + 12]
                pick = rng.choice(tones) if rng.random() < 0.7 else rng.choice(scale)
                pluck(buf, t0 + (b + off) * beat, freq(key + pick), 0.2, 0.45 if mood != "night" else 0.7)
    # Fold the tail that rings past the end back onto the start: the loop has no seam.
    n = int(length * RATE)
    for i in range(len(buf) - n):
        buf[i] += buf[n + i]
    return buf[:n]


def main():
    OUT.mkdir(parents=True, exist_ok=True)
    for seed, mood in enumerate(MOODS):
        signal = track(mood, random.Random(20 + seed))
        effects.write_wav(OUT / f"{mood}.wav", signal, PEAK)
        print(f"{mood}.wav: {len(signal) / RATE:.1f} s")


if __name__ == "__main__":
    main()
