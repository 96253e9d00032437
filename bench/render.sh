#!/bin/bash
# Render benchmark: milliseconds a frame of the play screen under autoplay in a real window
# under Xvfb with Mesa's software renderer, against a bare Raylib-cs program that clears and
# draws one full-window texture per frame. A frame's cost is the difference between a run of
# FRAMES frames and a run of 60, so start-up cancels out; the median of RUNS runs each.
# The player is a returning one with the walkthrough already shown and a warm picture cache,
# so every timed frame is play. Two rows: the reels spinning (every win collected at once),
# and a worst case where panels open and close throughout (every spin wins the room jackpot,
# whose panel opens, and every win is gambled once on red on the gamble panel).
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
    local frames=$1
    shift
    rm -rf "$WORK/data"
    cp -r "$WORK/filled" "$WORK/data"
    "$GAME" --data-dir "$WORK/data" --seed 7 --scene "Game Play" --theme Egypt --coins 100000000 --autoplay 1000 \
        --skip-tutorial --screenshot "$WORK/game.png" --frames "$frames" "$@"
}

# A returning player whose walkthrough was shown, then the texture cache filled once, so
# every timed run starts warm from the same folder.
"$GAME" --headless --data-dir "$WORK/filled" --scene "Game Play" --theme Egypt --coins 100000000 --autoplay 1 \
    --skip-tutorial --seed 7 > /dev/null 2>&1
"$GAME" --data-dir "$WORK/filled" --seed 7 --scene "Game Play" --theme Egypt --screenshot "$WORK/game.png" --frames 1 > /dev/null 2>&1
per_frame() {
    echo "scale=4; ($1 - $2) * 1000 / ($FRAMES - $SHORT)" | bc
}
bare=(); spinning=(); panels=()
for run in $(seq "$RUNS"); do
    bare+=("$(per_frame "$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames "$FRAMES")" \
        "$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames "$SHORT")")")
    spinning+=("$(per_frame "$(time_once game_frames "$FRAMES")" "$(time_once game_frames "$SHORT")")")
    panels+=("$(per_frame "$(time_once game_frames "$FRAMES" --gamble red --probality 1)" \
        "$(time_once game_frames "$SHORT" --gamble red --probality 1)")")
done
b=$(median "${bare[@]}"); s=$(median "${spinning[@]}"); p=$(median "${panels[@]}")
echo "one frame, $FRAMES against $SHORT frames, median of $RUNS runs (load average $(cut -d' ' -f1-3 /proc/loadavg))"
echo "bare program                 ${b} ms  1.00"
echo "play screen spinning         ${s} ms  $(ratio "$s" "$b")"
echo "panels (jackpot and gamble)  ${p} ms  $(ratio "$p" "$b")"
