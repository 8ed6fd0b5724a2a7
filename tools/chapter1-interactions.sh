#!/usr/bin/env bash
# Plays chapter 1's interactions by mouse and keyboard in a running game window and takes a screenshot of each step.
# Needs an X display at 1280x720 (DISPLAY), xdotool and ImageMagick's import, and a Release build of the desktop app.
# Usage: tools/chapter1-interactions.sh [PIECE]   (barrel crate wall boards hole lid grate safe keypad cable door gun
#        drink radio wardrobe ladder safezone; all when none is given). Shots go to $OUT (default /tmp/creakhouse-shots).
# Each piece starts the game with --at (a standing spot from docs/chapter1.md) and --hold (the tool), then clicks on
# the object (mouse), or turns with Tab mouse look and clicks at the crosshair, walks with WASD and pauses with Esc.
set -u
ROOT=$(cd "$(dirname "$0")/.." && pwd)
APP=${APP:-"dotnet $ROOT/src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop.dll"}
OUT=${OUT:-/tmp/creakhouse-shots}
LOG=${LOG:-$OUT/game.log}
mkdir -p "$OUT"
GAME_PID=
start() { # start X,Y,Z,YAW [ITEM] [more options...]
  local at=$1; shift; local hold=${1:-}; [ $# -gt 0 ] && shift
  local args=(--scene game --at "$at" --seed 1)
  [ -n "$hold" ] && args+=(--hold "$hold")
  $APP "${args[@]}" "$@" >>"$LOG" 2>&1 &
  GAME_PID=$!
  for _ in $(seq 50); do xdotool search --name Creakhouse >/dev/null 2>&1 && break; sleep 0.2; done
  sleep 2.5
  xdotool mousemove 640 360
}
click() { xdotool mousemove "$1" "$2"; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep "${3:-0.6}"; }
key() { xdotool keydown "$1"; sleep "${2:-0.1}"; xdotool keyup "$1"; sleep 0.3; }
shot() { import -window root "$OUT/$1.png"; }
stop() { [ -n "$GAME_PID" ] && kill "$GAME_PID" 2>/dev/null; wait "$GAME_PID" 2>/dev/null; GAME_PID=; sleep 0.3; }
only=${1:-}
want() { [ -z "$only" ] || [ "$only" = "$1" ]; }

if want barrel; then   # the axe on the barrels in the storage cellar (mouse click on each)
  start -84,-2.1,-90,61 Axe; click 525 600 0.25; shot barrel-smashed; click 640 590 0.3; click 550 520 4; shot barrels-gone; stop
fi
if want crate; then    # the axe on a garage crate (Tab mouse look, click at the crosshair)
  start -63.3,0.9,-93.2,0 Axe; key Tab; xdotool mousemove_relative -- 0 30; sleep 0.4; click 640 360 0.3; shot crate-smashed; key Tab; stop
fi
if want wall; then     # the hammer on the cellar wall
  start -84.5,-2.1,-90.8,180 Molotok; shot wall-before; click 640 480 0.3; shot wall-broken; stop
fi
if want boards; then   # the saw on the boards across the passage
  start -78.5,-2.1,-87.2,180 Saw; click 640 330 1; shot boards-sawn; stop
fi
if want hole; then     # the loose board laid over the hole
  start -78.5,-2.1,-90.1,180 Wood; sleep 3; key Tab; xdotool mousemove_relative -- 0 140; sleep 0.4; shot hole-before; click 640 360 1; shot hole-mended; key Tab; stop
fi
if want lid; then      # the wrench on the four screws of the junction box lid
  start -78.1,3.9,-96,90 wrench01; click 555 350; click 725 350; click 555 570; shot lid-three-screws; click 725 570 0.4; shot lid-falls; sleep 2.5; shot lid-gone; stop
fi
if want grate; then    # the crowbar on the duct grate
  start -72.6,0.9,-88,90 Crowbar; key Tab; xdotool mousemove_relative -- 0 60; sleep 0.4; shot grate-before; click 640 360 1; shot grate-open; click 640 360 1; shot grate-open-again; key Tab; stop
fi
if want safe; then     # the screwdriver on the safe: open, shut, open
  start -85.5,3.9,-88.4,0 Screwdriver; sleep 5; key Tab; xdotool mousemove_relative -- 0 80; sleep 0.4; shot safe-shut; click 640 360 1.5; shot safe-open; key Tab; click 1050 370 1.5; shot safe-shut-again; click 655 400 1.5; shot safe-open-again; click 655 400 1; shot safe-key-taken; stop
fi
if want keypad; then   # the code typed on the keypad, then the front door
  start -77.6,0.9,-99.1,90; shot keypad-before; click 696 521 0.3; click 643 521 0.3; click 696 521 0.3; click 643 627 1; shot keypad-green; key Tab; xdotool mousemove_relative -- 330 0; sleep 0.5; shot front-door-shut; click 640 360 2; shot front-door-open; key Tab; stop
fi
if want cable; then    # the lid off with the wrench, the wire cutters fetched from the security room (WASD), the cable cut
  start -78.1,3.9,-96,90 wrench01 --seed 5; click 555 350; click 725 350; click 555 570; click 725 570 2.6
  key d 0.35; key w 1.5; key a 0.6; key Tab; xdotool mousemove_relative -- 0 80; sleep 0.4; key Tab; click 632 300 1; shot cutters-taken
  key d 0.6; key s 1.5; key a 0.35; key Tab; xdotool mousemove_relative -- 0 -80; sleep 0.4; key Tab; sleep 0.5; shot cable-whole
  click 630 450 1; shot cable-cut; stop
fi
if want door; then     # a locked door opened with its key
  start -78.5,0.9,-97.4,90 KeyGreen; shot door-locked; click 640 360 1.5; shot door-open; stop
fi
if want gun; then      # a gun part, the workbench, a battery and a shot
  start -71.5,0.9,-99,90; shot part-before; click 640 487 1; shot part-taken; stop
  start -73,0.9,-96.2,0; click 640 680 1; shot workbench-one-part-short; stop
  start -72.5,0.9,-92,90 Pistol; sleep 3; shot gun-held; click 640 590 1; shot gun-battery; sleep 5; click 1144 436 0.15; shot stun-gun-shot; sleep 1; shot stun-gun; click 1144 436 0.5; shot stun-gun-empty; stop
fi
if want drink; then    # an energy drink taken and drunk
  start -67,0.9,-93.2,-90; shot drink-before; click 640 655 1; shot drink-taken; click 1144 282 1; shot drink-drunk; stop
fi
if want radio; then    # the radio switched on
  start -82.5,0.9,-98.1,90; shot radio; click 600 625 1; shot radio-on; click 600 625 1; shot radio-off; stop
fi
if want wardrobe; then # hiding in the main-room wardrobe and coming out
  start -81.9,0.9,-95.4,0; shot wardrobe-before; click 640 360 1.5; shot wardrobe-inside; click 637 585 1.5; shot wardrobe-out; stop
fi
if want ladder; then   # the ladder on the west gable
  start -89.8,0.9,-90.31,90; shot ladder-before; click 640 360 2; shot ladder-climb; sleep 3; shot ladder-top; stop
fi
if want safezone; then # walking into the attic safe corner: the safe-zone panel, Esc pauses
  start -86,6.9,-92,180; key w 1.5; sleep 1; shot safe-zone-panel; key Escape; shot paused; key Escape; click 799 412 1; shot safe-zone-closed; stop
fi
