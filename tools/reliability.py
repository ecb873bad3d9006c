#!/usr/bin/env python3
"""The game against hostile stored data and sudden death, in its real window.

Usage: tools/reliability.py [--kills N] [--game DLL]

1. The table: for each case a data folder is prepared (values out of range or of the wrong kind, damaged,
   truncated, binary, huge, deeply nested files, folders where files belong, links to devices or out of the folder,
   named pipes, things planted at the temporary file's name, saved layouts the level does not allow, ...) and the
   game is started on it for 30 frames, each case within a time limit (a hang fails the case, not the run). Per
   case: whether it started (or was refused with exit 2, where the case is a bad option), how long it took, what it
   said on the console, whether every sound value survived, whether anything outside the data folder changed, and
   whether the player was told on screen where something stored was dropped (read from the state dump).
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


def layout(level, ends, **change):
    beams = [{"startIndex": 100 + 2 * i, "endIndex": 101 + 2 * i, "startPointAnchorIndex": 0, "endPointAnchorIndex": -1,
              "startPointPos": {"x": -3.0, "y": 0.0, "z": 0.01}, "endPointPos": {"x": x, "y": y, "z": 0.01}, "beamType": 0}
             for i, (x, y) in enumerate(ends)]
    beams[0].update(change)
    return json.dumps({"level": level, "pointDatas": beams, "cameraPos": {"x": 0.0, "y": 1.5, "z": 19.0}})


TWO_DAYS_AGO = time.strftime("%Y-%m-%d %H:%M:%S", time.localtime(time.time() - 2 * 86400))
PAST_TUTORIAL = {"TUTORIAL": 1, "BEAMINTRO": 1}
SOUND = settings({"LEVEL": 2, "COIN": 40, **PAST_TUTORIAL})
SOUND_KEPT = [("int", "LEVEL", 2), ("int", "COIN", 40)]
DEEP = "[" * 100_000 + "]" * 100_000
LINK, PIPE, READ_ONLY = "link", "pipe", "read-only"

# What a case plants in the data folder, by name: a text, bytes, None for a folder, (LINK, target) for a symbolic link
# ({folder} is the case's folder; {folder}/outside/precious.txt must never change), (PIPE,) for a named pipe,
# (READ_ONLY, text) for a file no one may write.
# A case: name, what to plant, extra options, expected exit, values that must survive (section, key, value), and what the
# state dump at quit must show: "notice" True when the player must be told something stored was dropped, False when
# not; other keys are fields of the dump. A case may end with its own time limit in seconds (a game that plays levels).
CASES = [
    ("level -1", {"settings.json": settings({"LEVEL": -1, "COIN": 40, **PAST_TUTORIAL})}, [], 0, [("int", "COIN", 40)], {"notice": True}),
    ("level -5", {"settings.json": settings({"LEVEL": -5, **PAST_TUTORIAL})}, [], 0, [], {"notice": True}),
    ("level at the top", {"settings.json": settings({"LEVEL": 2147483647, **PAST_TUTORIAL})}, [], 0, [], {"notice": True}),
    ("level 7.0", {"settings.json": settings({"LEVEL": 6.0, **PAST_TUTORIAL})}, [], 0, [], {"notice": False, "level": 7}),
    ("day -1, gift two days old", {"settings.json": settings({"Day": -1, "LEVEL": 3, **PAST_TUTORIAL}, strings={"LAST_LOGIN": TWO_DAYS_AGO})}, [], 0,
     [("int", "LEVEL", 3)], {"notice": True}),
    ("coins below zero", {"settings.json": settings({"COIN": -1000, "LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)], {"notice": True}),
    ("coins as text", {"settings.json": settings({"COIN": "309", "LEVEL": 9, "HINT_COUNT": 2, **PAST_TUTORIAL})}, [], 0,
     [("int", "LEVEL", 9), ("int", "HINT_COUNT", 2)], {"notice": True}),
    ("coins as a fraction", {"settings.json": settings({"COIN": 1.5, "LEVEL": 9, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 9)], {"notice": True}),
    ("coins too large", {"settings.json": settings({"COIN": 99999999999, "LEVEL": 9, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 9)], {"notice": True}),
    ("coins at the top plus a reward", {"settings.json": settings({"COIN": 2147483645, **PAST_TUTORIAL})}, ["--autoplay", "1"], 0,
     [("int", "COIN", 2147483647)], {"notice": False}, 120),
    ("upgrade level a million", {"settings.json": settings({"incitem_0": 1000000, "LEVEL": 4, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 4)], {"notice": True}),
    ("a float that is NaN text", {"settings.json": settings({"LEVEL": 4, **PAST_TUTORIAL}, floats={"LScroll": "NaN-ish"})}, [], 0, [("int", "LEVEL", 4)],
     {"notice": True}),
    ("nested values", {"settings.json": json.dumps({"int": {"LEVEL": 5, "COIN": {"a": [1, 2]}}, "float": {}, "string": {}, "more": [1]})}, [], 0,
     [("int", "LEVEL", 5)], {"notice": True}),
    ("deep nesting, unknown key", {"settings.json": '{"int":{"LEVEL":5,"COIN":40,"TUTORIAL":1},"more":' + DEEP + "}"}, [], 0,
     [("int", "LEVEL", 5), ("int", "COIN", 40)], {"notice": True}),
    ("deep nesting under a value", {"settings.json": '{"int":{"LEVEL":5,"X":' + DEEP + ',"COIN":40,"TUTORIAL":1}}'}, [], 0,
     [("int", "LEVEL", 5), ("int", "COIN", 40)], {"notice": True}),
    ("settings empty", {"settings.json": ""}, [], 0, [], {"notice": True}),
    ("settings truncated", {"settings.json": '{"int": {"LEVEL": 4, "COIN": 40, "TUTORIAL": 1, "CO'}, [], 0, [("int", "LEVEL", 4), ("int", "COIN", 40)],
     {"notice": True}),
    ("settings binary", {"settings.json": b"\x00\x01\x02\xff garbage"}, [], 0, [], {"notice": True}),
    ("settings UTF-16 without a mark", {"settings.json": settings({"LEVEL": 4}).encode("utf-16-le")}, [], 0, [], {"notice": True}),
    ("settings huge", {"settings.json": settings({"LEVEL": 6, **PAST_TUTORIAL}, strings={"NAME": "x" * 5_000_000})}, [], 0, [("int", "LEVEL", 6)],
     {"notice": True}),
    ("settings of 100 MB", {"settings.json": settings({"LEVEL": 6}, strings={"NAME": "x" * 100_000_000})}, [], 0, [], {"notice": True}),
    ("settings a folder", {"settings.json": None}, [], 0, [], {"notice": False}),
    ("settings a link to /dev/zero", {"settings.json": (LINK, "/dev/zero")}, [], 0, [], {"notice": True}),
    ("settings a link to /dev/urandom", {"settings.json": (LINK, "/dev/urandom")}, [], 0, [], {"notice": True}),
    ("settings a pipe", {"settings.json": (PIPE,)}, [], 0, [], {"notice": True}),
    ("settings a link out of the folder", {"settings.json": (LINK, "{folder}/outside/precious.txt")}, [], 0, [], {"notice": True}),
    ("settings a link to nothing", {"settings.json": (LINK, "{folder}/data/gone.json")}, [], 0, [], {"notice": True}),
    ("settings a link within the folder", {"settings.json": (LINK, "real.json"), "real.json": SOUND}, [], 0, SOUND_KEPT, {"notice": False}),
    ("temporary file a link out", {"settings.json": SOUND, "settings.json.tmp": (LINK, "{folder}/outside/precious.txt")}, [], 0, SOUND_KEPT,
     {"notice": False}),
    ("temporary file a folder", {"settings.json": SOUND, "settings.json.tmp": None}, [], 0, SOUND_KEPT, {"notice": False}),
    ("temporary file read-only", {"settings.json": SOUND, "settings.json.tmp": (READ_ONLY, "stale")}, [], 0, SOUND_KEPT,
     {"notice": False}),
    ("window a link to /dev/zero", {"settings.json": SOUND, "window.json": (LINK, "/dev/zero")}, [], 0, SOUND_KEPT, {"notice": False}),
    ("window a pipe", {"settings.json": SOUND, "window.json": (PIPE,)}, [], 0, SOUND_KEPT, {"notice": False}),
    ("events a folder", {"events.jsonl": None, "settings.json": settings({"LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)], {"notice": False}),
    ("events a link out", {"events.jsonl": (LINK, "{folder}/outside/precious.txt"), "settings.json": SOUND}, [], 0, SOUND_KEPT, {"notice": False}),
    ("events a pipe", {"events.jsonl": (PIPE,), "settings.json": SOUND}, [], 0, SOUND_KEPT, {"notice": False}),
    ("log a link out", {"trestle.log": (LINK, "{folder}/outside/precious.txt"), "settings.json": SOUND}, [], 0, SOUND_KEPT, {"notice": False}),
    ("layout a folder", {"SaveData.json": None, "settings.json": settings({"LEVEL": 2, **PAST_TUTORIAL})}, [], 0, [("int", "LEVEL", 2)], {"notice": False}),
    ("layout a link to /dev/zero", {"SaveData.json": (LINK, "/dev/zero"), "settings.json": SOUND}, [], 0, SOUND_KEPT, {"notice": True}),
    ("layout a pipe", {"SaveData.json": (PIPE,), "settings.json": SOUND}, [], 0, SOUND_KEPT, {"notice": True}),
    ("layout far off the level", {"SaveData.json": layout(1, [(1e30, 0.0)]), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [], {"notice": True}),
    ("layout of 5000 beams", {"SaveData.json": layout(1, [(-1.0, 0.5 + 0.0001 * i) for i in range(5000)]), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [],
     {"notice": True}),
    ("layout damaged", {"SaveData.json": '{"level": 1, "pointDatas": [{"startIndex": 1', "settings.json": settings(PAST_TUTORIAL)}, [], 0, [], {"notice": True}),
    ("layout on anchor 9999", {"SaveData.json": layout(1, [(-2.0, 0.5)], startPointAnchorIndex=9999), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [],
     {"notice": True}),
    ("layout point index -5", {"SaveData.json": layout(1, [(-2.0, 0.5)], startIndex=-5), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [], {"notice": True}),
    ("layout point on an anchor's index", {"SaveData.json": layout(1, [(-2.0, 0.5)], endIndex=0), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [],
     {"notice": True}),
    ("layout beam of no length", {"SaveData.json": layout(1, [(-3.0, 0.0)]), "settings.json": settings(PAST_TUTORIAL)}, [], 0, [], {"notice": True}),
    ("layout super beam on level 8", {"SaveData.json": layout(8, [(-2.0, 0.5)], beamType=2), "settings.json": settings({"LEVEL": 7, **PAST_TUTORIAL})}, [], 0,
     [("int", "LEVEL", 7)], {"notice": True}),
    ("data folder is a file", {}, ["--data-dir", "{folder}/file"], 2, [], {}),
    ("data folder below a file", {}, ["--data-dir", "{folder}/file/sub"], 2, [], {}),
    ("state dump into a folder", {}, ["--dump-state", "{folder}"], 2, [], {}),
    ("unknown cohort", {}, ["--cohort", "NOPE"], 2, [], {}),
    ("input script /dev/zero", {}, ["--input-script", "/dev/zero"], 2, [], {}),
    ("input script a pipe", {"script.jsonl": (PIPE,)}, ["--input-script", "{folder}/data/script.jsonl"], 2, [], {}),
    ("check of a fall level there is not", {}, ["--check-one", "fall:99999"], 2, [], {}),
    ("window below the smallest", {}, ["--window", "200x150"], 2, [], {}),
]

# A case that takes longer than this has hung: it fails, the run goes on.
CASE_SECONDS = 30
PRECIOUS = "not the game's"


def launcher():
    if os.environ.get("DISPLAY") or os.environ.get("WAYLAND_DISPLAY"):
        return []
    if shutil.which("xvfb-run"):
        return ["xvfb-run", "-a"]
    sys.exit("reliability: no display and no xvfb-run")


def write(path, text):
    with open(path, "wb") as f:
        f.write(text if isinstance(text, bytes) else text.encode("utf-8", errors="surrogateescape"))


def plant(data, folder, files):
    for file, what in files.items():
        path = os.path.join(data, file)
        if what is None:
            os.makedirs(path)
        elif isinstance(what, tuple) and what[0] == LINK:
            os.symlink(what[1].replace("{folder}", folder), path)
        elif isinstance(what, tuple) and what[0] == PIPE:
            os.mkfifo(path)
        elif isinstance(what, tuple) and what[0] == READ_ONLY:
            write(path, what[1])
            os.chmod(path, 0o444)
        else:
            write(path, what)


def outside_changes(folder):
    """What the game changed outside its data folder: the precious file, or any new entry beside the data folder."""
    changes = []
    with open(os.path.join(folder, "outside", "precious.txt"), encoding="utf-8") as f:
        if f.read() != PRECIOUS:
            changes.append("outside/precious.txt was written")
    extra = set(os.listdir(folder)) - {"data", "file", "outside", "state.json"}
    extra |= {"outside/" + n for n in os.listdir(os.path.join(folder, "outside"))} - {"outside/precious.txt"}
    changes += [f"{n} appeared outside the data folder" for n in sorted(extra)]
    return changes


def run_case(game, case):
    name, files, extra, expected_exit, survive, seen = case[:6]
    limit = case[6] if len(case) > 6 else CASE_SECONDS
    folder = tempfile.mkdtemp(prefix="trestle-reliability-")
    data = os.path.join(folder, "data")
    os.makedirs(data)
    os.makedirs(os.path.join(folder, "outside"))
    with open(os.path.join(folder, "outside", "precious.txt"), "w", encoding="utf-8") as f:
        f.write(PRECIOUS)
    open(os.path.join(folder, "file"), "w").close()
    plant(data, folder, files)
    options = [o.replace("{folder}", folder) for o in extra]
    if "--data-dir" not in options:
        options = ["--data-dir", data] + options
    dump = os.path.join(folder, "state.json")
    if expected_exit == 0:
        options += ["--dump-state", dump]
    if "--autoplay" not in options:
        options = ["--frames", "30"] + options
    command = launcher() + ["dotnet", game] + options
    started = time.monotonic()
    process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.PIPE, text=True, start_new_session=True)
    try:
        out, err = process.communicate(timeout=limit)
        code = process.returncode
    except subprocess.TimeoutExpired:
        os.killpg(process.pid, signal.SIGKILL)
        out, err = process.communicate()
        code = None
    seconds = time.monotonic() - started
    said = " / ".join(l.strip() for l in (err + out).splitlines()
                      if l.strip() and not l.startswith("haptics:") and "ALSA" not in l and "AUDIO" not in l)[:300]
    lost = []
    settings_path = os.path.join(data, "settings.json")
    try:
        stored = json.load(open(settings_path)) if os.path.isfile(settings_path) else {}
    except ValueError:
        stored = {}
        lost.append("settings.json does not read")
    for section, key, value in survive:
        if stored.get(section, {}).get(key) != value:
            lost.append(f"{section} {key} (wanted {value}, has {stored.get(section, {}).get(key)})")
    lost += outside_changes(folder)
    if code == 0 and seen:
        try:
            state = json.load(open(dump))
        except (OSError, ValueError) as e:
            state = {}
            lost.append(f"no state dump ({e})")
        for key, wanted in seen.items():
            has = bool(state.get("storedDamageNotice")) if key == "notice" else state.get(key)
            if has != wanted:
                lost.append(f"{'the notice' if key == 'notice' else key}: wanted {wanted}, has {has}")
    shutil.rmtree(folder, ignore_errors=True)
    ok = code == expected_exit and not lost
    outcome = f"hung, killed after {limit} s" if code is None else "started" if code == 0 else f"exit {code}"
    print(f"{'ok  ' if ok else 'FAIL'} {name:36} {outcome} in {seconds:4.1f} s; said: {said or '-'}; lost: {', '.join(lost) or 'nothing'}", flush=True)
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
