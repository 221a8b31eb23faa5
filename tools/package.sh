#!/usr/bin/env bash
# Writes the player archive for one runtime into dist/ and the SHA256SUMS of every archive there:
#   linux-x64   quorbel-<version>-linux-x64.tar.gz  the executable, its native library, the content, the licences, a
#               player's README, the icon, a .desktop launcher and install.sh (which puts both in the user's menu)
#   win-x64     quorbel-<version>-win-x64.zip       the same with Quorbel.exe, a GUI program with the game's icon and
#               its version in the version resource
#   osx-*       quorbel-<version>-osx-*.tar.gz      Quorbel.app (Info.plist, .icns icon, the executable, its dylib and
#               the content inside), the README and the licences beside it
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
system="${rid%%-*}"

step() { printf '[package %s] %s\n' "$rid" "$*"; }
started=$SECONDS

stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT
publish="$stage/publish"

identity="$(dotnet run --project src/Quorbel.App -c Release -- --version)"
version="$(sed -n 's/^Quorbel \([^ ]*\) .*/\1/p' <<<"$identity")"
[ -n "$version" ] || { echo "Could not read the version from \"$identity\"." >&2; exit 1; }
step "$identity"
python3 tools/package/icons.py src/Quorbel.App/icon/quorbel.png "$stage/icons"

packages="$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')"
macos=()
if [ "$system" = osx ]; then
  dotnet restore src/Quorbel.App -r "$rid" -p:NativeBuild=false -nologo -v quiet
  # The executable asks for the macOS that the raylib library of Raylib-cs needs (see Quorbel.App.csproj).
  macos=(-p:MacOSMinimumVersion="$(python3 tools/package/macho.py "$packages"/raylib-cs/*/runtimes/"$rid"/native/libraylib.dylib)")
fi
step "publishing ($([ "$native" = true ] && echo "native AOT" || echo "self-contained single-file ReadyToRun"))..."
dotnet publish src/Quorbel.App -c Release -r "$rid" -p:NativeBuild="$native" -p:QuorbelVersion="$version" \
  -p:ApplicationIcon="$stage/icons/quorbel.ico" "${macos[@]}" -o "$publish" -nologo -v quiet
step "published in $((SECONDS - started)) s"
if [ "$rid" = linux-x64 ] && [ "$(uname -s -m)" = "Linux x86_64" ]; then
  built="$("$publish/Quorbel" --version)"
  [ "$built" = "$identity" ] || { echo "The native build says \"$built\", not \"$identity\"." >&2; exit 1; }
fi

name="quorbel-$version-$rid"
root="$stage/$name"
mkdir -p "$root/licenses"
step "laying out $name/..."
# Debug symbols stay out of the player build.
find "$publish" \( -name '*.pdb' -o -name '*.dbg' -o -name '*.dSYM' \) -prune -exec rm -rf {} +
case "$system" in
  osx)
    bundle="$root/Quorbel.app/Contents"
    mkdir -p "$bundle/MacOS" "$bundle/Resources"
    cp -R "$publish"/. "$bundle/MacOS"/
    cp "$stage/icons/quorbel.icns" "$bundle/Resources/quorbel.icns"
    # The bundle asks for the newest macOS that any of its binaries needs.
    minimum="$(python3 tools/package/macho.py "$bundle/MacOS/Quorbel" "$bundle/MacOS/libraylib.dylib")"
    bundle_id="$(sed -n 's/.*"bundleIdentifier": *"\([^"]*\)".*/\1/p' src/Quorbel.Game/content/data/Config/services.json)"
    sed -e "s/@VERSION@/$version/g" -e "s/@MINIMUM_MACOS@/$minimum/g" -e "s/@BUNDLE_ID@/$bundle_id/g" \
      tools/package/Info.plist >"$bundle/Info.plist"
    printf 'APPL????' >"$bundle/PkgInfo"
    fonts="$bundle/MacOS/fonts"
    ;;
  *)
    cp -R "$publish"/. "$root"/
    cp src/Quorbel.App/icon/quorbel.png "$root/quorbel.png"
    fonts="$root/fonts"
    ;;
esac
if [ "$system" = linux ]; then
  cp tools/package/quorbel.desktop "$root/quorbel.desktop"
  cp tools/package/install.sh "$root/install.sh"
  chmod +x "$root/install.sh"
  # The newest glibc symbol version that the executable or its library asks for is the oldest glibc they run on.
  glibc="$(grep -aohE 'GLIBC_[0-9]+\.[0-9]+(\.[0-9]+)?' "$root/Quorbel" "$root/libraylib.so" | sed 's/GLIBC_//' | sort -uV | tail -n 1)"
  requires="Linux on x86-64 with glibc $glibc or newer (Debian 12, Ubuntu 22.04, Fedora 36 and later), X11 or XWayland, OpenGL 3.3."
elif [ "$system" = win ]; then
  requires="Windows 10 or 11, 64-bit, with OpenGL 3.3."
else
  requires="macOS $minimum or newer on $([ "$rid" = osx-arm64 ] && echo "Apple silicon" || echo "an Intel Mac")."
fi
sed -e "s/@VERSION@/$version/g" -e "s|@REQUIRES@|$requires|g" tools/package/README-player.txt >"$root/README.txt"

dotnet_root="$(dirname "$(readlink -f "$(command -v dotnet)")")"
cp "$fonts/OFL.txt" "$root/licenses/Comfortaa-OFL.txt"
cp "$fonts/Comfortaa-copyright.txt" "$root/licenses/Comfortaa-copyright.txt"
cp tools/package/raylib-LICENSE.txt "$root/licenses/raylib-LICENSE.txt"
cp "$packages/jitter2/"*/LICENSE "$root/licenses/Jitter2-LICENSE.txt"
cp "$packages/jitter2/"*/THIRD-PARTY-NOTICES.txt "$root/licenses/Jitter2-THIRD-PARTY-NOTICES.txt"
cp "$dotnet_root/LICENSE.txt" "$root/licenses/dotnet-LICENSE.txt"
cp "$dotnet_root/ThirdPartyNotices.txt" "$root/licenses/dotnet-ThirdPartyNotices.txt"

mkdir -p dist
if [ "$system" = win ]; then
  archive="dist/$name.zip"
  rm -f "$archive"
  (cd "$stage" && python3 -m zipfile -c "$OLDPWD/$archive" "$name")
else
  archive="dist/$name.tar.gz"
  tar -C "$stage" -czf "$archive" "$name"
fi
# One checksum file for every archive beside it, as a player checks them: sha256sum -c SHA256SUMS.
(cd dist && shopt -s nullglob && sha256sum quorbel-*.tar.gz quorbel-*.zip >SHA256SUMS.tmp && mv SHA256SUMS.tmp SHA256SUMS)
step "wrote $archive ($(du -h "$archive" | cut -f1)) in $((SECONDS - started)) s"
