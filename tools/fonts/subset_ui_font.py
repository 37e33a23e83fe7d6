"""Subsets the UI fonts to the characters the game shows. Called by subset-ui-font.sh: ROOT FONT_FOLDER."""
import pathlib
import sys

from fontTools import subset
from fontTools.ttLib import TTCollection

# output file -> (collection in the font folder, face name)
FACES = {
    "ui-font-regular.otf": ("NotoSansCJK-Regular.ttc", "Noto Sans CJK SC"),
    "ui-font-bold.otf": ("NotoSansCJK-Bold.ttc", "Noto Sans CJK SC Bold"),
}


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


def subset_face(collection_path: pathlib.Path, face_name: str, chars: set[str], out: pathlib.Path) -> None:
    collection = TTCollection(str(collection_path))
    face = next(f for f in collection.fonts if f["name"].getDebugName(4) == face_name)
    cmap = face.getBestCmap()
    missing = sorted(ch for ch in chars if ord(ch) not in cmap)
    if missing:
        sys.exit(f"{face_name} has no glyph for: " + " ".join(f"{ch} (U+{ord(ch):04X})" for ch in missing))
    options = subset.Options()
    options.layout_features = []
    options.name_IDs = ["*"]
    options.notdef_outline = True
    options.hinting = False
    subsetter = subset.Subsetter(options)
    subsetter.populate(unicodes=[ord(ch) for ch in chars])
    subsetter.subset(face)
    face.save(out)
    print(f"{out.name}: {len(chars)} characters, {out.stat().st_size} bytes")


def main() -> None:
    root, fonts = pathlib.Path(sys.argv[1]), pathlib.Path(sys.argv[2])
    chars = wanted_characters(root)
    out = root / "assets/fonts"
    out.mkdir(parents=True, exist_ok=True)
    for name, (collection, face) in FACES.items():
        subset_face(fonts / collection, face, chars, out / name)
    codepoints = sorted(ord(ch) for ch in chars)
    (out / "ui-font.codepoints").write_text("".join(f"{c}\n" for c in codepoints), encoding="ascii")


if __name__ == "__main__":
    main()
