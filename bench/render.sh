#!/bin/bash
# Render benchmark: milliseconds a frame of the play screen spinning (autoplay pressing the
# spin button) in a real window under Xvfb with Mesa's software renderer, against a bare
# Raylib-cs program that clears and draws one full-window texture per frame. A frame's cost
# is the difference between a run of FRAMES frames and a run of 60, so start-up cancels out;
# the median of RUNS runs each.
# Usage: bench/render.sh [FRAMES] [RUNS]   (defaults 600 and 5)
source "$(dirname "$0")/timing.sh"
under_xvfb "$@"
FRAMES=${1:-600}
RUNS=${2:-5}
SHORT=60
build_both
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

game_frames() {
    rm -rf "$WORK/data"
    cp -r "$WORK/filled" "$WORK/data"
    "$GAME" --data-dir "$WORK/data" --seed 7 --scene "Game Play" --theme Egypt --coins 100000000 --autoplay 1000 \
        --screenshot "$WORK/game.png" --frames "$1"
}

# Fills the texture cache once, so every timed run starts warm from the same folder.
"$GAME" --data-dir "$WORK/filled" --seed 7 --screenshot "$WORK/game.png" --frames 1 > /dev/null 2>&1
bare=(); game=()
for run in $(seq "$RUNS"); do
    long=$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames "$FRAMES")
    short=$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames "$SHORT")
    bare+=("$(echo "scale=4; ($long - $short) * 1000 / ($FRAMES - $SHORT)" | bc)")
    long=$(time_once game_frames "$FRAMES")
    short=$(time_once game_frames "$SHORT")
    game+=("$(echo "scale=4; ($long - $short) * 1000 / ($FRAMES - $SHORT)" | bc)")
done
b=$(median "${bare[@]}"); g=$(median "${game[@]}")
echo "one frame, $FRAMES against $SHORT frames, median of $RUNS runs"
echo "bare program        ${b} ms  1.00"
echo "play screen spinning ${g} ms  $(ratio "$g" "$b")"
