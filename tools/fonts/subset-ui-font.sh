#!/usr/bin/env bash
# Rebuilds the game's UI fonts: subsets of Noto Sans CJK SC Regular and Bold holding printable ASCII, the
# characters of tools/fonts/glyphs.txt and every non-ASCII character of the C# sources under src/.
# Writes assets/fonts/ui-font-regular.otf, ui-font-bold.otf and ui-font.codepoints (one decimal code point a
# line: the window loads exactly these glyphs). Needs Debian's fonts-noto-cjk and python3-fonttools
# (installed when missing).
set -euo pipefail
root="$(cd "$(dirname "$0")/../.." && pwd)"
fonts=/usr/share/fonts/opentype/noto
if [ ! -f "$fonts/NotoSansCJK-Regular.ttc" ] || [ ! -f "$fonts/NotoSansCJK-Bold.ttc" ] || ! /usr/bin/python3 -c "import fontTools" 2>/dev/null; then
  apt-get update && apt-get install -y fonts-noto-cjk python3-fonttools
fi
exec /usr/bin/python3 "$root/tools/fonts/subset_ui_font.py" "$root" "$fonts"
