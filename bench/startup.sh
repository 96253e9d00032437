#!/bin/bash
# Start-up benchmark: seconds from launch to the first frame saved as a screenshot, for the
# game warm (its texture cache filled by an earlier run) and cold (an empty data folder),
# against a bare Raylib-cs window doing the same screenshot; the median of RUNS runs each.
# The game is timed twice: starting as a player does (its first scene), and starting
# straight on the play screen, the heaviest scene to load.
# Usage: bench/startup.sh [RUNS]   (default 7)
source "$(dirname "$0")/timing.sh"
under_xvfb "$@"
RUNS=${1:-7}
build_both
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

game_first_frame() {
    "$GAME" --data-dir "$1" --seed 7 --screenshot "$WORK/game.png" --frames 1
}

play_first_frame() {
    "$GAME" --data-dir "$1" --seed 7 --scene "Game Play" --theme Egypt --screenshot "$WORK/play.png" --frames 1
}

# One untimed run of each warms the disk cache and fills the warm games' texture caches.
time_once "$BARE" --screenshot "$WORK/bare.png" --frames 1 > /dev/null
time_once game_first_frame "$WORK/warm" > /dev/null
time_once play_first_frame "$WORK/play-warm" > /dev/null
bare=(); warm=(); cold=(); play_warm=(); play_cold=()
for run in $(seq "$RUNS"); do
    bare+=("$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames 1)")
    warm+=("$(time_once game_first_frame "$WORK/warm")")
    rm -rf "$WORK/cold"
    cold+=("$(time_once game_first_frame "$WORK/cold")")
    play_warm+=("$(time_once play_first_frame "$WORK/play-warm")")
    rm -rf "$WORK/play-cold"
    play_cold+=("$(time_once play_first_frame "$WORK/play-cold")")
done
b=$(median "${bare[@]}"); w=$(median "${warm[@]}"); c=$(median "${cold[@]}")
pw=$(median "${play_warm[@]}"); pc=$(median "${play_cold[@]}")
echo "start-up to the first frame, median of $RUNS runs"
echo "bare window        ${b} s  1.00"
echo "game warm          ${w} s  $(ratio "$w" "$b")"
echo "game cold          ${c} s  $(ratio "$c" "$b")"
echo "play screen warm   ${pw} s  $(ratio "$pw" "$b")"
echo "play screen cold   ${pc} s  $(ratio "$pc" "$b")"
