#!/usr/bin/env bash
# Rebuilds the bundled fonts in assets/fonts from Debian's packages. Not run by CI: the
# subset files are committed. Needs: apt-get install fonts-noto-cjk fonts-dejavu-core libharfbuzz-bin
#
# Main face: Noto Sans CJK SC Regular (face 2 of Debian's collection; FontStashSharp reads
# single faces only) cut down to every hanzi of GB2312, ASCII, CJK punctuation, full-width
# forms and every non-ASCII character that a string in src/ uses.
# Fallback face: DejaVu Sans for Latin, digits and the symbols the CJK face lacks (✪ ✿).
set -euo pipefail
cd "$(dirname "$0")/../.."

noto=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
dejavu=/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf
out=assets/fonts
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

python3 - "$work/cjk.txt" "$work/sym.txt" <<'PY'
import pathlib, sys

cps = set(range(0x20, 0x7F))                     # ASCII
for hi in range(0xA1, 0xF8):                     # every GB2312 code point
    for lo in range(0xA1, 0xFF):
        try:
            cps.update(ord(c) for c in bytes([hi, lo]).decode("gb2312"))
        except UnicodeDecodeError:
            pass
cps.update(range(0x3000, 0x3040))                # CJK symbols and punctuation
cps.update(range(0xFF00, 0xFFF0))                # full-width forms
cps.update(range(0x2010, 0x2070))                # dashes, quotes, ellipsis, ‰, ※
cps.update(range(0x2190, 0x219A))                # arrows
cps.update(ord(c) for c in "·×÷±°²³¹−√∞≤≥≠★☆●○◆◇■□▲△▼▽♪♥玥")
for path in pathlib.Path("src").rglob("*.cs"):   # anything the code shows
    cps.update(ord(c) for c in path.read_text(encoding="utf-8") if ord(c) > 0x7F)

symbols = set(range(0x20, 0x7F)) | set(range(0xA0, 0x180)) | set(range(0x2010, 0x2070))
symbols |= set(range(0x2190, 0x2200)) | set(range(0x2200, 0x2300)) | set(range(0x25A0, 0x2800))

for name, s in ((sys.argv[1], cps), (sys.argv[2], symbols)):
    pathlib.Path(name).write_text("\n".join(f"{c:X}" for c in sorted(s)) + "\n")
PY

# Layout and vertical tables are of no use to the renderer; dropping them keeps the file small.
drop="GSUB,GPOS,GDEF,BASE,JSTF,MATH,vhea,vmtx,VORG,DSIG"
hb-subset --face-index=2 --unicodes-file="$work/cjk.txt" --drop-tables+="$drop" --no-hinting \
    --output-file="$out/NotoSansSC-Regular.otf" "$noto"
hb-subset --unicodes-file="$work/sym.txt" --drop-tables+="$drop" --no-hinting \
    --output-file="$out/DejaVuSans-Symbols.ttf" "$dejavu"

ls -l "$out"
