#!/bin/bash
# Start-up benchmark: seconds from launch to the first frame saved as a screenshot, for the
# game warm (its texture cache filled by an earlier run) and cold (an empty data folder),
# against a bare Raylib-cs window doing the same screenshot; the median of RUNS runs each.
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

# One untimed run of each warms the disk cache and fills the warm game's texture cache.
time_once "$BARE" --screenshot "$WORK/bare.png" --frames 1 > /dev/null
time_once game_first_frame "$WORK/warm" > /dev/null
bare=(); warm=(); cold=()
for run in $(seq "$RUNS"); do
    bare+=("$(time_once "$BARE" --screenshot "$WORK/bare.png" --frames 1)")
    warm+=("$(time_once game_first_frame "$WORK/warm")")
    rm -rf "$WORK/cold"
    cold+=("$(time_once game_first_frame "$WORK/cold")")
done
b=$(median "${bare[@]}"); w=$(median "${warm[@]}"); c=$(median "${cold[@]}")
echo "start-up to the first frame, median of $RUNS runs"
echo "bare window  ${b} s  1.00"
echo "game warm    ${w} s  $(ratio "$w" "$b")"
echo "game cold    ${c} s  $(ratio "$c" "$b")"
