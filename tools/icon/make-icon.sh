#!/usr/bin/env bash
# Draws the game's mark (a gold diamond struck through by a red blade stroke, on a dark rounded tile) and writes it at the
# window icon's sizes to assets/icon/arena-strike-SIZE.png, and all of them together to assets/icon/arena-strike.ico
# (the Windows program's icon). Needs ImageMagick (Debian: sudo apt-get install imagemagick).
set -euo pipefail
cd "$(dirname "$0")/../.."
out=assets/icon
mkdir -p "$out"
master=$(mktemp --suffix=.png)
trap 'rm -f "$master"' EXIT

# Drawn once at 1024 px and scaled down, so every size is smoothed the same way.
convert -size 1024x1024 xc:none \
  -fill '#1c2436' -stroke '#0b0f18' -strokewidth 24 -draw 'roundrectangle 24,24 1000,1000 180,180' \
  -fill '#f2c23a' -stroke '#8a5a12' -strokewidth 28 -draw 'polygon 512,130 860,512 512,894 164,512' \
  -fill '#fff3c4' -stroke none -draw 'polygon 512,230 760,512 512,512' \
  -fill '#d8342c' -stroke '#5a0c0a' -strokewidth 22 -draw 'polygon 140,884 790,180 884,140 844,234' \
  "PNG32:$master"

sizes=(16 24 32 48 64 128 256)
for s in "${sizes[@]}"; do
  convert "$master" -filter Lanczos -resize "${s}x${s}" -strip "PNG32:$out/arena-strike-$s.png"
done
# The .ico holds the PNGs as they are (Windows reads PNG entries at every size), a tenth of the size of bitmaps.
python3 - "$out" "${sizes[@]}" <<'PY'
import struct, sys
out, sizes = sys.argv[1], [int(s) for s in sys.argv[2:]]
images = [open(f"{out}/arena-strike-{s}.png", "rb").read() for s in sizes]
offset = 6 + 16 * len(images)
with open(f"{out}/arena-strike.ico", "wb") as ico:
    ico.write(struct.pack("<HHH", 0, 1, len(images)))
    for size, data in zip(sizes, images):
        ico.write(struct.pack("<BBBBHHII", size % 256, size % 256, 0, 0, 1, 32, len(data), offset))
        offset += len(data)
    for data in images:
        ico.write(data)
PY
