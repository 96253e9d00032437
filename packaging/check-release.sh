#!/usr/bin/env bash
# Builds the release, installs it for a scratch user with its install.sh, checks the installed
# desktop entry and metainfo, starts the installed game under a virtual screen with no .NET on
# PATH and no DOTNET_ROOT to its first frame, then uninstalls it and checks that nothing is left.
set -euo pipefail
cd "$(dirname "$0")/.."

archive=$(bash packaging/release.sh | tail -n 1)
scratch=$(mktemp -d)
trap 'rm -rf "$scratch"' EXIT
tar -C "$scratch" -xzf "$archive"
home="$scratch/home"
prefix="$home/.local"
mkdir -p "$home"
HOME="$home" bash "$scratch"/reelhouse-*/install.sh >/dev/null

entry="$prefix/share/applications/org.reelhouse.Reelhouse.desktop"
desktop-file-validate "$entry"
if command -v appstreamcli >/dev/null 2>&1; then
  appstreamcli validate --no-net --pedantic "$prefix/share/metainfo/org.reelhouse.Reelhouse.metainfo.xml" >/dev/null
fi
test -f "$prefix/share/icons/hicolor/scalable/apps/org.reelhouse.Reelhouse.svg"

# What the player's machine has: the installed command, no SDK, no runtime on PATH.
run_installed() {
  env -i HOME="$home" PATH=/nonexistent DOTNET_ROOT=/nonexistent LANG=C.UTF-8 \
    DISPLAY="${DISPLAY:-}" XAUTHORITY="${XAUTHORITY:-}" "$prefix/bin/reelhouse" "$@"
}
version=$(run_installed --version)
expected=$(dotnet msbuild src/Reelhouse.Desktop -getProperty:Version)
[ "$version" = "$expected" ] || { echo "the installed game says version '$version', not '$expected'" >&2; exit 1; }
shot="$scratch/first-frame.png"
xvfb-run -a -s "-screen 0 1280x800x24" sh -c 'exec env -i HOME="$1" PATH=/nonexistent DOTNET_ROOT=/nonexistent LANG=C.UTF-8 \
    DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" "$2" --screenshot "$3" --frames 1' _ "$home" "$prefix/bin/reelhouse" "$shot" 2>"$scratch/game.log" ||
  { cat "$scratch/game.log" >&2; echo "the installed game did not reach its first frame" >&2; exit 1; }
[ "$(head -c 8 "$shot" | od -An -tx1 | tr -d ' \n')" = "89504e470d0a1a0a" ] || { echo "no PNG of the first frame was saved" >&2; exit 1; }

HOME="$home" bash "$scratch"/reelhouse-*/install.sh --uninstall >/dev/null
left=$(find "$prefix" -type f \( -path '*/lib/reelhouse/*' -o -name 'org.reelhouse.Reelhouse*' -o -name reelhouse \) -print -quit)
[ -z "$left" ] && [ ! -e "$prefix/bin/reelhouse" ] || { echo "--uninstall left $left" >&2; exit 1; }
echo "Release $(basename "$archive"): installed, started to its first frame without .NET on PATH, and uninstalled"
