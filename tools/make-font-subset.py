#!/usr/bin/env python3
"""Rebuilds the game's font from its texts.

Collects every non-ASCII character that the game can show (string literals in
src/Trestle.Game/**/*.cs, strings in content/**/*.json), writes them to
content/fonts/charset.txt and cuts Noto Sans CJK SC down to them plus printable
ASCII. Run it after adding or changing a text:

    apt-get install fonts-noto-cjk fonttools
    python3 tools/make-font-subset.py
"""
import json
import re
import pathlib
import subprocess
import sys

ROOT = pathlib.Path(__file__).resolve().parent.parent
SOURCE_FONT = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
SC_INDEX = 2  # Noto Sans CJK SC inside the collection
FONT_DIR = ROOT / "content" / "fonts"
CHARSET = FONT_DIR / "charset.txt"
OUTPUT = FONT_DIR / "NotoSansSC-Subset.otf"


def code_text(source):
    """The text of C# source outside comments; quotes are followed so that // in a string is kept."""
    out, i, n = [], 0, len(source)
    while i < n:
        c = source[i]
        if source.startswith("//", i):
            i = source.find("\n", i)
            i = n if i < 0 else i
        elif source.startswith("/*", i):
            end = source.find("*/", i + 2)
            i = n if end < 0 else end + 2
        elif c == '"' or c == "'":
            end = literal_end(source, i)
            out.append(source[i:end])
            i = end
        else:
            out.append(c)
            i += 1
    return "".join(out)


def literal_end(source, i):
    """Where the string or character literal starting at i ends."""
    n, q = len(source), source[i]
    quotes = len(source[i:]) - len(source[i:].lstrip('"')) if q == '"' else 1
    if quotes >= 3:  # raw literal: ends at the same run of quotes
        end = source.find('"' * quotes, i + quotes)
        return n if end < 0 else end + quotes
    verbatim = q == '"' and (source[i - 1:i] == "@" or source[i - 2:i] == "@$")
    j = i + 1
    while j < n:
        if verbatim and source.startswith('""', j):
            j += 2
        elif source[j] == q:
            return j + 1
        elif source[j] == "\\" and not verbatim:
            j += 2
        elif source[j] == "\n" and not verbatim:
            return j
        else:
            j += 1
    return n


def plain_json(text):
    """Content files may hold // and /* */ comments and trailing commas; strict JSON has neither."""
    out, i, n = [], 0, len(text)
    while i < n:
        c = text[i]
        if c == '"':
            j = i + 1
            while j < n and text[j] != '"':
                j += 2 if text[j] == "\\" else 1
            out.append(text[i:j + 1])
            i = j + 1
        elif text.startswith("//", i):
            while i < n and text[i] != "\n":
                i += 1
        elif text.startswith("/*", i):
            end = text.find("*/", i + 2)
            i = n if end < 0 else end + 2
        else:
            out.append(c)
            i += 1
    return re.sub(r",(\s*[}\]])", r"\1", "".join(out))


def json_strings(value):
    if isinstance(value, str):
        yield value
    elif isinstance(value, dict):
        for k, v in value.items():
            yield k
            yield from json_strings(v)
    elif isinstance(value, list):
        for v in value:
            yield from json_strings(v)


def catalogue():
    texts = [code_text(p.read_text(encoding="utf-8")) for p in sorted((ROOT / "src" / "Trestle.Game").rglob("*.cs"))]
    for p in sorted((ROOT / "content").rglob("*.json")):
        texts.extend(json_strings(json.loads(plain_json(p.read_text(encoding="utf-8")))))
    return sorted({ch for t in texts for ch in t if ord(ch) > 0x7E})


def main():
    chars = catalogue()
    FONT_DIR.mkdir(parents=True, exist_ok=True)
    CHARSET.write_text("".join(chars) + "\n", encoding="utf-8")
    subprocess.run(
        ["pyftsubset", str(SOURCE_FONT), f"--font-number={SC_INDEX}", "--unicodes=U+0020-007E",
         f"--text-file={CHARSET}", f"--output-file={OUTPUT}"],
        check=True)
    print(f"{OUTPUT.relative_to(ROOT)}: {len(chars)} characters beyond ASCII, {OUTPUT.stat().st_size} bytes")


if __name__ == "__main__":
    sys.exit(main())
