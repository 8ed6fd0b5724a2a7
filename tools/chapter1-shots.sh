#!/usr/bin/env bash
# Replays the chapter-1 QA shots in the real window under a private Xvfb.
#   usage: tools/chapter1-shots.sh REPO [OUTDIR]      (OUTDIR defaults to /tmp/play)
# Makes map-ja.png map-de.png hammer-ja.png hammer-de.png hall-stairs.png (+ hall-stairs-bright.png,
# screwdriver-ja.png, screwdriver-de.png: a pick-up that does show its line) in OUTDIR.
# Each shot is a fresh app start with seed 1 (green key on the main-room sideboard) and a fresh data folder,
# driven by xdotool: look drags (deterministic: pixels turn the view), timed key holds (walks) and clicks.
# Walks end against walls and furniture where they can, so frame timing barely moves the body.
# Checks from the pixels: something held (drop button shows), the green key gone from the sideboard, the
# hammer's head gone from the bench, the message box there; prints OK/FAIL each; exit code = failures.
set -u
REPO=${1:?usage: tools/chapter1-shots.sh REPO [OUTDIR]}
OUT=${2:-/tmp/play}
REPO=$(cd "$REPO" && pwd)
mkdir -p "$OUT"
SEED=1
DISP=${PLAY_DISPLAY:-:57}
LOG="$OUT/run.log"
: > "$LOG"

(cd "$REPO" && dotnet build Creakhouse.sln -c Release 2>&1 | tail -3) || exit 100
APP="$REPO/src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop"
[ -x "$APP" ] || { echo "no app at $APP"; exit 100; }

# Own X server (left running only if it was already there).
XVFB_PID=""
if ! xdpyinfo -display "$DISP" >/dev/null 2>&1; then
  Xvfb "$DISP" -screen 0 1280x720x24 >>"$LOG" 2>&1 &
  XVFB_PID=$!
  sleep 1.5
fi
export DISPLAY=$DISP
APP_PID=""; DATA_DIRS=""
cleanup() {
  [ -n "$APP_PID" ] && kill "$APP_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  [ -n "$DATA_DIRS" ] && rm -rf $DATA_DIRS
}
trap cleanup EXIT

WIN=""
start_app() { # lang [seed]
  local data
  data=$(mktemp -d "$OUT/data.XXXXXX"); DATA_DIRS="$DATA_DIRS $data"
  (cd "$REPO" && CREAKHOUSE_DATA_DIR="$data" exec "$APP" --scene game --lang "$1" --seed "${2:-$SEED}" >>"$LOG" 2>&1) &
  APP_PID=$!
  WIN=""
  for _ in $(seq 1 60); do
    WIN=$(xdotool search --pid "$APP_PID" --name Creakhouse 2>/dev/null | head -1)
    [ -n "$WIN" ] && break
    sleep 0.5
  done
  [ -n "$WIN" ] || { echo "window did not open"; return 1; }
  sleep 4   # let the scene load and the first frames settle
  xdotool windowactivate --sync "$WIN" 2>/dev/null
  xdotool windowfocus --sync "$WIN" 2>/dev/null
  sleep 0.5
}
stop_app() {
  [ -n "$APP_PID" ] && kill "$APP_PID" 2>/dev/null && wait "$APP_PID" 2>/dev/null
  APP_PID=""
  sleep 0.5
}

hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; sleep 0.4; }
# drag from the middle of the view by (dx, dy) pixels: turns the view (about 0.4 degrees per pixel)
drag() {
  local x=640 y=300 dx=$1 dy=$2 n=10 i
  xdotool mousemove $x $y; sleep 0.1; xdotool mousedown 1; sleep 0.1
  for i in $(seq 1 $n); do xdotool mousemove $((x + dx * i / n)) $((y + dy * i / n)); sleep 0.05; done
  sleep 0.1; xdotool mouseup 1; sleep 0.4
}
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.6; }
shot() { import -window root "$1"; }
# 1 when the drop button (white arrow, lower right) shows, i.e. an item is held
holding() {
  local px
  px=$(import -window root -crop 1x1+1153+600 txt:- 2>/dev/null | tail -1 | grep -o '#[0-9A-F]\{6\}' | head -1)
  [ -n "$px" ] && [ $((16#${px:1:2})) -gt 180 ] && echo 1 || echo 0
}

FAILS=0
check() { # name cond
  if [ "$2" = 1 ]; then echo "OK   $1"; else echo "FAIL $1"; FAILS=$((FAILS + 1)); fi
}

# Pixels in region GEOM whose colour meets an awk condition on r, g, b (0-255), in a fresh screenshot.
count_px() { # geom cond
  import -window root -crop "$1" +repage -depth 8 txt:- 2>/dev/null |
    awk -F'[ ,:()]+' 'NR>1 { r=$3; g=$4; b=$5; if ('"$2"') n++ } END { print n+0 }'
}
# "x y" centre of those pixels (empty when none)
find_px() { # geom cond
  import -window root -crop "$1" +repage -depth 8 txt:- 2>/dev/null | awk -v geom="$1" -F'[ ,:()]+' '
    BEGIN { split(geom, a, /[x+]/); ox = a[3]; oy = a[4] }
    NR>1 { r=$3; g=$4; b=$5; if ('"$2"') { sx += $1; sy += $2; n++ } }
    END { if (n > 0) printf "%d %d\n", ox + sx / n, oy + sy / n }'
}
GREEN='g>30 && g>3*r && g>3*b'          # the green key's ring and bit
METAL='b>=r && r>=6'                    # the hammer's head on the brown bench (wood has r > b)
HAMMER_AT=620,333; HAMMER_BOX=60x30+590+320

# The route leans on walls and furniture wherever it can (collide-and-slide stops the body at the same spot
# whatever the frame timing); only two short steps are timed.
take_map() { # file ; at the start, facing east
  drag 200 150                 # turn right and down to "table45" in front
  click 250 60                 # the map
  sleep 0.2
  shot "$1"
  drag -200 -150               # back to the start view
}

walk_to_sideboard() { # from the start, facing east; ends facing north at the sideboard, by the hall door
  hold w 1.6                   # east until the east wall stops the body (x 6.4)
  drag 225 0                   # face south
  hold w 1.6                   # along the wall until the sideboard stops it (z 2.7)
}

door_to_hall_east_wall() { # facing north at the sideboard; ends facing east at the hall's east wall (10.4, 3.6)
  click 1000 250               # open the door to the hall (to the right, in the east wall)
  sleep 1.2
  hold w 0.22                  # timed: about 0.9 m north, in front of the doorway
  drag 225 0                   # face east
  hold w 2.5                   # through the doorway and the hall, until the hall's east wall stops the body
}

to_hammer() { # file ; holding the map at the start, facing east
  walk_to_sideboard
  drag 0 100                   # look down at the sideboard
  local at
  at=$(find_px 1280x440+0+0 "$GREEN")
  [ -n "$at" ] || at="595 187"
  click $at                    # the green key (seed 1: on the sideboard); the map goes down on the floor
  GOT_KEY=$([ "$(count_px 1280x440+0+0 "$GREEN")" -lt 20 ] && echo 1 || echo 0)
  drag -450 -100               # face north, level
  door_to_hall_east_wall
  drag 112 0                   # half right: "doorGreen"
  click 700 300                # open it with the green key
  sleep 1.2
  drag -112 0                  # face east again
  hold d 0.25                  # timed: about 1 m south, in front of the green doorway
  hold w 0.6                   # into the workshop
  drag -225 0                  # face north
  hold w 1.5                   # until the north wall stops the body
  drag -225 0                  # face west
  hold w 1.5                   # until the workshop's west wall stops it (11.6, 5.4), by the workbench's end
  drag 450 50                  # face east along the workbench, looking down at it
  HAMMER_BEFORE=$(count_px $HAMMER_BOX "$METAL")
  click ${HAMMER_AT%,*} ${HAMMER_AT#*,}   # the hammer (14.0, 5.45), 2.4 m away
  sleep 0.2
  shot "$1"
  HAMMER_AFTER=$(count_px $HAMMER_BOX "$METAL")
}

for lang in Japanese German; do
  short=$([ $lang = Japanese ] && echo ja || echo de)
  start_app $lang || { FAILS=$((FAILS + 2)); continue; }
  take_map "$OUT/map-$short.png"
  check "map-$short.png (something held: the map)" "$(holding)"
  to_hammer "$OUT/hammer-$short.png"
  check "  green key taken from the sideboard" "$GOT_KEY"
  check "hammer-$short.png (hammer gone from the bench: $HAMMER_BEFORE -> $HAMMER_AFTER head pixels)" \
    "$([ "$HAMMER_BEFORE" -gt 100 ] && [ "$HAMMER_AFTER" -lt 20 ] && echo 1 || echo 0)"
  stop_app
done

# Extra: the map and the hammer show no line when taken (their catalogue entries carry no message), so
# the message box is shown with the screwdriver, which has one (Text21). Seed 3 lays it on "table45" too.
for lang in Japanese German; do
  short=$([ $lang = Japanese ] && echo ja || echo de)
  start_app $lang 3 || { FAILS=$((FAILS + 1)); continue; }
  drag 130 100                 # right and down: the whole table
  click 482 131                # the screwdriver (3.9, 3.0)
  sleep 0.5
  shot "$OUT/screwdriver-$short.png"
  check "screwdriver-$short.png (message box shows)" \
    "$([ "$(count_px 6x100+238+90 'r>150 && g>140 && b>100')" -gt 50 ] && echo 1 || echo 0)"
  stop_app
done

# The hall staircase, seen from the south end of the hall.
if start_app English; then
  walk_to_sideboard
  drag -450 0                  # face north
  door_to_hall_east_wall
  drag -295 -15                # face north-north-west, a little up
  hold s 0.2                   # a step back
  hold a 0.25                  # and one to the left: the stairs rise ahead to the landing
  shot "$OUT/hall-stairs.png"
  # the same with the stairs cropped and brightened, to judge their shape
  convert "$OUT/hall-stairs.png" -crop 500x450+400+250 +repage -level 0%,25% "$OUT/hall-stairs-bright.png"
  check "hall-stairs.png (shot taken; judge it by eye)" 1
  stop_app
else
  FAILS=$((FAILS + 1))
fi

echo "shots in $OUT; log $LOG"
exit $FAILS
