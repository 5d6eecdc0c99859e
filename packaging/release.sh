#!/usr/bin/env bash
# Makes the downloads: for each runtime identifier (all four when none are named) a folder with the program, PLAYING.md,
# the licence texts of everything shipped and, for Linux, a menu entry and the icon, packed as
# dist/DojoRunner-<version>-<rid>.tar.gz (.zip for Windows).
#   bash packaging/release.sh                      # linux-x64 win-x64 osx-x64 osx-arm64
#   bash packaging/release.sh linux-x64            # one of them
# A build for the machine's own operating system is native code; the others are self-contained single files
# (native compilation cannot target another operating system). Needs the .NET SDK, clang for the native build,
# tar and python3 (for the zip).
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
cd "$root"

rids=("$@")
if [ ${#rids[@]} -eq 0 ]; then
    rids=(linux-x64 win-x64 osx-x64 osx-arm64)
fi

property() { # property <name> [msbuild args...]: an evaluated property of the game's project
    local name=$1
    shift
    dotnet msbuild src/DojoRunner -getProperty:"$name" "$@" 2>/dev/null | tr -d '\r'
}

version=$(property Version)
runtime=$(property BundledNETCoreAppPackageVersion)
packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: *//' | tr -d '\r')
packages=${packages%/}
stage=$(mktemp -d)
trap 'rm -rf "$stage"' EXIT
mkdir -p dist

licence() { # licence <source file> <name in the licences folder>
    if [ ! -f "$1" ]; then
        echo "release: the licence text $1 is missing (was the package restored?)" >&2
        exit 1
    fi
    install -m 644 "$1" "$out/licenses/$2"
}

for rid in "${rids[@]}"; do
    name="DojoRunner-$version-$rid"
    out="$stage/$name"
    echo "== $name"
    dotnet publish src/DojoRunner -c Release -r "$rid" -o "$out" --nologo -v quiet
    native=$(property PublishAot -p:RuntimeIdentifier="$rid")

    install -m 644 packaging/PLAYING.md "$out/PLAYING.md"
    mkdir -p "$out/licenses"
    install -m 644 packaging/licenses/*.txt "$out/licenses/"
    licence "$packages/jitter2/2.13.0/LICENSE" Jitter2.txt
    licence "$packages/jitter2/2.13.0/THIRD-PARTY-NOTICES.txt" Jitter2-third-party-notices.txt
    licence "$packages/system.formats.nrbf/10.0.15/THIRD-PARTY-NOTICES.TXT" System.Formats.Nrbf-third-party-notices.txt
    licence src/Orvo.Desktop/Assets/DejaVu-LICENSE.txt DejaVu-fonts.txt
    if [ "$native" = "true" ]; then
        pack="$packages/microsoft.netcore.app.runtime.nativeaot.$rid/$runtime"
        licence "$packages/microsoft.dotnet.ilcompiler/$runtime/THIRD-PARTY-NOTICES.TXT" dotnet-native-compiler-third-party-notices.txt
    else
        pack="$packages/microsoft.netcore.app.runtime.$rid/$runtime"
    fi
    licence "$pack/LICENSE.TXT" dotnet-runtime.txt
    licence "$pack/THIRD-PARTY-NOTICES.TXT" dotnet-runtime-third-party-notices.txt

    case "$rid" in
        linux-*)
            install -m 644 packaging/linux/dojorunner.desktop src/DojoRunner/Assets/DojoRunner.png "$out/"
            mv "$out/DojoRunner.png" "$out/dojorunner.png"
            install -m 755 packaging/linux/install-menu-entry.sh "$out/"
            ;;
    esac

    case "$rid" in
        win-*)
            archive="dist/$name.zip"
            rm -f "$archive"
            (cd "$stage" && python3 -m zipfile -c "$root/$archive" "$name")
            ;;
        *)
            archive="dist/$name.tar.gz"
            tar -C "$stage" --sort=name --owner=0 --group=0 --numeric-owner -czf "$archive" "$name"
            ;;
    esac
    echo "   $archive ($(du -h "$archive" | cut -f1), $([ "$native" = "true" ] && echo native || echo single file))"
done
