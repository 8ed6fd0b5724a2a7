#!/usr/bin/env bash
# Rebuilds VL-PGothic-Subset.ttf from Debian's fonts-vlgothic: fixed ranges (Latin, Cyrillic, punctuation, kana)
# plus every character the game's texts and sources use. Run it after adding text in a new script or new kanji.
# Needs: apt-get install fonts-vlgothic python3-fonttools (run with Debian's own python3).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../../../.." && pwd)"
src=/usr/share/fonts/truetype/vlgothic/VL-PGothic-Regular.ttf
chars="$(mktemp)"
trap 'rm -f "$chars"' EXIT
cat "$root"/src/Creakhouse.Game/Resources/Texts/*.json \
    $(find "$root/src/Creakhouse.Game" "$root/src/Creakhouse.Desktop" -name '*.cs' -not -path '*/obj/*' -not -path '*/bin/*') > "$chars"
/usr/bin/python3 -m fontTools.subset "$src" \
  --unicodes="U+0020-007E,U+00A0-017F,U+0400-045F,U+2010-2027,U+2030-205E,U+20AC,U+2122,U+2190-2193,U+3000-303F,U+3040-30FF,U+FF01-FF5E" \
  --text-file="$chars" \
  --layout-features='*' --no-hinting --desubroutinize \
  --output-file="$here/VL-PGothic-Subset.ttf"
ls -l "$here/VL-PGothic-Subset.ttf"
