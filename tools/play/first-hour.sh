#!/usr/bin/env bash
# Plays a new player's first hour in a real window, in one language, part by part on one data folder, so every
# part after the first continues the game the one before quit:
#   tools/play/first-hour.sh en|cn|sc [SHOTS_DIR] [FIRST_PART] [DATA_DIR] [LAST_PART]
# Run from the project's root. The parts: 1 the title, a new game, the opening, the bag and the map, the road to
# the first camp; 2 the crafting lesson at that camp, a fight lost there, then on to the first town; 3 the town,
# its panels, an obtained notice, the second journey to its first camp; 4 on from that camp to its station; 5 the
# title's settings, that station, its settings and speech bubbles near the canvas' edges. Each part ends by quitting through the confirm box (its
# last shot is that box), and the next continues from the title.
# Each part's shots go to SHOTS_DIR (default /tmp/ashroad-first-hour); the data folder as each part found it is
# kept beside it as DATA_DIR.before-partN, so a part that broke off can be played again from where it began. At
# the end the game's log of each part is kept with the shots and searched for error lines. A part that ends by
# quitting the game reports "the game stopped": that is its last step, not a fault.
set -uo pipefail
lang=${1:?usage: first-hour.sh en|cn|sc [SHOTS_DIR] [FIRST_PART] [DATA_DIR] [LAST_PART]}
out=${2:-/tmp/ashroad-first-hour}
first=${3:-1}
data=${4:-$(mktemp -d)}
final=${5:-5}
here=$(dirname "$0")
# The play tool sits in the shared folder beside the main checkout; a worktree elsewhere names it with PLAY_TOOL.
play=${PLAY_TOOL:-../shared/tools/play}
mkdir -p "$out" "$data"
# The play tool works out each of a drag's twenty steps' pause by starting python for one division; on a loaded
# machine that start takes half a second, so a road loop's drags cost more than the road itself. A python3 ahead
# on the path answers that one form with awk and hands everything else to the real one.
fast=$(mktemp -d)
cat >"$fast/python3" <<'SHIM'
#!/usr/bin/env bash
if [ "$#" -eq 2 ] && [ "$1" = "-c" ] && [[ "$2" =~ ^print\(([0-9.]+)/([0-9.]+)\)$ ]]; then
  exec awk "BEGIN { print ${BASH_REMATCH[1]} / ${BASH_REMATCH[2]} }"
fi
PATH=${PATH#*:} exec python3 "$@"
SHIM
chmod +x "$fast/python3"
trap 'rm -rf "$fast"' EXIT
for part in 1 2 3 4 5; do
  [ "$part" -lt "$first" ] && continue
  [ "$part" -gt "$final" ] && continue
  [ -f "$here/first-hour-$part.play" ] || continue
  echo "first-hour: part $part ($lang), data in $data"
  rm -rf "$data.before-part$part"; cp -a "$data" "$data.before-part$part"
  # A part ends with the shot of its quit box; without it the part broke off, and the next one would start elsewhere.
  last=$(grep "^shot " "$here/first-hour-$part.play" | tail -1 | cut -d" " -f2 | sed "s#@LANG@#$lang#g; s#@OUT@#$out#g")
  rm -f "$last"
  # The roads' rounds stop when the party arrives or camps, so the script is fed to the tool as it plays.
  script=$(mktemp -u)
  rm -f "$data/ashroad.log"
  python3 "$here/feed.py" "$here/first-hour-$part.play" "$script" "$lang" "$out" "$data/ashroad.log" & feeder=$!
  while [ ! -f "$script" ] && kill -0 "$feeder" 2>/dev/null; do sleep 0.1; done
  # The play tool starts a virtual display of its own for the part. A part that ends by quitting the game left its
  # display running, so the display is noted while the tool runs and stopped, by its id, once the tool is done.
  PATH="$fast:$PATH" "$play" "$script" --data-dir "$data" --lang "$lang" > >(grep -v "^play: wrote") 2>&1 & player=$!
  shown=""
  while kill -0 "$player" 2>/dev/null; do
    for d in $(pgrep -P "$player" -x Xvfb); do case " $shown " in *" $d "*) ;; *) shown="$shown $d";; esac; done
    sleep 1
  done
  wait "$player" 2>/dev/null
  for d in $shown; do [ "$(ps -o comm= -p "$d" 2>/dev/null)" = Xvfb ] && kill "$d" 2>/dev/null; done
  kill "$feeder" 2>/dev/null; wait "$feeder" 2>/dev/null
  rm -f "$script"
  # The game starts its log afresh each time, so each part's log is kept beside the shots.
  cp "$data/ashroad.log" "$out/log_${lang}_part$part.log" 2>/dev/null || true
  if [ ! -f "$last" ]; then echo "first-hour: part $part broke off before its last shot $last; stopping"; break; fi
done
echo "first-hour: error lines in the logs:"
grep -n -i -E "error|exception|String Missing|not found" "$out"/log_"$lang"_part*.log || echo "  none"
