#!/usr/bin/env bash
# Makes a level in the editor with the mouse and the keys in a real window (under Xvfb, driven by xdotool), plays it,
# saves it, starts the game again and plays it from "My levels", taking a screenshot at each step.
#   ./docs/editor-window-run.sh [SHOTS_FOLDER] [DISPLAY_NUMBER]
# Needs Xvfb, xdotool and ImageMagick's import. Uses its own data folder, so your levels and progress are left alone.
set -euo pipefail
here="$(cd "$(dirname "$0")/.." && pwd)"
shots="$(realpath -m "${1:-editor-run}")"
display=":${2:-57}"
work="$(mktemp -d)"
mkdir -p "$shots"
export XDG_DATA_HOME="$work/data" XDG_STATE_HOME="$work/state" XDG_CONFIG_HOME="$work/config" DISPLAY="$display"
dotnet build "$here/src/HaulYard.Desktop" -c Release -v q -nologo >/dev/null
game="$here/src/HaulYard.Desktop/bin/Release/net10.0/HaulYard"

Xvfb "$display" -screen 0 1280x720x24 >/dev/null 2>&1 &
xvfb=$!
game_pid=
cleanup() { [ -n "$game_pid" ] && kill "$game_pid" 2>/dev/null; kill "$xvfb" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
sleep 1

start_game() { "$game" >>"$shots/game.log" 2>&1 & game_pid=$!; sleep 4; }
shot() { sleep "${2:-1}"; import -window root "$shots/$1.png"; echo "$shots/$1.png"; }
click() { xdotool mousemove "$1" "$2"; sleep 0.2; xdotool click 1; sleep 0.5; }
# Presses at one point, moves in steps to another and lets go (button 1 drags things, 3 pans the view).
drag() {
  local button=$1 x0=$2 y0=$3 x1=$4 y1=$5
  # Pauses long enough for a frame to see each step, also when a busy machine draws slowly.
  xdotool mousemove "$x0" "$y0"; sleep 0.2; xdotool mousedown "$button"; sleep 0.25
  for i in 1 2 3 4 5; do xdotool mousemove $((x0 + (x1 - x0) * i / 5)) $((y0 + (y1 - y0) * i / 5)); sleep 0.12; done
  sleep 0.25; xdotool mouseup "$button"; sleep 0.3
}

start_game
shot 01-main-menu 0
click 120 676                       # "Level editor": a new level, a truck on flat ground
shot 02-editor-new
click 144 61; click 88 231          # Items, Crate1Light: it appears in the middle of the view
drag 1 640 360 300 440              # onto the truck's bed
shot 03-crate-on-truck
xdotool mousemove 570 400 click 5 click 5 click 5   # zoom out around the pointer
drag 3 800 300 500 300              # pan with the right button
drag 1 850 420 650 420              # the goal, nearer
shot 04-goal-moved
xdotool key F5                      # play it
shot 05-play 1.5
xdotool keydown d; sleep 9; xdotool keyup d
shot 06-won 2
xdotool key Escape                  # back in the editor, the level and the view as they were
shot 07-back-in-editor 1.5
click 535 22                        # the name field
for _ in $(seq 12); do xdotool key BackSpace; sleep 0.15; done
xdotool type --delay 60 "crate-run"; xdotool key Return; sleep 0.3
xdotool key ctrl+s
shot 08-saved
xdotool key Escape; sleep 0.3; xdotool key Escape   # drop the selection, leave the editor
sleep 1.5
kill "$game_pid"; wait "$game_pid" 2>/dev/null || true
test -f "$XDG_DATA_HOME/haulyard/levels/crate-run.json"

start_game                          # a new start of the game: the level is in "My levels"
click 331 676
shot 09-my-levels 1.5
click 1001 158                      # Play
shot 10-custom-level 2
xdotool keydown d; sleep 9; xdotool keyup d
shot 11-custom-won 2
xdotool key Escape
shot 12-my-levels-best-time 1.5
echo "saved level:"; cat "$XDG_DATA_HOME/haulyard/levels/crate-run.json"
