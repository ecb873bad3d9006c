#!/usr/bin/env python3
"""Photographs every screen of the game at the window sizes given, by its keys as a player presses them.

    python3 tools/screens.py docs/screens 1280x720 1920x1080 540x960

Each picture is a run of its own from a fresh data folder under xvfb-run (built Release game, `--no-build`):
the keys go in through `--input-script`, and the last frame is saved as SCREEN-WxH.png in the folder given.
Needs only Python's standard library, xvfb-run and a built game (`dotnet build -c Release`). TRESTLE_SCREENS=a,b
photographs only those screens; TRESTLE_QUALITY=high (or low, medium, auto) draws them at that graphics quality
instead of a fresh game's first one.
"""
import concurrent.futures
import json
import os
import pathlib
import shutil
import subprocess
import sys
import tempfile

ROOT = pathlib.Path(__file__).resolve().parent.parent
GAME = ["dotnet", "run", "--project", str(ROOT / "src/Trestle.Desktop"), "-c", "Release", "--no-build", "--"]

# Frames, not seconds: the main menu is up by frame 60, a slide or a card a few frames after its key. A frame's game
# time is the real time it took, so moments in a test are caught a few frames after their key.
PLAY = [(60, "Enter"), (110, "Escape")]  # from the main menu into the level, past the first game's slides
HINTS = [(170, "H"), (400, "H"), (630, "H")]  # three hints, each after its three-second video
SOLVED = PLAY + HINTS + [(860, "Space")]

# name: (level, keys, frames)
SCREENS = {
    "main-menu": (12, [], 100),
    "settings": (12, [(60, "O")], 120),
    "shop": (12, [(60, "B")], 120),
    "fall-list": (12, [(60, "F")], 130),
    "tutorial": (12, [(60, "Enter")], 130),
    "tutorial-hand": (1, [(60, "Escape")], 200),
    "gameplay": (12, PLAY, 180),
    "video-break": (12, PLAY + [(170, "H")], 178),
    "solution": (12, PLAY + HINTS, 850),
    "testing": (12, SOLVED, 872),
    "complete": (12, SOLVED, 1300),
    "rank": (12, SOLVED + [(1300, "Enter")], 1380),
    "collapse": (12, PLAY + [(170, "H"), (400, "Space")], 418),
    "fail": (12, PLAY + [(170, "H"), (400, "Space")], 640),
    "replay-slow": (12, PLAY + [(170, "H"), (400, "Space"), (650, "T"), (652, "P")], 672),
    "daily-reward": (6, [], 150),
}


def shoot(folder: pathlib.Path, size: str, name: str, level: int, keys, frames: int) -> bool:
    data = pathlib.Path(tempfile.mkdtemp(prefix=f"trestle-shot-{name}-"))
    try:
        script = data / "keys.jsonl"
        script.write_text("".join(json.dumps({"frame": f, "keys": [k]}) + "\n" for f, k in keys))
        shot = folder / f"{name}-{size}.png"
        cmd = ["xvfb-run", "-a", "-s", "-screen 0 1920x1080x24"] + GAME + [
            "--data-dir", str(data / "data"), "--window", size, "--level", str(level), "--lang", "en", "--seed", "1",
            "--frames", str(frames), "--input-script", str(script), "--screenshot", str(shot)]
        if os.environ.get("TRESTLE_QUALITY"):
            cmd += ["--quality", os.environ["TRESTLE_QUALITY"]]
        done = subprocess.run(cmd, cwd=ROOT, capture_output=True, text=True, timeout=300)
        if done.returncode != 0 or not shot.exists():
            print(f"{name} {size}: failed ({done.returncode}) {done.stderr.strip()[-300:]}")
            return False
        print(f"{name} {size}: {shot}")
        return True
    finally:
        shutil.rmtree(data, ignore_errors=True)


def main() -> int:
    if len(sys.argv) < 3:
        print(__doc__.strip())
        return 2
    folder = pathlib.Path(sys.argv[1])
    folder.mkdir(parents=True, exist_ok=True)
    os.environ.setdefault("ALSA_CONFIG_PATH", str(folder.resolve() / "alsa.conf"))
    alsa = pathlib.Path(os.environ["ALSA_CONFIG_PATH"])
    made_alsa = not alsa.exists()
    if made_alsa:
        alsa.write_text("pcm.!default { type null }\nctl.!default { type null }\n")
    only = os.environ.get("TRESTLE_SCREENS", "").split(",") if os.environ.get("TRESTLE_SCREENS") else list(SCREENS)
    try:
        # A few windows side by side: each run is a process of its own with its own display.
        with concurrent.futures.ThreadPoolExecutor(max_workers=4) as pool:
            runs = [pool.submit(shoot, folder, size, name, *SCREENS[name]) for size in sys.argv[2:] for name in only]
            ok = all(run.result() for run in runs)
    finally:
        if made_alsa:
            alsa.unlink()
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main())
