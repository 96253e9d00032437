#!/bin/bash
# Frame benchmark: a fixed windowed session of the game against the bare window, in one run
# under one Xvfb server with Mesa's software renderer, at each window size given. Both write
# a line per frame (--frame-log: interval, update and drawing in milliseconds) while paced to
# 60 frames a second, and the script prints the median, 99th percentile and largest of each
# column and the game's figures as multiples of the bare window's median interval and drawing.
# The session starts as a returning player in the lobby with a warm picture cache, skips the
# walkthrough and, clicked through xdotool as a player would: opens the Egypt machine, spins
# (each spin wins the room jackpot, --probality 1, whose panel it closes), gambles a win on
# red and collects, turns the pay table's pages, goes back to the lobby, opens the Royal
# Casino machine, spins, and goes back to the lobby again. Clicks wait fixed times, so on a
# loaded machine a panel may open later than its click: read the frame counts it prints.
# Prints the load average with the figures, since they move with it.
# Usage: bench/frames.sh [WxH ...]   (default 960x640 1920x1080)
# FRAMES_KEEP=DIR keeps each size's frame logs there (game-WxH.log, bare-WxH.log) with the
# game's own log (reelhouse-WxH.log).
source "$(dirname "$0")/timing.sh"
BENCH_SCREEN=1920x1080x24 under_xvfb "$@"
if [ $# -gt 0 ]; then SIZES=("$@"); else SIZES=(960x640 1920x1080); fi
command -v xdotool > /dev/null || { echo "bench/frames.sh needs xdotool (apt-get install xdotool)" >&2; exit 1; }
build_both
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
SEED=${FRAMES_SEED:-5}
BARE_FRAMES=1800

# A returning player with coins and the second machine open.
"$GAME" --headless --data-dir "$WORK/player" --scene "Game Play" --theme Egypt --coins 100000000 --autoplay 1 \
    --skip-tutorial --seed 3 > /dev/null 2>&1

# Clicks a point of the 960x640 canvas in the letterboxed window.
click() {
    local x y
    read -r x y < <(awk -v w="$WIDTH" -v h="$HEIGHT" -v cx="$1" -v cy="$2" 'BEGIN {
        s = w / 960 < h / 640 ? w / 960 : h / 640
        printf "%d %d\n", (w - 960 * s) / 2 + cx * s, (h - 640 * s) / 2 + cy * s }')
    xdotool mousemove --window "$WINDOW" "$x" "$y" click 1
    sleep "$3"
}

spin_and_settle() {
    click 895 572 5     # spin; the reels stop and the room jackpot's panel opens
    click 480 477 3     # its OK
    click 679 503 2     # collect, when the win's gamble panel is up
}

session() {
    click 345 242 5     # the Egypt machine
    click 895 572 5     # spin
    click 480 477 3     # the jackpot's OK
    click 589 258 4     # gamble the win on red
    click 679 503 2     # collect
    spin_and_settle
    spin_and_settle
    click 875 35 2      # the pay table
    click 797 517 1.5   # its pages
    click 797 517 1.5
    click 797 517 1.5
    click 823 115 2     # closed
    click 38 35 5       # back to the lobby
    click 615 242 5     # the Royal Casino machine
    spin_and_settle
    spin_and_settle
    click 38 35 5       # back to the lobby
}

# The median, 99th percentile and largest of a column, the first frame (the start) left out.
stats() {
    awk -v c="$2" 'NR > 2 { print $c }' "$1" | sort -g | awk '{ v[NR] = $1 } END {
        p99 = int(NR * 0.99); if (p99 < 1) p99 = 1
        printf "%.2f %.2f %.2f %d\n", v[int((NR + 1) / 2)], v[p99], v[NR], NR }'
}

for size in "${SIZES[@]}"; do
    WIDTH=${size%x*}; HEIGHT=${size#*x}
    rm -rf "$WORK/data"; cp -r "$WORK/player" "$WORK/data"
    # Fills the picture cache at this size, so the session starts warm.
    for scene in "Main Menu" "Game Play"; do
        "$GAME" --data-dir "$WORK/data" --window "$size" --scene "$scene" --theme Casino --screenshot "$WORK/shot.png" --frames 30 > /dev/null 2>&1
        "$GAME" --data-dir "$WORK/data" --window "$size" --scene "$scene" --theme Egypt --screenshot "$WORK/shot.png" --frames 30 > /dev/null 2>&1
    done
    "$BARE" --window "$size" --fps 60 --frames "$BARE_FRAMES" --frame-log "$WORK/bare.log" > /dev/null 2>&1
    "$GAME" --data-dir "$WORK/data" --window "$size" --seed "$SEED" --scene "Main Menu" --level 2 --probality 1 \
        --frame-log "$WORK/game.log" > /dev/null 2>&1 &
    game=$!
    WINDOW=$(xdotool search --sync --name '^Reelhouse$' | head -1)
    sleep 5
    session
    kill -TERM "$game"; wait "$game"
    if [ -n "$FRAMES_KEEP" ]; then
        mkdir -p "$FRAMES_KEEP"
        cp "$WORK/game.log" "$FRAMES_KEEP/game-$size.log"; cp "$WORK/bare.log" "$FRAMES_KEEP/bare-$size.log"
        cp "$WORK/data/reelhouse.log" "$FRAMES_KEEP/reelhouse-$size.log"
    fi
    read -r bi bi99 bimax bn <<< "$(stats "$WORK/bare.log" 1)"
    read -r bd bd99 bdmax _ <<< "$(stats "$WORK/bare.log" 3)"
    read -r gi gi99 gimax gn <<< "$(stats "$WORK/game.log" 1)"
    read -r gu gu99 gumax _ <<< "$(stats "$WORK/game.log" 2)"
    read -r gd gd99 gdmax _ <<< "$(stats "$WORK/game.log" 3)"
    echo "$size, ms (p50 / p99 / max), the game's session of $gn frames against $bn bare frames (load average $(cut -d' ' -f1-3 /proc/loadavg))"
    echo "  bare interval  $bi / $bi99 / $bimax   drawing $bd / $bd99 / $bdmax"
    echo "  game interval  $gi / $gi99 / $gimax   update $gu / $gu99 / $gumax   drawing $gd / $gd99 / $gdmax"
    echo "  game interval p99 $(ratio "$gi99" "$bi")x and max $(ratio "$gimax" "$bi")x the bare median interval;" \
         "drawing p99 $(ratio "$gd99" "$bd")x and max $(ratio "$gdmax" "$bd")x the bare median drawing"
done
