#!/usr/bin/python3
"""Cuts Noto Sans CJK SC down to the characters the game draws.

Reads every text of the language tables under src/Game/Content/MoreLanguage, adds printable ASCII and a
few UI symbols, and writes src/Game/Content/Fonts/NotoSansCJKsc-Subset.otf, the list of its codepoints
(codepoints.txt, decimal, one per line; the window backend loads exactly these glyphs) and the font's
licence beside it. Needs Debian's fonts-noto-cjk and python3-fonttools.
"""

import json
import pathlib
import shutil
import sys
import unicodedata

from fontTools import subset
from fontTools.ttLib import TTCollection, TTFont

REPO = pathlib.Path(__file__).resolve().parents[2]
LANGUAGES = REPO / "src" / "Game" / "Content" / "MoreLanguage"
FONTS = REPO / "src" / "Game" / "Content" / "Fonts"
OUTPUT = FONTS / "NotoSansCJKsc-Subset.otf"
CODEPOINTS = FONTS / "codepoints.txt"
LICENCE = FONTS / "LICENSE-NotoSansCJK.txt"

COLLECTION = pathlib.Path("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc")
COPYRIGHT = pathlib.Path("/usr/share/doc/fonts-noto-cjk/copyright")
FAMILY = "Noto Sans CJK SC"

# Drawn by code rather than taken from the tables: HUD marks, arrows, counters, full-width forms.
UI_SYMBOLS = (
    "×÷±°√✓•·…—–→←↑↓★☆♥♡⚡①②③④⑤"
    "\u3000，。、：；！？（）《》〈〉“”‘’「」『』【】～％＋－＝／＃＆＊＠"
    "０１２３４５６７８９"
)


def is_drawn(character):
    """Control characters (line breaks) lay text out; they have no glyph."""
    return unicodedata.category(character) != "Cc"


def table_characters():
    """Every character of the keys document and of each language's values document."""
    documents = [LANGUAGES / "Keys.txt"] + sorted(LANGUAGES.glob("*/Values.txt"))
    if len(documents) < 2:
        sys.exit(f"No language tables found under {LANGUAGES}")

    characters = set()
    for document in documents:
        data = json.loads(document.read_text(encoding="utf-8"))
        texts = data.get("Keys") or []
        for entry in data.get("Values") or []:
            texts += [entry.get("Key") or "", entry.get("Value") or ""]
        for text in texts:
            characters.update(c for c in text if is_drawn(c))
    return characters


def collection_index():
    """The position of the Simplified Chinese face in the collection (2 in Debian's package)."""
    collection = TTCollection(str(COLLECTION), lazy=True)
    for index, face in enumerate(collection.fonts):
        if face["name"].getDebugName(1) == FAMILY:
            return index
    sys.exit(f"{FAMILY} is not in {COLLECTION}")


def main():
    if not COLLECTION.exists():
        sys.exit(f"{COLLECTION} is missing: apt-get install -y fonts-noto-cjk")

    index = collection_index()
    font = TTFont(str(COLLECTION), fontNumber=index, recalcTimestamp=False)
    available = set(font.getBestCmap())

    needed = {ord(c) for c in table_characters()}
    missing = sorted(needed - available)
    if missing:
        listed = ", ".join(f"U+{c:04X} {chr(c)}" for c in missing)
        sys.exit(f"The language tables use characters the font lacks: {listed}")

    wanted = needed | set(range(0x20, 0x7F)) | {ord(c) for c in UI_SYMBOLS}
    skipped = sorted(wanted - available)
    wanted &= available

    options = subset.Options()
    options.layout_features = []
    options.hinting = False
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.drop_tables += ["GSUB", "GPOS", "GDEF", "BASE", "VORG", "vhea", "vmtx"]
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=wanted)
    subsetter.subset(font)

    FONTS.mkdir(parents=True, exist_ok=True)
    font.save(str(OUTPUT))
    kept = sorted(TTFont(str(OUTPUT)).getBestCmap())
    CODEPOINTS.write_text("".join(f"{c}\n" for c in kept), encoding="utf-8")
    shutil.copyfile(COPYRIGHT, LICENCE)

    print(f"{FAMILY} (face {index}): {len(kept)} characters, {OUTPUT.stat().st_size} bytes -> {OUTPUT.relative_to(REPO)}")
    if skipped:
        print("Not in the font, left out: " + " ".join(f"U+{c:04X}" for c in skipped))


if __name__ == "__main__":
    main()
