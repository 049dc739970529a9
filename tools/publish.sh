#!/usr/bin/env bash
# The builds a player downloads: self-contained (no .NET needed), one per platform, in out/release/ as
#   kq507-VERSION-linux-x64.tar.gz   the game's folder, with a desktop entry, its icons and a script that installs them
#   kq507-VERSION-win-x64.zip        the game's folder; the icon is on the .exe
#   kq507-VERSION-osx-arm64.zip      Kq507.app, and the same for osx-x64
# How each is compiled is in src/Kq507.Desktop/Properties/PublishProfiles; the version in Directory.Build.props.
#   tools/publish.sh [PLATFORM...]   (all four when none is named)
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

project=src/Kq507.Desktop
packaging=$project/packaging
app_id=com.morvane.kq507
exe=Kq507.Desktop
release=out/release
[ $# -gt 0 ] || set -- linux-x64 win-x64 osx-arm64 osx-x64

version=$(dotnet msbuild "$project" -getProperty:Version)
mkdir -p "$release"

for rid in "$@"; do
    [ -f "$project/Properties/PublishProfiles/$rid.pubxml" ] || { echo "no publish profile for $rid" >&2; exit 2; }
    name=kq507-$version-$rid
    stage=$release/$name
    rm -rf "$stage" "$release/$name".tar.gz "$release/$name".zip
    case $rid in
        osx-*) bin=$stage/Kq507.app/Contents/MacOS ;;
        *) bin=$stage ;;
    esac
    echo "publish: $rid"
    # A build of another form (bench/release-start.sh) leaves ahead-compiled files newer than the inputs of this
    # one, which the compiler then takes as up to date: start from clean intermediate files.
    rm -rf "$project"/obj/Release/*/"$rid" "$project"/bin/Release/*/"$rid"
    # The packages exactly as the lock file names them.
    dotnet publish "$project" -p:PublishProfile="$rid" -p:PublishDir="$PWD/$bin/" -p:RestoreLockedMode=true -nologo -v:q

    case $rid in
        linux-*)
            cp "$packaging/linux/$app_id.desktop" "$packaging/linux/install-desktop-entry.sh" "$stage/"
            for png in "$packaging"/icons/*.png; do
                size=$(basename "$png" .png)
                mkdir -p "$stage/icons/hicolor/${size}x$size/apps"
                cp "$png" "$stage/icons/hicolor/${size}x$size/apps/$app_id.png"
            done
            tar -C "$release" -czf "$release/$name.tar.gz" "$name"
            ;;
        osx-*)
            contents=$stage/Kq507.app/Contents
            mkdir -p "$contents/Resources"
            sed "s/@VERSION@/$version/g" "$packaging/macos/Info.plist" >"$contents/Info.plist"
            cp "$packaging/Icon.icns" "$contents/Resources/"
            ;;
    esac
    case $rid in
        win-* | osx-*)
            command -v zip >/dev/null || { echo "zip is needed for the $rid archive (Debian: apt-get install zip)" >&2; exit 1; }
            # zip keeps the executable bits, which a Mac needs to start the game.
            (cd "$release" && zip -qry "$name.zip" "$name")
            ;;
    esac
    [ -x "$bin/$exe" ] || [ -f "$bin/$exe.exe" ] || { echo "$rid: no executable in $bin" >&2; exit 1; }
    ls "$release/$name".*
done
