#!/usr/bin/env bash
# Installs Reelhouse for the current user: the game under ~/.local/lib/reelhouse, the command
# ~/.local/bin/reelhouse, the desktop entry, the icon and the AppStream metainfo under
# ~/.local/share. `install.sh --uninstall` removes them again; the player's data, state and
# cache (~/.local/share/reelhouse, ~/.local/state/reelhouse, ~/.cache/reelhouse) stay.
# `--prefix DIR` installs under DIR instead of ~/.local.
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
prefix="$HOME/.local"
uninstall=false
while [ $# -gt 0 ]; do
  case "$1" in
    --uninstall) uninstall=true ;;
    --prefix) [ $# -ge 2 ] || { echo "--prefix needs a folder" >&2; exit 2; }; prefix="$2"; shift ;;
    --help|-h) sed -n '2,6s/^# \{0,1\}//p' "$0"; exit 0 ;;
    *) echo "Unknown option: $1" >&2; echo "Try 'install.sh --help'." >&2; exit 2 ;;
  esac
  shift
done

id=org.reelhouse.Reelhouse
lib="$prefix/lib/reelhouse"
bin="$prefix/bin/reelhouse"
share="$prefix/share"
entry="$share/applications/$id.desktop"
icon="$share/icons/hicolor/scalable/apps/$id.svg"
metainfo="$share/metainfo/$id.metainfo.xml"

refresh() {
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$share/applications" || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$share/icons/hicolor" || true
}

if $uninstall; then
  rm -rf "$lib"
  rm -f "$bin" "$entry" "$icon" "$metainfo"
  refresh
  echo "Reelhouse removed from $prefix (the player's data is kept)."
  exit 0
fi

mkdir -p "$prefix/lib" "$prefix/bin" "$share/applications" "$(dirname "$icon")" "$share/metainfo"
# A new copy replaces the old one whole, so no file of an earlier version is left behind.
rm -rf "$lib.new"
cp -r "$here/app" "$lib.new"
mkdir -p "$lib.new/licenses"
cp "$here/LICENSE" "$here/THIRD-PARTY-NOTICES.md" "$lib.new/"
cp -r "$here/licenses/." "$lib.new/licenses/"
rm -rf "$lib"
mv "$lib.new" "$lib"
ln -sfn "$lib/Reelhouse" "$bin"
# The entry starts the installed game by its full path, so it works whether or not ~/.local/bin is on PATH.
sed "s|^Exec=reelhouse|Exec=\"$lib/Reelhouse\"|" "$here/$id.desktop" > "$entry"
cp "$here/$id.svg" "$icon"
cp "$here/$id.metainfo.xml" "$metainfo"
refresh
echo "Reelhouse installed: run 'reelhouse' (in $prefix/bin) or start it from the desktop's menu."
