#!/usr/bin/env bash
# Rebuilds content/Fonts/MainFont.ttf and MainFont-charset.txt from the texts the game can show.
# Run it again whenever texts change (dictionaries, tables, strings in code):  tools/font/make-font.sh
# Needs Debian's fonts-wqy-microhei and python3-fonttools (installed here when run as root).
set -euo pipefail

repo="$(cd "$(dirname "${BASH_SOURCE[0]}")/../.." && pwd)"
source_font=/usr/share/fonts/truetype/wqy/wqy-microhei.ttc
python=/usr/bin/python3
fonts="$repo/content/Fonts"

have_tools() { [ -f "$source_font" ] && [ -x "$python" ] && "$python" -c "import fontTools" 2>/dev/null; }

if ! have_tools; then
    if [ "$(id -u)" = 0 ]; then
        apt-get update -qq
        DEBIAN_FRONTEND=noninteractive apt-get install -y -qq fonts-wqy-microhei python3-fonttools >/dev/null
    else
        echo "make-font.sh: needs fonts-wqy-microhei and python3-fonttools:" \
             "sudo apt-get install fonts-wqy-microhei python3-fonttools" >&2
        exit 1
    fi
fi

mkdir -p "$fonts"
"$python" "$repo/tools/font/collect_chars.py" "$repo" "$fonts/MainFont-charset.txt"

# The collection holds several faces; face 0 is the proportional one. Hinting is dropped: raylib does not use it.
"$python" -m fontTools.subset "$source_font" --font-number=0 \
    --text-file="$fonts/MainFont-charset.txt" \
    --output-file="$fonts/MainFont.ttf" \
    --no-hinting --notdef-outline --name-IDs='*' --name-languages='*'


# Every character of the set must have made it into the font (the source font may lack some).
"$python" - "$fonts/MainFont.ttf" "$fonts/MainFont-charset.txt" <<'PY'
import sys
from fontTools.ttLib import TTFont
covered = set(TTFont(sys.argv[1]).getBestCmap())
with open(sys.argv[2], encoding="utf-8") as f:
    missing = sorted({c for c in f.read() if ord(c) not in covered})
if missing:
    print("make-font.sh: the source font has no glyph for: " +
          " ".join("%s (U+%04X)" % (c, ord(c)) for c in missing), file=sys.stderr)
    sys.exit(1)
PY

echo "wrote $fonts/MainFont.ttf ($(stat -c %s "$fonts/MainFont.ttf") bytes)"
