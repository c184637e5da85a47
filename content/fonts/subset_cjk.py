#!/usr/bin/env python3
"""Builds NotoSansCJK-Subset.otf: the Simplified Chinese face of Noto Sans CJK cut down to the characters a
localised game needs (GB2312 level 1 hanzi, JIS X 0208 level 1 kanji, the 2,350 KS X 1001 hangul syllables,
kana, CJK punctuation and full-width forms) plus every character of the game's language tables in
../localization, so no text of a table can fall outside the font. The full collection is about 19 MB; the cut
is a few MB. Run it again whenever a table gains characters; the coverage test fails until it has been.

Needs fontTools (Debian: apt-get install fonttools). Run from this folder:
    python3 subset_cjk.py /usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
"""
import glob
import os
import sys
from fontTools import subset
from fontTools.ttLib import TTCollection


def decode_range(codec, lead, trail):
    chars = set()
    for a in lead:
        for b in trail:
            try:
                chars.update(bytes([a, b]).decode(codec))
            except UnicodeDecodeError:
                pass
    return chars


def table_codepoints(folder=os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "localization")):
    """Every CJK character of the language tables (the rest comes from the Latin font)."""
    cps = set()
    for path in sorted(glob.glob(os.path.join(folder, "*.txt"))):
        with open(path, encoding="utf-8") as table:
            cps |= {ord(c) for c in table.read() if ord(c) >= 0x2E80}
    return cps


def wanted_codepoints():
    chars = set()
    chars |= decode_range("gb2312", range(0xB0, 0xD8), range(0xA1, 0xFF))      # GB2312 level 1 hanzi
    chars |= decode_range("gb2312", range(0xA1, 0xAA), range(0xA1, 0xFF))      # GB2312 symbols
    chars |= decode_range("euc_jp", range(0xB0, 0xD0), range(0xA1, 0xFF))      # JIS X 0208 level 1 kanji
    chars |= decode_range("euc_kr", range(0xB0, 0xC9), range(0xA1, 0xFF))      # KS X 1001 hangul
    cps = {ord(c) for c in chars}
    cps |= set(range(0x20, 0x7F))            # ASCII
    cps |= set(range(0x3000, 0x3100))        # CJK punctuation, hiragana, katakana
    cps |= set(range(0x3130, 0x3190))        # hangul compatibility jamo
    cps |= set(range(0xFF00, 0xFFF0))        # full-width forms
    cps |= table_codepoints()                # whatever the tables use beyond the sets above
    return cps


def main(source, face_name="Noto Sans CJK SC", out="NotoSansCJK-Subset.otf"):
    collection = TTCollection(source)
    font = next(f for f in collection.fonts if f["name"].getDebugName(4) == face_name)
    options = subset.Options()
    options.layout_features = ["*"]
    options.name_IDs = ["*"]
    options.name_languages = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=sorted(wanted_codepoints()))
    subsetter.subset(font)
    font.save(out)
    print(f"{out}: {len(font.getGlyphOrder())} glyphs")


if __name__ == "__main__":
    main(sys.argv[1] if len(sys.argv) > 1 else "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
