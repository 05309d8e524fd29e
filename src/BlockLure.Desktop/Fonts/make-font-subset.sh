#!/usr/bin/env bash
# Regenerates the game's font: Noto Sans CJK SC Regular cut down to the characters of the game's
# string table (src/BlockLure.Game/Texts/GameTexts.cs) plus ASCII and common punctuation.
# Needs Debian's fonts-noto-cjk and fonttools:
#   apt-get install -y fonts-noto-cjk fonttools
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
  echo "fontTools not found: apt-get install -y fonttools" >&2
  exit 1
fi

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

"$py" - "$src" "$repo/src/BlockLure.Game/Texts/GameTexts.cs" "$work/chars.txt" "$work/index.txt" <<'PY'
import re, sys
from fontTools.ttLib import TTCollection

src, table, chars_out, index_out = sys.argv[1:5]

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

# Numbers, names and punctuation that texts may be built with.
add_range(0x20, 0x7E)      # ASCII
add_range(0xA0, 0xFF)      # Latin-1
add_range(0x2000, 0x206F)  # general punctuation: dashes, quotes, ellipsis
add_range(0x3000, 0x303F)  # CJK punctuation
add_range(0xFF01, 0xFF5E)  # fullwidth ASCII forms

# Every wording of the string table: its regular string literals, escapes decoded.
literal = re.compile(r'"((?:[^"\\\n]|\\.)*)"')
escapes = {'n': '\n', 't': '\t', '"': '"', '\\': '\\', "'": "'"}
def decode(body):
    out, i = [], 0
    while i < len(body):
        c = body[i]
        if c != '\\':
            out.append(c); i += 1; continue
        e = body[i + 1]
        if e == 'u':
            out.append(chr(int(body[i + 2:i + 6], 16))); i += 6
        elif e in escapes:
            out.append(escapes[e]); i += 2
        else:
            sys.exit(f'unknown escape \\{e} in {table}')
    return ''.join(out)

found = 0
with open(table, encoding='utf-8') as fh:
    for line in fh:
        if line.lstrip().startswith('//'):
            continue
        for m in literal.finditer(line):
            chars.update(decode(m.group(1)))
            found += 1
if found == 0:
    sys.exit('no texts found in ' + table)

for c in '\n\r\t':
    chars.discard(c)
with open(chars_out, 'w', encoding='utf-8') as fh:
    fh.write(''.join(sorted(chars)))
print(f'{found} wordings, {len(chars)} characters', file=sys.stderr)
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
