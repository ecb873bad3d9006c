#!/usr/bin/env python3
"""The game against hostile stored data and sudden death, in its real window.

Usage: tools/reliability.py [--kills N] [--game DLL]

1. The table: for each case a data folder is prepared (values out of range or of the wrong kind, damaged,
   truncated, binary, huge, nested files, folders where files belong, ...) and the game is started on it for
   30 frames. Per case: whether it started (or was refused with exit 2, where the case is a bad option), what it
   said on the console, and whether every sound value survived.
2. The kills: the game plays levels by itself and is killed at a random moment, N times in one data folder;
   after each kill every stored file must still read whole (settings.json and SaveData.json as JSON, every line
   of events.jsonl as JSON).

Prints one line a case and a closing line; exits 1 if any case failed. Needs the Release build of the game
(dotnet build -c Release) and xvfb-run when there is no display.
"""
import argparse
import json
import os
import random
import shutil
import signal
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
DEFAULT_GAME = os.path.join(ROOT, "src", "Trestle.Desktop", "bin", "Release", "net10.0", "Trestle.Desktop.dll")


def settings(ints=None, floats=None, strings=None):
    return json.dumps({"int": ints or {}, "float": floats or {}, "string": strings or {}})


def layout(level, ends):
    beams = [{"startIndex": 100 + 2 * i, "endIndex": 101 + 2 * i, "startPointAnchorIndex": 0, "endPointAnchorIndex": -1,
              "startPointPos": {"x": -3.0, "y": 0.0, "z": 0.01}, "endPointPos": {"x": x, "y": y, "z": 0.01}, "beamType": 0}
             for i, (x, y) in enumerate(ends)]
    return json.dumps({"level": level, "pointDatas": beams, "cameraPos": {"x": 0.0, "y": 1.5, "z": 19.0}})


TWO_DAYS_AGO = time.strftime("%Y-%m-%d %H:%M:%S", time.localtime(time.time() - 2 * 86400))
PAST_TUTORIAL = {"TUTORIAL": 1, "BEAMINTRO": 1}

# name, files to write (name -> text, or None for a folder in its place), extra options, expected exit,
# values that must survive (section, key, value).
CASES = [
    ("level -1", {"settings.json": settings({"LEVEL": -1, "COIN": 40, **PAST_TUTORIAL})}, [], 0, [("int", "COIN", 40)]),
    ("level -5", {"settings.json": settings({"LEVEL": -5, **PAST_TUTORIAL})}, [], 0, []),
    ("level at the top", {"settings.json": settings({"LEVEL": 2147483647, **PAST_TUTORIAL})}, [], 0, []),
    ("day -1, gift two days old", {"settings.json": settings({"Day": -1, "LEVEL": 3, **PAST_TUTORIAL}, strings={"LAST_LOGIN": TWO_DAYS_AGO})}, [], 0,
     [("int", "LEVEL", 3)]),
    ("coins below zero", {"settings.json": settings({"COIN": -1000, "LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)]),
    ("coins as text", {"settings.json": settings({"COIN": "309", "LEVEL": 9, "HINT_COUNT": 2, **PAST_TUTORIAL})}, [], 0,
     [("int", "LEVEL", 9), ("int", "HINT_COUNT", 2)]),
    ("coins as a fraction", {"settings.json": settings({"COIN": 1.5, "LEVEL": 9, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 9)]),
    ("coins too large", {"settings.json": settings({"COIN": 99999999999, "LEVEL": 9, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 9)]),
    ("a float that is NaN text", {"settings.json": settings({"LEVEL": 4, **PAST_TUTORIAL}, floats={"LScroll": "NaN-ish"})}, [], 0, [("int", "LEVEL", 4)]),
    ("nested values", {"settings.json": json.dumps({"int": {"LEVEL": 5, "COIN": {"a": [1, 2]}}, "float": {}, "string": {}, "more": [1]})}, [], 0,
     [("int", "LEVEL", 5)]),
    ("settings empty", {"settings.json": ""}, [], 0, []),
    ("settings truncated", {"settings.json": '{"int": {"LEVEL": 4, "CO'}, [], 0, []),
    ("settings binary", {"settings.json": "\x00\x01\x02\xff garbage"}, [], 0, []),
    ("settings huge", {"settings.json": settings({"LEVEL": 6, **PAST_TUTORIAL}, strings={"NAME": "x" * 5_000_000})}, [], 0, [("int", "LEVEL", 6)]),
    ("settings of 100 MB", {"settings.json": settings({"LEVEL": 6}, strings={"NAME": "x" * 100_000_000})}, [], 0, []),
    ("settings a folder", {"settings.json": None}, [], 0, []),
    ("events a folder", {"events.jsonl": None, "settings.json": settings({"LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)]),
    ("layout a folder", {"SaveData.json": None, "settings.json": settings({"LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)]),
    ("layout far off the level", {"SaveData.json": layout(1, [(1e30, 0.0)]), "settings.json": settings(PAST_TUTORIAL)}, [], 0, []),
    ("layout of 5000 beams", {"SaveData.json": layout(1, [(-1.0, 0.5 + 0.0001 * i) for i in range(5000)]), "settings.json": settings(PAST_TUTORIAL)}, [], 0, []),
    ("layout damaged", {"SaveData.json": '{"level": 1, "pointDatas": [{"startIndex": 1', "settings.json": settings(PAST_TUTORIAL)}, [], 0, []),
    ("data folder is a file", {}, ["--data-dir", "{folder}/file"], 2, []),
    ("state dump into a folder", {}, ["--dump-state", "{folder}"], 2, []),
    ("unknown cohort", {}, ["--cohort", "NOPE"], 2, []),
]


def launcher():
    if os.environ.get("DISPLAY") or os.environ.get("WAYLAND_DISPLAY"):
        return []
    if shutil.which("xvfb-run"):
        return ["xvfb-run", "-a"]
    sys.exit("reliability: no display and no xvfb-run")


def run_case(game, case):
    name, files, extra, expected_exit, survive = case
    folder = tempfile.mkdtemp(prefix="trestle-reliability-")
    data = os.path.join(folder, "data")
    os.makedirs(data)
    open(os.path.join(folder, "file"), "w").close()
    for file, text in files.items():
        path = os.path.join(data, file)
        if text is None:
            os.makedirs(path)
        else:
            with open(path, "w", encoding="utf-8", errors="surrogateescape") as f:
                f.write(text)
    options = [o.replace("{folder}", folder) for o in extra]
    if "--data-dir" not in options:
        options = ["--data-dir", data] + options
    command = launcher() + ["dotnet", game, "--frames", "30"] + options
    done = subprocess.run(command, capture_output=True, text=True, timeout=300)
    said = " / ".join(l.strip() for l in (done.stderr + done.stdout).splitlines()
                      if l.strip() and not l.startswith("haptics:") and "ALSA" not in l)[:300]
    lost = []
    try:
        stored = json.load(open(os.path.join(data, "settings.json"))) if os.path.isfile(os.path.join(data, "settings.json")) else {}
    except ValueError:
        stored = {}
        lost.append("settings.json does not read")
    for section, key, value in survive:
        if stored.get(section, {}).get(key) != value:
            lost.append(f"{section} {key} (wanted {value}, has {stored.get(section, {}).get(key)})")
    shutil.rmtree(folder, ignore_errors=True)
    ok = done.returncode == expected_exit and not lost
    outcome = "started" if done.returncode == 0 else f"exit {done.returncode}"
    print(f"{'ok  ' if ok else 'FAIL'} {name:28} {outcome}; said: {said or '-'}; lost: {', '.join(lost) or 'nothing'}")
    return ok


def whole(path, lines):
    if not os.path.exists(path) or os.path.isdir(path):
        return True
    text = open(path, encoding="utf-8", errors="replace").read()
    try:
        if lines:
            for line in text.splitlines():
                if line.strip():
                    json.loads(line)
        else:
            json.loads(text)
        return True
    except ValueError:
        return False


def kills(game, count, seed):
    rng = random.Random(seed)
    folder = tempfile.mkdtemp(prefix="trestle-kills-")
    torn, crashed = 0, 0
    for i in range(count):
        command = launcher() + ["dotnet", game, "--data-dir", folder, "--autoplay", "3"]
        process = subprocess.Popen(command, stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True, start_new_session=True)
        try:
            process.wait(timeout=rng.uniform(1.0, 8.0))
            if process.returncode not in (0, 1):
                crashed += 1
        except subprocess.TimeoutExpired:
            os.killpg(process.pid, signal.SIGKILL)
            process.wait()
        for name, lines in (("settings.json", False), ("SaveData.json", False), ("events.jsonl", True)):
            if not whole(os.path.join(folder, name), lines):
                torn += 1
                print(f"FAIL kill {i + 1}: {name} is torn")
    shutil.rmtree(folder, ignore_errors=True)
    print(f"{'ok  ' if torn == crashed == 0 else 'FAIL'} kills: {count} kills, {torn} torn files, {crashed} crashes")
    return torn == crashed == 0


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--kills", type=int, default=200, help="how many times the game is killed (default 200)")
    parser.add_argument("--game", default=DEFAULT_GAME, help="the game's Trestle.Desktop.dll (default: the Release build)")
    parser.add_argument("--seed", type=int, default=1, help="seed of the kill moments")
    args = parser.parse_args()
    if not os.path.isfile(args.game):
        sys.exit(f"reliability: no game at {args.game}; build it with dotnet build -c Release")
    results = [run_case(args.game, case) for case in CASES]
    killed = kills(args.game, args.kills, args.seed) if args.kills > 0 else True
    failed = results.count(False) + (0 if killed else 1)
    print(f"reliability: {results.count(True)} of {len(CASES)} cases held, kills {'held' if killed else 'FAILED'}")
    return 1 if failed else 0


if __name__ == "__main__":
    sys.exit(main())
