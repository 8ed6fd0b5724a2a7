#!/usr/bin/env bash
# Takes the menu pictures in the real window under a private Xvfb, the way a player starts the game (no --scene):
# the consent screen's three pages, then the main menu once its buttons are all out, then its language panel.
#   usage: tools/menu-shots.sh REPO [OUTDIR]      (OUTDIR defaults to REPO/docs/screenshots)
# Makes menu-main-walkin-LANG-W.png (a second into the title animation), menu-policy-question-...,
# menu-policy-partners-..., menu-policy-declined-..., menu-main-..., menu-language-... for LANG en and ja at
# W 1280 (1280x720) and 1920 (1920x1080). Needs xvfb, xdotool, imagemagick.
set -u
REPO=${1:?usage: tools/menu-shots.sh REPO [OUTDIR]}
REPO=$(cd "$REPO" && pwd)
OUT=${2:-$REPO/docs/screenshots}
mkdir -p "$OUT"
LOG=$(mktemp)
(cd "$REPO" && dotnet build Creakhouse.sln -c Release 2>&1 | tail -1) || exit 100
APP="$REPO/src/Creakhouse.Desktop/bin/Release/net10.0/Creakhouse.Desktop"
[ -x "$APP" ] || { echo "no app at $APP"; exit 100; }

XVFB_PID=""; APP_PID=""; DATA=""
cleanup() {
  [ -n "$APP_PID" ] && kill "$APP_PID" 2>/dev/null
  [ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null
  [ -n "$DATA" ] && rm -rf "$DATA"
}
trap cleanup EXIT

# Clicks a point given on the 1920x1080 canvas (origin top left), scaled to the window.
click() {
  xdotool mousemove $(( $1 * W / 1920 )) $(( $2 * W / 1920 )); sleep 0.2
  xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 1
}
shot() { import -window root "$OUT/menu-$1-$TAG.png"; echo "menu-$1-$TAG.png"; }

for size in 1280x720 1920x1080; do
  W=${size%x*}
  export DISPLAY=:58
  Xvfb "$DISPLAY" -screen 0 "${size}x24" >>"$LOG" 2>&1 &
  XVFB_PID=$!
  sleep 1.5
  for lang in English Japanese; do
    TAG="$( [ "$lang" = English ] && echo en || echo ja )-$W"
    DATA=$(mktemp -d)
    # The grandfather walking in, a second into a first visit (frame-exact, so always the same picture).
    CREAKHOUSE_DATA_DIR="$DATA" "$APP" --scene main --lang "$lang" --size "$size" --frames 60 \
      --screenshot "$OUT/menu-main-walkin-$TAG.png" >>"$LOG" 2>&1 && echo "menu-main-walkin-$TAG.png"
    CREAKHOUSE_DATA_DIR="$DATA" "$APP" --lang "$lang" --size "$size" >>"$LOG" 2>&1 &
    APP_PID=$!
    sleep 5
    shot policy-question
    click 730 850; shot policy-partners          # partners
    click 730 850                                # back
    click 1190 720; shot policy-declined         # decline
    click 1190 720                               # continue to the main menu
    sleep 13; shot main                          # the title animation and three seconds more
    click 420 780; sleep 0.5; shot language      # language
    kill "$APP_PID"; wait "$APP_PID" 2>/dev/null; APP_PID=""
    rm -rf "$DATA"; DATA=""
  done
  kill "$XVFB_PID"; wait "$XVFB_PID" 2>/dev/null; XVFB_PID=""
done
