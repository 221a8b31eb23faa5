#!/usr/bin/env bash
# Writes the player archive for one runtime: dist/quorbel-<version>-<rid>.tar.gz (.zip for Windows) holding the
# executable, its native libraries, the content, the licences, a player's README, the icon and, on Linux, a
# .desktop file.
#
#   tools/package.sh [linux-x64|win-x64|osx-arm64|osx-x64]     (default linux-x64)
#
# linux-x64 is compiled ahead of time to native code (clang and zlib1g-dev needed); a trimming or AOT warning fails
# it. The other desktops cannot be compiled natively from Linux: they are self-contained, single-file, ReadyToRun
# builds of the same app instead.
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-linux-x64}"
case "$rid" in
  linux-x64) native=true ;;
  win-x64 | osx-arm64 | osx-x64) native=false ;;
  *) echo "Unknown runtime \"$rid\" (linux-x64, win-x64, osx-arm64 or osx-x64)." >&2; exit 2 ;;
esac

step() { printf '[package %s] %s\n' "$rid" "$*"; }
started=$SECONDS

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
publish="$stage/publish"

step "publishing ($([ "$native" = true ] && echo "native AOT" || echo "self-contained single-file ReadyToRun"))..."
dotnet publish src/Quorbel.App -c Release -r "$rid" -p:NativeBuild="$native" -o "$publish" -nologo -v quiet
step "published in $((SECONDS - started)) s"

if [ "$rid" = linux-x64 ] && [ "$(uname -s -m)" = "Linux x86_64" ]; then
  identity="$("$publish/Quorbel" --version)"
else
  identity="$(dotnet run --project src/Quorbel.App -c Release -- --version)"
fi
version="$(sed -n 's/^Quorbel \([^ ]*\) .*/\1/p' <<<"$identity")"
[ -n "$version" ] || { echo "Could not read the version from \"$identity\"." >&2; exit 1; }
step "$identity"

name="quorbel-$version-$rid"
root="$stage/$name"
mkdir -p "$root/licenses"
step "laying out $name/..."
# Debug symbols stay out of the player build.
find "$publish" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
cp -R "$publish"/. "$root"/
cp src/Quorbel.App/icon/quorbel.png "$root/quorbel.png"
sed "s/@VERSION@/$version/" tools/package/README-player.txt >"$root/README.txt"
[ "${rid%%-*}" = linux ] && cp tools/package/quorbel.desktop "$root/quorbel.desktop"

packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
cp "$root/fonts/OFL.txt" "$root/licenses/Comfortaa-OFL.txt"
cp "$root/fonts/Comfortaa-copyright.txt" "$root/licenses/Comfortaa-copyright.txt"
cp tools/package/raylib-LICENSE.txt "$root/licenses/raylib-LICENSE.txt"
cp "$packages/jitter2/"*/LICENSE "$root/licenses/Jitter2-LICENSE.txt"
cp "$packages/jitter2/"*/THIRD-PARTY-NOTICES.txt "$root/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
cp "$dotnet_root/LICENSE.txt" "$root/licenses/dotnet-LICENSE.txt"
cp "$dotnet_root/ThirdPartyNotices.txt" "$root/licenses/dotnet-ThirdPartyNotices.txt"

mkdir -p dist
if [ "${rid%%-*}" = win ]; then
  archive="dist/$name.zip"
  rm -f "$archive"
  (cd "$stage" && python3 -m zipfile -c "$OLDPWD/$archive" "$name")
else
  archive="dist/$name.tar.gz"
  tar -C "$stage" -czf "$archive" "$name"
fi
step "wrote $archive ($(du -h "$archive" | cut -f1)) in $((SECONDS - started)) s"
