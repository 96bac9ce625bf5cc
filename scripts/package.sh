#!/usr/bin/env bash
# The release a player installs: the Native AOT build with its level files and shipped defaults,
# the menu entry, the icons and the AppStream description, as
#   artifacts/zintorbly-<version>-linux-x64.tar.gz   (unpack anywhere, run ./zintorbly)
#   artifacts/zintorbly_<version>_amd64.deb          (program in /usr/lib/zintorbly, files in /usr/share)
# usage: scripts/package.sh [PUBLISHED-DIR]   (a finished `dotnet publish -p:PublishAot=true`; else it publishes)
set -euo pipefail
cd "$(dirname "$0")/.."
out=artifacts
mkdir -p "$out"
version=$(dotnet msbuild src/Zintorbly.Desktop -getProperty:Version)
published=${1:-}
if [ -z "$published" ]; then
    published=$out/aot
    rm -rf "$published"
    dotnet publish src/Zintorbly.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$published"
fi
[ "$("$published/zintorbly" --version)" = "zintorbly $version" ] ||
    { echo "package: $published/zintorbly is not version $version" >&2; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
id=org.zintorbly.Zintorbly

share() { # DIR: the desktop integration under DIR (a share folder)
    install -D -m 644 packaging/$id.desktop "$1/applications/$id.desktop"
    sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$(date -u +%F)/" packaging/$id.metainfo.xml >"$work/$id.metainfo.xml"
    install -D -m 644 "$work/$id.metainfo.xml" "$1/metainfo/$id.metainfo.xml"
    python3 packaging/icon.py "$1/icons/hicolor"
}
program() { # DIR: the binary and the native libraries it loads from its own folder
    install -D -m 755 "$published/zintorbly" "$1/zintorbly"
    install -m 644 "$published"/*.so "$1/"
}
data() { # DIR: the files the game reads at run time
    install -d "$1/leveldata"
    install -m 644 "$published"/leveldata/Level*.json "$1/leveldata/"
    install -m 644 "$published/settings.defaults.json" "$1/"
}

# The archive: everything in one folder, the program beside its files.
name=zintorbly-$version-linux-x64
tree=$work/$name
program "$tree"
data "$tree"
share "$tree/share"
install -m 644 LICENSE packaging/THIRD-PARTY.txt "$tree/"
sed "s/@VERSION@/$version/" packaging/README.package >"$tree/README"
command -v appstreamcli >/dev/null && appstreamcli validate --no-net --explain "$tree/share/metainfo/$id.metainfo.xml" >/dev/null
tar -C "$work" --owner=0 --group=0 --sort=name -czf "$out/$name.tar.gz" "$name"

# The Debian package.
root=$work/deb
program "$root/usr/lib/zintorbly"
install -d "$root/usr/bin"
ln -s ../lib/zintorbly/zintorbly "$root/usr/bin/zintorbly"
data "$root/usr/share/zintorbly"
share "$root/usr/share"
install -D -m 644 LICENSE "$root/usr/share/doc/zintorbly/copyright"
cat packaging/THIRD-PARTY.txt >>"$root/usr/share/doc/zintorbly/copyright"
sed "s/@VERSION@/$version/" packaging/README.package | gzip -9n >"$work/README.gz"
install -m 644 "$work/README.gz" "$root/usr/share/doc/zintorbly/README.gz"
install -d "$root/DEBIAN"
sed -e "s/@VERSION@/$version/" -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$root" | cut -f1)/" packaging/debian-control >"$root/DEBIAN/control"
deb=$out/zintorbly_${version}_amd64.deb
dpkg-deb --root-owner-group -Zxz --build "$root" "$deb" >/dev/null
echo "$out/$name.tar.gz"
echo "$deb"
