#!/usr/bin/env bash
# Builds the shipped Noto Sans subsets from Debian's font packages, so the repository keeps only the
# characters the game's languages commonly use. Run from this folder after
#   apt-get install fonts-noto-core fonts-noto-cjk fonttools
# The character sets come from the national standards as Python's codecs hold them:
#   Japanese  - kana, and the 2,965 level-1 kanji of JIS X 0208 (EUC-JP rows 16-47)
#   Chinese   - the 3,755 level-1 hanzi of GB 2312 (rows 16-55), simplified forms
#   Korean    - the 2,350 Hangul syllables of KS X 1001 (rows 16-40) and the compatibility jamo
# each with ASCII, CJK and full-width punctuation. Latin, Greek and Cyrillic come whole from
# Noto Sans. Characters outside a subset fall back to the next font of a font asset's chain.
set -euo pipefail
core=/usr/share/fonts/truetype/noto
cjk=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc

ranges() {
  /usr/bin/python3 - "$1" <<'PY'
import sys
kind = sys.argv[1]
cps = set(range(0x20, 0x7F)) | set(range(0x3000, 0x3040)) | set(range(0xFF00, 0xFFF0)) | {0x2026, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x30FB}
def rows(codec, first, last):
    for hi in range(first, last + 1):
        for lo in range(0xA1, 0xFF):
            try:
                cps.update(ord(c) for c in bytes([hi, lo]).decode(codec))
            except UnicodeDecodeError:
                pass
if kind == "jp":
    cps |= set(range(0x3040, 0x3100)) | set(range(0x31F0, 0x3200))
    rows("euc_jp", 0xB0, 0xCF)
elif kind == "sc":
    rows("gb2312", 0xB0, 0xD7)
elif kind == "kr":
    cps |= set(range(0x3130, 0x3190))
    rows("euc_kr", 0xB0, 0xC8)
print(",".join("U+%04X" % c for c in sorted(cps)))
PY
}

subset() { # font-file font-number kind output
  # raylib draws glyph by glyph, so the layout tables that shape CJK text are left out.
  pyftsubset "$1" --font-number="$2" --unicodes="$(ranges "$3")" --layout-features='' --no-hinting --output-file="$4"
}

latin="U+0020-007E,U+00A0-024F,U+0300-036F,U+0370-03FF,U+0400-052F,U+1E00-1EFF,U+2000-206F,U+20A0-20CF,U+2100-214F,U+2190-21FF,U+2460-24FF,U+25A0-25FF,U+2600-26FF,U+2700-27BF"
pyftsubset "$core/NotoSans-Regular.ttf" --unicodes="$latin" --layout-features='*' --output-file=NotoSans-Regular.ttf
pyftsubset "$core/NotoSans-Bold.ttf" --unicodes="$latin" --layout-features='*' --output-file=NotoSans-Bold.ttf
subset "$cjk" 0 jp NotoSansJP-Regular.otf
subset "$cjk" 1 kr NotoSansKR-Regular.otf
subset "$cjk" 2 sc NotoSansSC-Regular.otf
cp /usr/share/doc/fonts-noto-core/copyright NotoSans-LICENSE.txt
cp /usr/share/doc/fonts-noto-cjk/copyright NotoSansCJK-LICENSE.txt
