#!/usr/bin/env bash
# Rebuilds the game's UI font: a subset of Noto Sans CJK SC Bold holding printable ASCII, the characters of
# tools/fonts/glyphs.txt and every non-ASCII character of the C# sources under src/.
# Writes assets/fonts/ui-font.otf and assets/fonts/ui-font.codepoints (one decimal code point a line: the
# window loads exactly these glyphs). Needs Debian's fonts-noto-cjk and python3-fonttools (installed when missing).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc
if [ ! -f "$source_font" ] || ! /usr/bin/python3 -c "import fontTools" 2>/dev/null; then
  apt-get update && apt-get install -y fonts-noto-cjk python3-fonttools
fi
exec /usr/bin/python3 "$root/tools/fonts/subset_ui_font.py" "$root" "$source_font"
