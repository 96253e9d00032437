# Shared by startup.sh and render.sh: publishes the game and the bare window as a player
# gets them (Release, compiled ahead of time for this machine), runs the caller under one
# Xvfb server with Mesa's software renderer, and times whole processes.

BENCH_ROOT=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
PUBLISHED="$BENCH_ROOT/bench/published"
# REELHOUSE_GAME names another build of the game to time, e.g. a copy of an earlier commit's.
GAME="${REELHOUSE_GAME:-$PUBLISHED/game/Reelhouse}"
BARE="$PUBLISHED/bare/Reelhouse.BareWindow"
export LIBGL_ALWAYS_SOFTWARE=1

# Re-runs the calling script inside one Xvfb server, so no run pays for starting a display;
# BENCH_SCREEN sets the server's screen (default 1280x800x24).
under_xvfb() {
    if [ -z "$BENCH_UNDER_XVFB" ]; then
        BENCH_UNDER_XVFB=1 exec xvfb-run -a -s "-screen 0 ${BENCH_SCREEN:-1280x800x24}" "$0" "$@"
    fi
}

# Both get the same publishing: framework-dependent, ReadyToRun for linux-x64.
build_both() {
    publish_game
    publish "$BENCH_ROOT/bench/Reelhouse.BareWindow" "$PUBLISHED/bare"
}

# The game from this tree, unless REELHOUSE_GAME names the build to run.
publish_game() {
    [ -n "$REELHOUSE_GAME" ] || publish "$BENCH_ROOT/src/Reelhouse.Desktop" "$PUBLISHED/game"
}

publish() {
    dotnet publish "$1" -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true \
        -o "$2" -v quiet -nologo > /dev/null || exit 1
}

# Seconds one run of the command takes, wall clock.
time_once() {
    local start end
    start=$(date +%s%N)
    "$@" > /dev/null 2>&1 || { echo "failed: $*" >&2; exit 1; }
    end=$(date +%s%N)
    echo "scale=4; ($end - $start) / 1000000000" | bc
}

# The median of the given numbers.
median() {
    printf '%s\n' "$@" | sort -g | awk '{ v[NR] = $1 } END { if (NR % 2) print v[(NR + 1) / 2]; else printf "%.4f\n", (v[NR / 2] + v[NR / 2 + 1]) / 2 }'
}

ratio() {
    echo "scale=2; $1 / $2" | bc
}
