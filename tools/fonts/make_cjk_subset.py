#!/usr/bin/python3
"""Cuts the CJK face the game ships down to the characters its texts use.

The game's Latin, Cyrillic and Vietnamese text is drawn in Comfortaa; Chinese, Japanese and
Korean text falls through to this face. Rerun this script whenever a language table gains
characters (the font coverage test names the ones that are missing), and commit the result:

    apt-get install -y fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/fonts/make_cjk_subset.py

Characters come from every cell of every row of the language tables and the name tables
(robot nicknames, team names), from the string literals of the framework's fixed texts, plus
CJK punctuation, full-width forms, the kana, and the everyday repertoire of each CJK script
(the first levels of the national character sets and the Hangul syllables of KS X 1001),
because other players' names and typed text can bring any of those. The game adds a character
to its loaded fonts when a text brings it and a face has it; the rest draw as a question mark.
"""

import json
import re
import sys
from pathlib import Path

from fontTools import subset
from fontTools.ttLib import TTCollection

ROOT = Path(__file__).resolve().parents[2]
SOURCE = Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc")
FACE = "Noto Sans CJK SC Bold"
TARGET = ROOT / "content/fonts/NotoSansCJKsc-Bold-Subset.otf"

# Tables whose every cell is text the game shows.
LANGUAGE_TABLES = [
    "content/bundles/data/config/LanguageConfig.json",
    "src/Zorvik/framework/data/Lang/BuiltIn/GFLanguageConfig.json",
    "content/bundles/data/config/NicknameConfig.json",
    "content/bundles/data/config/TeamConfig.json",
]
# C# files whose string literals are texts the game shows.
TEXT_SOURCES = [
    "src/Zorvik/framework/data/Lang/FrameworkTexts.cs",
]
ALWAYS = [range(0x3000, 0x3040), range(0x3040, 0x3100), range(0xFF00, 0xFFF0)]


def national_sets():
    """The everyday characters of each CJK script, read off the national encodings' tables."""
    def decode(codec, lead, trail):
        for a in lead:
            for b in trail:
                try:
                    text = bytes([a, b]).decode(codec)
                except UnicodeDecodeError:
                    continue
                if len(text) == 1:
                    yield ord(text)

    yield from decode("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))          # GB 2312 level 1
    yield from decode("big5", range(0xA4, 0xC7), list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF)))  # Big5 common
    yield from decode("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF))          # JIS X 0208 level 1
    yield from decode("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))          # KS X 1001 Hangul


def table_text(path):
    rows = json.loads((ROOT / path).read_text(encoding="utf-8"))
    for row in rows:
        for key, value in row.items():
            if key != "id" and isinstance(value, str):
                yield value


def literal_text(path):
    source = (ROOT / path).read_text(encoding="utf-8")
    for match in re.finditer(r'"((?:[^"\\\n]|\\.)*)"', source):
        yield match.group(1)


def main():
    if not SOURCE.exists():
        sys.exit(f"{SOURCE} is missing: apt-get install -y fonts-noto-cjk")

    wanted = set()
    for path in LANGUAGE_TABLES:
        for text in table_text(path):
            wanted.update(ord(c) for c in text)
    for path in TEXT_SOURCES:
        for text in literal_text(path):
            wanted.update(ord(c) for c in text)
    for block in ALWAYS:
        wanted.update(block)
    wanted.update(national_sets())

    collection = TTCollection(str(SOURCE))
    font = next(f for f in collection.fonts if f["name"].getDebugName(4) == FACE)
    mapped = font.getBestCmap()
    # Latin and the other alphabets come from the Latin face; only what it lacks is kept here.
    codepoints = sorted(c for c in wanted if c in mapped and c >= 0x2E80)

    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=codepoints)
    subsetter.subset(font)
    font.save(str(TARGET))
    print(f"{TARGET.relative_to(ROOT)}: {len(codepoints)} code points, {TARGET.stat().st_size} bytes")


if __name__ == "__main__":
    main()
