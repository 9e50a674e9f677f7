#!/bin/bash
# Plays the UI gallery in the real window under Xvfb with the mouse alone (mouse) or the keyboard
# alone (keys), through xdotool, and saves screenshots of the steps in OUT (default /tmp/ui-gallery).
# Needs: apt-get install xvfb xdotool imagemagick; a built program (dotnet build src/Yomri.Desktop).
#   tools/drive-ui-gallery.sh mouse
#   tools/drive-ui-gallery.sh keys
set -u
mode=${1:-mouse}
out=${OUT:-/tmp/ui-gallery}
mkdir -p "$out"
export DISPLAY=:77
Xvfb :77 -screen 0 1280x800x24 >/dev/null 2>&1 & XPID=$!
sleep 1
cd "$(dirname "$0")/.."
dotnet src/Yomri.Desktop/bin/Debug/net10.0/Yomri.dll --scene UiGallery --size 1280x800 > "$out/run-$mode.log" 2>&1 & APID=$!
sleep 4
WID=$(xdotool search --name Yomri | head -1)
xdotool windowmove $WID 0 0; sleep 0.5
key() { xdotool keydown $1; sleep 0.08; xdotool keyup $1; sleep 0.12; }
click() { xdotool mousemove $1 $2; sleep 0.1; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.2; }
shot() { import -window root "$out/$1.png"; }
if [ "$mode" = keys ]; then
  key Down; key Return          # Rumble off
  key Down; key Right; key Return  # Keys on
  key Down; key Right; key Right   # volume 8
  key Down; key Return; key Down; key Down; key Down  # list open on Русский
  shot keys-dropdown
  key Return
  key Down; xdotool type --delay 60 "Yomri 日本"; sleep 0.3
  shot keys-typed
  key Return
  for i in 1 2 3 4 5; do key Up; done
  key Right; key Right; key Right; sleep 1
  shot keys-levels
else
  click 300 245                 # Rumble
  click 530 299                 # Pad
  xdotool mousemove 384 353; sleep 0.1; xdotool mousedown 1; sleep 0.1
  for x in 360 330 300 290; do xdotool mousemove $x 353; sleep 0.05; done; xdotool mouseup 1; sleep 0.2
  click 384 407; sleep 0.3       # open dropdown
  xdotool mousemove 384 500; sleep 0.1; xdotool click 5; sleep 0.1; xdotool click 5; sleep 0.1; xdotool click 5; sleep 0.4
  shot mouse-dropdown
  click 384 540; sleep 0.3
  click 384 461; xdotool type --delay 60 "Crowned one"; sleep 0.3
  xdotool mousemove 1150 263; sleep 0.1; xdotool mousedown 1; sleep 0.05
  for x in 1100 1000 900 800 750; do xdotool mousemove $x 263; sleep 0.04; done; xdotool mouseup 1; sleep 1.5
  xdotool mousemove 900 620; sleep 0.1; for i in 1 2 3 4; do xdotool click 5; sleep 0.05; done; sleep 0.8
  shot mouse-after
fi
kill $APID; sleep 0.5; kill $XPID
