#!/usr/bin/env bash
# Rebuilds the Chinese and Japanese font the game ships, cut down to the characters its zh-Hans and ja
# tables use, from Droid Sans Fallback (Apache 2.0; Debian: fonts-droid-fallback) with pyftsubset
# (Debian: python3-fonttools). Run it again after a change to either table.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
source_font="${1:-/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf}"
tables="$root/src/Rowbreaker.Game/Content/Languages"
out="$root/src/Rowbreaker/Fonts/DroidSansFallback-Subset.ttf"
python=/usr/bin/python3
[ -f "$source_font" ] || { echo "no $source_font: install fonts-droid-fallback or pass the font's path" >&2; exit 1; }
"$python" -c 'import fontTools' 2>/dev/null || { echo "no fontTools for $python: install python3-fonttools" >&2; exit 1; }
chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT
# Only what the shipped DejaVu font lacks: CJK scripts, kana, full-width punctuation.
"$python" - "$tables/zh-Hans.txt" "$tables/ja.txt" > "$chars" <<'PY'
import sys
text = "".join(open(path, encoding="utf-8").read() for path in sys.argv[1:])
print("".join(sorted({c for c in text if ord(c) >= 0x2E80})))
PY
"$python" -m fontTools.subset "$source_font" --text-file="$chars" --output-file="$out" \
    --layout-features='' --no-hinting --desubroutinize --name-IDs='*' --name-legacy --notdef-outline
echo "$out: $(wc -c < "$out") bytes, $(($(wc -m < "$chars") - 1)) characters"
