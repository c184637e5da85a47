#!/bin/sh
# Builds the Debian package of the native build, orrin_VERSION_amd64.deb, with Debian's own dpkg-deb:
# the program, its raylib library and its content under /usr/lib/orrin, the orrin launcher (/usr/games, and /usr/bin), the
# desktop entry and the icon where the desktop looks for them, and the copyright file.
# Usage: packaging/debian/make-deb.sh [--from PUBLISHED_FOLDER] [OUTPUT_FOLDER]   (the package goes to artifacts/ by default)
# --from packages a folder already published with the linux-x64-native profile instead of publishing one.
# Needs the .NET SDK, clang (the native build links with it), binutils' strip and dpkg-deb.
set -eu
root="$(cd "$(dirname "$0")/../.." && pwd)"
here="$root/packaging/debian"
from=""
if [ "${1:-}" = "--from" ]; then
    from="$(cd "$2" && pwd)"
    shift 2
fi
out="${1:-$root/artifacts}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
version="$(dotnet msbuild "$root/src/Desktop" -getProperty:Version)"
stage="$(mktemp -d)"
trap 'rm -rf "$stage"' EXIT

if [ -z "$from" ]; then
    from="$stage/publish"
    dotnet publish "$root/src/Desktop" -p:PublishProfile=linux-x64-native -o "$from" -v:q -nologo
fi

pkg="$stage/orrin"
lib="$pkg/usr/lib/orrin"
install -d "$pkg/DEBIAN" "$lib" "$pkg/usr/bin" "$pkg/usr/games" "$pkg/usr/share/applications" \
    "$pkg/usr/share/icons/hicolor/256x256/apps" "$pkg/usr/share/doc/orrin"
install -m 755 "$from/Orrin" "$lib/Orrin"
# raylib is loaded by the program from its own folder, not linked against: a private library, not executable,
# and stripped of its symbol table as Debian's libraries are.
install -m 644 "$from/libraylib.so" "$lib/libraylib.so"
strip --strip-unneeded --remove-section=.comment --remove-section=.note "$lib/libraylib.so"
cp -R "$from/content" "$lib/content"
find "$lib/content" -type d -exec chmod 755 {} + && find "$lib/content" -type f -exec chmod 644 {} +
# Debian keeps games' programs in /usr/games; /usr/bin/orrin points there, so orrin starts from any PATH.
install -m 755 "$here/orrin" "$pkg/usr/games/orrin"
ln -s ../games/orrin "$pkg/usr/bin/orrin"
# The menu starts the launcher on the PATH; the folder-install script's entry names the folder instead.
sed -e 's|^Exec=.*|Exec=orrin|' -e 's|^TryExec=.*|TryExec=orrin|' "$root/packaging/linux/orrin.desktop" \
    > "$pkg/usr/share/applications/orrin.desktop"
chmod 644 "$pkg/usr/share/applications/orrin.desktop"
install -m 644 "$root/packaging/linux/orrin.png" "$pkg/usr/share/icons/hicolor/256x256/apps/orrin.png"
install -m 644 "$here/copyright" "$pkg/usr/share/doc/orrin/copyright"
# The native program carries the .NET runtime's own compression library (it reads the pictures' PNG data),
# linked in ahead of time as the rest of the runtime is; lintian is told so instead of flagging it.
install -d "$pkg/usr/share/lintian/overrides"
install -m 644 "$here/lintian-overrides" "$pkg/usr/share/lintian/overrides/orrin"
sed "s|@VERSION@|$version|" "$here/changelog" | gzip -9n > "$pkg/usr/share/doc/orrin/changelog.gz"
chmod 644 "$pkg/usr/share/doc/orrin/changelog.gz"

size="$(du -sk --exclude=DEBIAN "$pkg" | cut -f1)"
sed -e "s|@VERSION@|$version|" -e "s|@SIZE@|$size|" "$here/control" > "$pkg/DEBIAN/control"
deb="$out/orrin_${version}_amd64.deb"
dpkg-deb --build --root-owner-group -Zxz "$pkg" "$deb" >/dev/null
echo "$deb"
