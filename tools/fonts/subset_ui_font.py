"""Subsets the UI font to the characters the game shows. Called by subset-ui-font.sh: ROOT SOURCE_TTC."""
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

SIMPLIFIED_CHINESE_FACE = "Noto Sans CJK SC Bold"


def wanted_characters(root: pathlib.Path) -> set[str]:
    chars = {chr(c) for c in range(0x20, 0x7F)}
    for line in (root / "tools/fonts/glyphs.txt").read_text(encoding="utf-8").splitlines():
        if not line.startswith("#"):
            chars.update(ch for ch in line if not ch.isspace())
    for source in sorted((root / "src").rglob("*.cs")):
        if "/bin/" in source.as_posix() or "/obj/" in source.as_posix():
            continue
        chars.update(ch for ch in source.read_text(encoding="utf-8") if ord(ch) > 0x7F and not ch.isspace())
    chars.discard("\ufeff")
    return chars


def main() -> None:
    root, source = pathlib.Path(sys.argv[1]), sys.argv[2]
    collection = TTCollection(source)
    face = next(f for f in collection.fonts if f["name"].getDebugName(4) == SIMPLIFIED_CHINESE_FACE)
    cmap = face.getBestCmap()
    chars = wanted_characters(root)
    missing = sorted(ch for ch in chars if ord(ch) not in cmap)
    if missing:
        sys.exit("the source font has no glyph for: " + " ".join(f"{ch} (U+{ord(ch):04X})" for ch in missing))
    options = subset.Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(ch) for ch in chars])
    subsetter.subset(face)
    out = root / "assets/fonts"
    out.mkdir(parents=True, exist_ok=True)
    face.save(out / "ui-font.otf")
    codepoints = sorted(ord(ch) for ch in chars)
    (out / "ui-font.codepoints").write_text("".join(f"{c}\n" for c in codepoints), encoding="ascii")
    print(f"ui-font.otf: {len(codepoints)} characters, {(out / 'ui-font.otf').stat().st_size} bytes")


if __name__ == "__main__":
    main()
