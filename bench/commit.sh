#!/bin/bash
# Commit benchmark: what the disk is asked to do per spin of a headless autoplay (1,000 spins
# by default), in one process on a fresh data folder: bytes written, read by the program from
# /proc/self/io, and disk flushes (fsync and fdatasync), counted by strace.
# Usage: bench/commit.sh [SPINS]
set -euo pipefail
ROOT=$(cd "$(dirname "$0")/.." && pwd)
SPINS=${1:-1000}
command -v strace > /dev/null || { echo "bench/commit.sh needs strace (apt-get install strace)" >&2; exit 1; }
dotnet build "$ROOT/bench/Reelhouse.Benchmarks" -c Release -v quiet -nologo > /dev/null
WORK=$(mktemp -d)
trap 'rm -rf "$WORK"' EXIT
strace -f -qq -c -e trace=fsync,fdatasync -o "$WORK/syncs" \
    dotnet "$ROOT/bench/Reelhouse.Benchmarks/bin/Release/net10.0/Reelhouse.Benchmarks.dll" --commit-cost "$SPINS"
syncs=$(awk '$NF == "fsync" || $NF == "fdatasync" { n += $4 } END { print n + 0 }' "$WORK/syncs")
echo "disk flushes            $(echo "scale=3; $syncs / $SPINS" | bc) a spin ($syncs)"
