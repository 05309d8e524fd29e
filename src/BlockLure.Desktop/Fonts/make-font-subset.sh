#!/usr/bin/env bash
# Regenerates the game's font: Noto Sans CJK SC Regular cut down to the characters the game can show.
# Needs Debian's fonts-noto-cjk and python3-fonttools:
#   apt-get install -y fonts-noto-cjk python3-fonttools
# Run from anywhere; writes NotoSansCJKsc-Regular-Subset.otf beside this script.
set -euo pipefail

here="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
repo="$(cd "$here/../../.." && pwd)"
out="$here/NotoSansCJKsc-Regular-Subset.otf"

# The collection that holds the SC Regular face, as fontconfig knows it.
src="$(fc-list ':family=Noto Sans CJK SC:style=Regular' file | sed 's/: *$//' | grep -i 'NotoSansCJK-Regular.ttc' | head -n 1 || true)"
if [[ -z "$src" ]]; then
  src="$(fc-list ':family=Noto Sans CJK SC:style=Regular' file | sed 's/: *$//' | head -n 1 || true)"
fi
if [[ -z "$src" || ! -f "$src" ]]; then
  echo "Noto Sans CJK SC Regular not found: apt-get install -y fonts-noto-cjk" >&2
  exit 1
fi

# A python that has fontTools (pyenv shims may hide the system one).
py=""
while read -r cand; do
  if "$cand" -c 'import fontTools.subset' 2>/dev/null; then py="$cand"; break; fi
done < <(type -ap python3 python 2>/dev/null)
if [[ -z "$py" ]]; then
  echo "fontTools not found: apt-get install -y python3-fonttools" >&2
  exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$py" - "$src" "$repo/src/BlockLure.Game" "$work/chars.txt" "$work/index.txt" <<'PY'
import os, re, sys
from fontTools.ttLib import TTCollection

src, game_dir, chars_out, index_out = sys.argv[1:5]

# Which face of the collection is the simplified Chinese one.
index = None
if src.lower().endswith(('.ttc', '.otc')):
    for i, f in enumerate(TTCollection(src).fonts):
        if f['name'].getDebugName(4) == 'Noto Sans CJK SC':
            index = i
            break
    if index is None:
        sys.exit('no "Noto Sans CJK SC" face in ' + src)
open(index_out, 'w').write('' if index is None else str(index))

chars = set()
def add_range(a, b):
    chars.update(chr(c) for c in range(a, b + 1))

add_range(0x20, 0x7E)      # ASCII
add_range(0xA0, 0xFF)      # Latin-1
add_range(0x2000, 0x206F)  # general punctuation: dashes, quotes, ellipsis
add_range(0x2190, 0x21FF)  # arrows
add_range(0x2460, 0x24FF)  # circled numbers
add_range(0x25A0, 0x25FF)  # geometric shapes
add_range(0x2600, 0x26FF)  # stars, hearts and other symbols
add_range(0x3000, 0x303F)  # CJK punctuation
add_range(0xFF00, 0xFFEF)  # fullwidth forms

def decode_all(codec, leads, trails):
    for lead in leads:
        for trail in trails:
            try:
                chars.update(bytes([lead, trail]).decode(codec))
            except UnicodeDecodeError:
                pass

# GB2312 level 1: the 3755 common simplified hanzi, rows 16 to 55.
decode_all('gb2312', range(0xB0, 0xD8), range(0xA1, 0xFF))
# Big5 level 1: the common traditional hanzi, 0xA440 to 0xC67E.
big5_trails = list(range(0x40, 0x7F)) + list(range(0xA1, 0xFF))
for lead in range(0xA4, 0xC7):
    for trail in big5_trails:
        if lead == 0xC6 and trail > 0x7E:
            break
        try:
            chars.update(bytes([lead, trail]).decode('big5'))
        except UnicodeDecodeError:
            pass

# Every string literal of the game's code and text tables.
literal = re.compile(r'"((?:[^"\\\n]|\\.)*)"')
for root, _, files in os.walk(game_dir):
    if os.sep + 'bin' in root or os.sep + 'obj' in root:
        continue
    for name in files:
        if not name.endswith(('.cs', '.json')):
            continue
        with open(os.path.join(root, name), encoding='utf-8', errors='replace') as fh:
            text = fh.read()
        for m in literal.finditer(text):
            chars.update(m.group(1))

chars.discard('\n'); chars.discard('\r')
with open(chars_out, 'w', encoding='utf-8') as fh:
    fh.write(''.join(sorted(chars)))
print(f'{len(chars)} characters', file=sys.stderr)
PY

index="$(cat "$work/index.txt")"
args=()
if [[ -n "$index" ]]; then args+=("--font-number=$index"); fi

"$py" -m fontTools.subset "$src" "${args[@]}" \
  --text-file="$work/chars.txt" \
  --layout-features='*' \
  --name-IDs='*' --name-languages='*' \
  --notdef-outline \
  --no-hinting \
  --desubroutinize \
  --output-file="$out"

echo "wrote $(basename "$out"): $(du -k "$out" | cut -f1) KiB" >&2
