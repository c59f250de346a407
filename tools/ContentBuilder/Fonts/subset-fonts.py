#!/usr/bin/python3
"""Rebuilds the committed font subsets in content/fonts from Debian's Noto packages.

Run it after a localisation table gains characters the subsets lack (the content build names them):
    apt-get install fonts-noto-core fonts-noto-cjk python3-fonttools
    /usr/bin/python3 tools/ContentBuilder/Fonts/subset-fonts.py
"""
import glob
import json
import os
import re

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", "..", ".."))
OUT = os.path.join(ROOT, "content", "fonts")
LATIN_SOURCE = "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"
CJK_SOURCE = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc"
CJK_FACE = "Noto Sans CJK SC Bold"


def table_characters():
    chars = set()
    for path in glob.glob(os.path.join(ROOT, "content", "resources", "language_*.json")):
        with open(path, encoding="utf-8") as table:
            for text in json.load(table).values():
                chars.update(text)
    return chars


def ranges(*spans):
    return {chr(c) for start, end in spans for c in range(start, end + 1)}


def write_subset(font, chars, path):
    options = subset.Options()
    options.layout_features = ["kern", "liga"]
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    options.desubroutinize = True
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(c) for c in chars])
    subsetter.subset(font)
    font.recalcTimestamp = False
    font.save(path)


def licence_text():
    with open("/usr/share/doc/fonts-noto-core/copyright", encoding="utf-8") as copyright_file:
        text = copyright_file.read()
    body = text.split("\nLicense: OFL-1.1\n")[-1]
    lines = []
    for line in body.splitlines():
        if line and not line.startswith(" "):
            break
        lines.append(line[1:])
    return "\n".join("" if line == "." else line for line in lines).strip() + "\n"


def main():
    os.makedirs(OUT, exist_ok=True)
    wanted = table_characters() | ranges((0x20, 0x7E))
    latin_extra = ranges((0xA0, 0xFF), (0x400, 0x45F), (0x2010, 0x2027), (0x2030, 0x203A), (0x20AC, 0x20AC))
    latin = TTFont(LATIN_SOURCE)
    latin_cmap = latin.getBestCmap()
    latin_chars = {c for c in wanted | latin_extra if ord(c) in latin_cmap}
    write_subset(latin, latin_chars, os.path.join(OUT, "NotoSans-Bold.subset.ttf"))

    collection = TTCollection(CJK_SOURCE)
    cjk = next(f for f in collection.fonts if f["name"].getDebugName(4) == CJK_FACE)
    cjk_cmap = cjk.getBestCmap()
    cjk_extra = ranges((0x3000, 0x303F), (0x3040, 0x30FF), (0xFF01, 0xFF5E))
    cjk_chars = {c for c in (wanted - latin_chars) | cjk_extra if ord(c) in cjk_cmap}
    write_subset(cjk, cjk_chars, os.path.join(OUT, "NotoSansCJKsc-Bold.subset.otf"))

    missing = sorted(c for c in wanted if c not in latin_chars and c not in cjk_chars and not c.isspace())
    if missing:
        print("not in either font:", " ".join(f"U+{ord(c):04X}" for c in missing))
    with open(os.path.join(OUT, "OFL.txt"), "w", encoding="utf-8") as licence:
        licence.write("Noto Sans and Noto Sans CJK: Copyright 2010-2020 Google Inc. / Google LLC.\n")
        licence.write("The files in this folder are subsets of them and stay under this licence.\n\n")
        licence.write(licence_text())
    print(f"latin {len(latin_chars)} glyphs, cjk {len(cjk_chars)} glyphs")


if __name__ == "__main__":
    main()
