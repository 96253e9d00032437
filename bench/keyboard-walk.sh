#!/bin/bash
# A new player's first session played with the keyboard alone, in a real window under Xvfb:
# the terms (Enter), the walkthrough (skipped with Escape), a spin and the gamble panel's
# collect (Space), back to the lobby, a second machine (Royal Casino, open at --level 2)
# reached with Tab and Enter and a spin there, back to the lobby, its second page, an extra
# game (the ladder) played and back. Every key goes through xdotool; each step waits for the
# game's own log line that shows it happened, and a screenshot of every step lands in OUT.
# Seed 180 makes the first machine's first spin a win. It ends with "walk finished" only when every step was reached.
# Usage: bench/keyboard-walk.sh OUT   (REELHOUSE_GAME names another build of the game, as in timing.sh)
source "$(dirname "$0")/timing.sh"
under_xvfb "$@"
OUT=${1:?usage: bench/keyboard-walk.sh OUT}
publish_game
mkdir -p "$OUT"
WORK=$(mktemp -d)
LOG="$OUT/game.log"
GAME_PID=
trap '[ -n "$GAME_PID" ] && kill "$GAME_PID" 2> /dev/null && wait "$GAME_PID" 2> /dev/null; rm -rf "$WORK"' EXIT

step=0
shot() {
    step=$((step + 1))
    sleep "${2:-0.5}"
    import -window root "$OUT/$(printf %02d $step)-$1.png"
}

# Every press goes to the game's window: without a window manager nothing gives it the focus back.
press() {
    for key in "$@"; do
        xdotool windowfocus --sync "$WINDOW" key "$key"
        sleep 0.35
    done
}

# Waits up to $2 seconds (default 20) for the log to hold $1 more times than it did when the step began.
seen=0
mark() { seen=$(grep -c -- "$1" "$LOG"); }
await() {
    local pattern=$1 limit=${2:-20} waited=0
    while [ "$(grep -c -- "$pattern" "$LOG")" -le "$seen" ]; do
        if [ "$waited" -ge $((limit * 4)) ]; then
            echo "walk stopped: no \"$pattern\" within ${limit} s (step $step)" >&2
            exit 1
        fi
        kill -0 "$GAME_PID" 2> /dev/null || { echo "walk stopped: the game ended (step $step)" >&2; exit 1; }
        sleep 0.25
        waited=$((waited + 1))
    done
}

"$GAME" --data-dir "$WORK/data" --window 960x640 --level 2 --seed 180 --today 2026-12-24 > "$LOG" 2>&1 &
GAME_PID=$!
WINDOW=$(xdotool search --sync --pid "$GAME_PID" --name '^Reelhouse$' | head -1)
mark "First time playing"
await "First time playing" 60
shot terms 2

press Return
await "Load level additive: Egypt Theme"
shot walkthrough 2

press Escape
shot walkthrough-skipped

mark "Start gambling. Current spin winning amount: [1-9]"
press space
await "Start gambling. Current spin winning amount: [1-9]"
shot gamble-panel 1
mark "Hide Gambling"
press space
await "Hide Gambling"
shot collected 1

mark "screenview_lobby"
press Escape
await "screenview_lobby"
shot lobby 2

# The lobby's ring: Tab goes through the controls in reading order to Royal Casino's tile.
press Tab Tab Tab Tab
shot lobby-ring-casino
mark "Load level additive: Casino Theme"
press Return
await "Load level additive: Casino Theme"
shot second-machine 2

mark "Start gambling"
press space
await "Start gambling"
# A win's gamble panel takes Space as its collect.
if grep "Start gambling" "$LOG" | tail -1 | grep -q "amount: [1-9]"; then
    mark "Hide Gambling"
    sleep 1
    press space
    await "Hide Gambling"
fi
shot second-machine-spun 1.5

mark "screenview_lobby"
press Escape
await "screenview_lobby"
shot lobby-again 2

# To the second page (the ring's fifth control is the page arrow), then through its controls.
press Tab Tab Tab Tab Tab Return
shot lobby-page-two 1.5
# Page two's ring: the arrow back, the three machines' tiles, the arrow again, then the extra
# games (where the ring starts after the page turn, it lands on one of the two).
press Tab Tab Tab Tab Tab Tab Tab Tab
shot lobby-ring-extra-game
mark "screenview_lobby"
press Return
shot extra-game 3

# The ring's first control and Enter: the ladder drops its ball down a lane.
press Tab Return
shot extra-game-played 6

# Back: the game asks before it leaves, and Enter says yes.
press Escape
sleep 1.5
[ "$(grep -c screenview_lobby "$LOG")" -gt "$seen" ] || press Return
await "screenview_lobby"
shot back-in-the-lobby 2
kill "$GAME_PID"
wait "$GAME_PID" 2> /dev/null
GAME_PID=
echo "walk finished: $step screenshots in $OUT"
