#!/usr/bin/env bash
# Builds the release a player installs without the .NET SDK: a self-contained linux-x64 build of
# the game (compiled ahead of time), its assets, the desktop entry, the icon, the AppStream
# metainfo, the licences and install.sh, packed as out/release/reelhouse-VERSION-linux-x64.tar.gz.
set -euo pipefail
cd "$(dirname "$0")/.."

version=$(dotnet msbuild src/Reelhouse.Desktop -getProperty:Version)
grep -q "<release version=\"$version\"" packaging/org.reelhouse.Reelhouse.metainfo.xml ||
  { echo "packaging/org.reelhouse.Reelhouse.metainfo.xml has no <release> for version $version" >&2; exit 1; }

name="reelhouse-$version-linux-x64"
stage="out/release/$name"
rm -rf "$stage" "out/release/$name.tar.gz"
mkdir -p "$stage"
dotnet publish src/Reelhouse.Desktop -c Release -r linux-x64 --self-contained true \
  -p:PublishReadyToRun=true -p:DebugType=none -o "$stage/app" -v quiet -nologo
cp packaging/install.sh "$stage/"
cp packaging/org.reelhouse.Reelhouse.desktop packaging/org.reelhouse.Reelhouse.metainfo.xml "$stage/"
cp assets/icon/reelhouse.svg "$stage/org.reelhouse.Reelhouse.svg"
cp LICENSE THIRD-PARTY-NOTICES.md "$stage/"
cp -r licenses "$stage/licenses"
# The runtime the build carries keeps its own licence and notices.
dotnet_root=$(dirname "$(readlink -f "$(command -v dotnet)")")
cp "$dotnet_root/LICENSE.txt" "$stage/licenses/dotnet-LICENSE.txt"
cp "$dotnet_root/ThirdPartyNotices.txt" "$stage/licenses/dotnet-ThirdPartyNotices.txt"
tar -C out/release -czf "out/release/$name.tar.gz" "$name"
echo "out/release/$name.tar.gz"
