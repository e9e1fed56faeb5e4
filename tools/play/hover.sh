#!/usr/bin/env bash
# Plays a script through the play tool and, beside it, rests the pointer where the script asks, with no button held,
# so what a resting pointer shows (a battle card's detail, say) can be shot in a real window; the play tool's own
# steps always press.
#   tools/play/hover.sh SCRIPT [PLAY TOOL OPTIONS]
# Run from the project's root. @LANG@ in SCRIPT stands for the --lang given (en when none is). A shot in SCRIPT whose file is named NAME.point-X-Y.png asks for the pointer at
# (X, Y) on the 720 x 1280 canvas: once that file is written the pointer is moved there (and the file removed), so
# the script's next steps, a wait and a shot, see it resting. Such a shot should be followed by a wait of a second
# or more, since the move is made from outside the tool.
set -uo pipefail
script=${1:?usage: hover.sh SCRIPT [PLAY TOOL OPTIONS]}; shift
[ -f "$script" ] || { echo "hover: no script $script" >&2; exit 2; }
lang=en; args=("$@"); for i in "${!args[@]}"; do [ "${args[$i]}" = --lang ] && lang=${args[$((i + 1))]:-en}; done
filled=$(mktemp); sed "s#@LANG@#$lang#g" "$script" >"$filled"
marks=$(grep -o "[^ ]*\.point-[0-9]*-[0-9]*\.png" "$filled" | sort -u)
rm -f $marks
"${PLAY_TOOL:-../shared/tools/play}" "$filled" "$@" & player=$!
disp=""; xvfb=""; left="$marks"
while kill -0 "$player" 2>/dev/null; do
  if [ -z "$disp" ]; then
    xvfb=$(pgrep -P "$player" -x Xvfb | head -1)
    [ -n "$xvfb" ] && disp=$(ps -o args= -p "$xvfb" | awk '{print $2}')
  fi
  for m in $left; do
    [ -f "$m" ] && [ -n "$disp" ] || continue
    xy=${m##*.point-}; xy=${xy%.png}; x=${xy%-*}; y=${xy#*-}
    w=$(DISPLAY=$disp xdotool search --name '^Ashroad$' 2>/dev/null | head -1)
    if [ -n "$w" ]; then
      eval "$(DISPLAY=$disp xdotool getwindowgeometry --shell "$w")"
      DISPLAY=$disp xdotool mousemove $((X + x * WIDTH / 720)) $((Y + y * HEIGHT / 1280))
      echo "hover: pointer resting at $x $y"
    fi
    rm -f "$m"; left=${left//$m/}
  done
  sleep 0.2
done
wait "$player"; rc=$?
rm -f "$filled"
# A script that ends by quitting the game can leave the tool's display running; it is stopped by its id.
[ -n "$xvfb" ] && [ "$(ps -o comm= -p "$xvfb" 2>/dev/null)" = Xvfb ] && kill "$xvfb" 2>/dev/null
exit $rc
