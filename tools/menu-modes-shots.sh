#!/usr/bin/env bash
# Takes the pictures of the mode, chapter, missing-chapter and character-viewer screens, the loading overlay and the
# achievements panel in the real window, each under a private Xvfb, clicking as a player would where a picture needs it.
#   usage: tools/menu-modes-shots.sh REPO [OUTDIR]      (OUTDIR defaults to REPO/docs/screenshots)
# Makes menu-{pregame,chapters,game3,infocharacter,loading,achievements}-LANG-W.png for LANG en and ja at W 1280
# (1280x720) and 1920 (1920x1080). Needs xvfb and xdotool.
set -u
REPO=${1:?usage: tools/menu-modes-shots.sh REPO [OUTDIR]}
REPO=$(cd "$REPO" && pwd)
OUT=${2:-$REPO/docs/screenshots}
mkdir -p "$OUT"
(cd "$REPO" && dotnet build Creakhouse.sln -c Release 2>&1 | tail -1) || exit 100
APP="$REPO/src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop"
[ -x "$APP" ] || { echo "no app at $APP"; exit 100; }

# The achievements panel shows the car and the boat escapes earned.
DATA=$(mktemp -d)
trap 'rm -rf "$DATA"' EXIT
mkdir -p "$DATA/saves"
echo '{"Sensitivity":0.4,"Level":1,"Achievement1":1,"Achievement2":0,"Achievement3":1,"Achievement4":0}' > "$DATA/saves/save.txt.json"

# shot DISPLAY SCENE LANG WxH FRAMES FILE [X,Y@DELAY ...]: clicks are on a 1280x720 picture, scaled to the window.
shot() {
  local d=$1 scene=$2 lang=$3 size=$4 frames=$5 file=$6; shift 6
  local W=${size%x*} H=${size#*x}
  Xvfb ":$d" -screen 0 "${size}x24" >/dev/null 2>&1 &
  local xvfb=$!
  sleep 1
  CREAKHOUSE_DATA_DIR="$DATA" DISPLAY=":$d" "$APP" --scene "$scene" --lang "$lang" --size "$size" \
    --screenshot "$OUT/$file" --frames "$frames" >/dev/null 2>&1 &
  local app=$!
  for c in "$@"; do
    local pos=${c%@*}
    sleep "${c#*@}"
    DISPLAY=":$d" xdotool mousemove $(( ${pos%,*} * W / 1280 )) $(( ${pos#*,} * H / 720 )); sleep 0.1
    DISPLAY=":$d" xdotool mousedown 1; sleep 0.08; DISPLAY=":$d" xdotool mouseup 1
  done
  wait "$app"
  kill "$xvfb" 2>/dev/null; wait "$xvfb" 2>/dev/null
  echo "$file"
}

n=460
for size in 1280x720 1920x1080; do
  for lang in English Japanese; do
    tag="$( [ "$lang" = English ] && echo en || echo ja )-${size%x*}"
    shot $((n)) pregame "$lang" "$size" 40 "menu-pregame-$tag.png" &
    shot $((n + 1)) chapters "$lang" "$size" 40 "menu-chapters-$tag.png" &
    shot $((n + 2)) game3 "$lang" "$size" 40 "menu-game3-$tag.png" &
    shot $((n + 3)) infocharacter "$lang" "$size" 100 "menu-infocharacter-$tag.png" &
    # Chapter 2, not built yet: the overlay stays and its Continue comes out.
    shot $((n + 4)) chapters "$lang" "$size" 700 "menu-loading-$tag.png" "640,560@2" &
    # ACHIEVEMENTS, pressed again until the main menu's lower buttons are out (later presses land on the panel).
    shot $((n + 5)) main "$lang" "$size" 2200 "menu-achievements-$tag.png" "280,392@16" "280,392@4" "280,392@4" "280,392@4" "280,392@4" &
    wait
    n=$((n + 6))
  done
done
