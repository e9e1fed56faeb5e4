#!/usr/bin/env bash
# Plays a new player's first hour in a real window, in one language, part by part on one data folder, so every
# part after the first continues the game the one before quit:
#   tools/play/first-hour.sh en|cn|sc [SHOTS_DIR] [FIRST_PART] [DATA_DIR]
# Run from the project's root. Each part's shots go to SHOTS_DIR (default /tmp/ashroad-first-hour); at the end the
# game's log of each part is kept there and searched for error lines. A part that ends by quitting the game reports "the game stopped": that is
# its last step, not a fault.
set -uo pipefail
lang=${1:?usage: first-hour.sh en|cn|sc [SHOTS_DIR] [FIRST_PART] [DATA_DIR]}
out=${2:-/tmp/ashroad-first-hour}
first=${3:-1}
data=${4:-$(mktemp -d)}
here=$(dirname "$0")
mkdir -p "$out"
for part in 1 2 3 4; do
  [ "$part" -lt "$first" ] && continue
  [ -f "$here/first-hour-$part.play" ] || continue
  script=$(mktemp)
  sed "s#@LANG@#$lang#g; s#@OUT@#$out#g" "$here/first-hour-$part.play" >"$script"
  echo "first-hour: part $part ($lang), data in $data"
  # A part ends with the shot of its quit box; without it the part broke off, and the next one would start elsewhere.
  last=$(grep "^shot " "$script" | tail -1 | cut -d" " -f2)
  rm -f "$last"
  ../shared/tools/play "$script" --data-dir "$data" --lang "$lang" 2>&1 | grep -v "^play: wrote" || true
  rm -f "$script"
  # The game starts its log afresh each time, so each part's log is kept beside the shots.
  cp "$data/ashroad.log" "$out/log_${lang}_part$part.log" 2>/dev/null || true
  if [ ! -f "$last" ]; then echo "first-hour: part $part broke off before its last shot $last; stopping"; break; fi
done
echo "first-hour: error lines in the logs:"
grep -n -i -E "error|exception|String Missing|not found" "$out"/log_"$lang"_part*.log || echo "  none"
