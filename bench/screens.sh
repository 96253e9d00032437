#!/bin/bash
# Screenshots of the seven machines (still, and mid-spin under autoplay) and of the lobby, at
# the default window size and at a larger, letterboxed one, into OUT. Run it for two builds
# and compare the folders with bench/Reelhouse.ScreenDiff to see what a drawing change moved.
# The jackpot figures follow the wall clock; with faketime installed (Debian's package) the
# clock stands still at one moment, so that two runs of one build give the same pictures.
# Usage: bench/screens.sh OUT   (REELHOUSE_GAME names another build of the game, as in timing.sh)
source "$(dirname "$0")/timing.sh"
under_xvfb "$@"
OUT=${1:?usage: bench/screens.sh OUT}
publish_game
mkdir -p "$OUT"
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT

STILL=()
if command -v faketime > /dev/null; then
    export DONT_FAKE_MONOTONIC=1
    STILL=(faketime -f "2026-12-24 12:00:00")
else
    echo "faketime is not installed: the jackpot figures will differ from run to run" >&2
fi

shot() {
    local name=$1; shift
    rm -rf "$WORK/data"
    "${STILL[@]}" "$GAME" --data-dir "$WORK/data" --seed 7 --today 2026-12-24 --skip-tutorial --ads off --screenshot "$OUT/$name.png" "$@" \
        > /dev/null 2>&1 || echo "failed: $name" >&2
}

for window in 960x640 1440x800; do
    for theme in Casino Farm Egypt Retro Vegas Witch Zombie; do
        shot "$window-$theme" --window "$window" --scene "Game Play" --theme "$theme" --frames 30
        shot "$window-$theme-spinning" --window "$window" --scene "Game Play" --theme "$theme" --autoplay 5 --frames 90
    done
    shot "$window-lobby" --window "$window" --scene "Main Menu" --frames 30
done
ls "$OUT" | wc -l
