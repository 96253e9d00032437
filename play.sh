#!/usr/bin/env bash
# Plays the game, with any of its options: publishes it ahead of time into out/play the first
# time and whenever a source changed since, then starts the published game directly, so every
# start after the first is as fast as a release's.
set -euo pipefail
root="$(cd "$(dirname "$0")" && pwd)"
out="$root/out/play"
stamp="$out/.published"
changed() {
  [ ! -f "$stamp" ] && return 0
  [ -n "$(find "$root/src" "$root/assets" "$root/Directory.Build.props" "$root/Directory.Packages.props" \
    \( -name bin -o -name obj \) -prune -o -newer "$stamp" -print -quit)" ]
}
if changed; then
  echo "Building the game once (later starts skip this until a source changes)..." >&2
  # Stamped before the build starts, so an edit made while it runs is built next time.
  started=$(mktemp)
  rm -rf "$out"
  dotnet publish "$root/src/Reelhouse.Desktop" -c Release -r linux-x64 --self-contained false \
    -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
  mv "$started" "$stamp"
fi
exec "$out/Reelhouse" "$@"
