#!/usr/bin/env bash
# Builds the players' downloads into dist/: self-contained releases that start without the .NET SDK, each
# unpacking into one folder skyhost/.
#   ./package.sh                  Linux, Windows and both macOS kinds
#   ./package.sh linux-x64 ...    only the kinds named
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")" && pwd)"
cd "$root"
all="linux-x64 win-x64 osx-arm64 osx-x64"
kinds="${*:-$all}"
for kind in $kinds; do
    case " $all " in *" $kind "*) ;; *) echo "package.sh: unknown platform '$kind' (known: $all)" >&2; exit 2 ;; esac
done
icon_sizes="16 24 32 48 64 128 256"
max_linux_bytes=$((60 * 1024 * 1024))

say() { printf '== %s\n' "$*"; }

version="$(dotnet msbuild src/Skyhost.Desktop -t:PrintSkyhostVersion -nologo -v:m | tail -n 1 | tr -d '[:space:]')"
[ -n "$version" ] || { echo "package.sh: no version from the repository" >&2; exit 1; }
say "Skyhost $version"

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
# the builds for other platforms run on a copy of the sources, so they never mix with the developer's own outputs
mkdir -p "$work/tree"
tar --exclude=bin --exclude=obj -cf - src assets Directory.Build.props BannedSymbols.txt .editorconfig | tar -xf - -C "$work/tree"
props=(-p:SkyhostVersion="$version" -p:CompileAhead=false -p:AppendRuntimeIdentifierToOutputPath=true)

say "drawing the icon"
dotnet build "$work/tree/src/Skyhost.Desktop" -c Release -nologo -v quiet "${props[@]}" >"$work/icon-build.log" 2>&1 ||
    { cat "$work/icon-build.log" >&2; exit 1; }
host="$(find "$work/tree/src/Skyhost.Desktop/bin/Release" -maxdepth 3 -name 'Skyhost.Desktop.dll' | head -n 1)"
dotnet "$host" --write-icons "$work/icons" >/dev/null

packages="$(dotnet nuget locals global-packages -l | sed 's/^global-packages: //' | tr -d '\r')"
rm -rf dist
mkdir -p dist

# the runtime's own licence and notices, from the runtime pack the release was built with
runtime_licences() {
    local kind=$1 out=$2 dest=$3 runtime pack
    runtime="$(grep -A2 '"Microsoft.NETCore.App"' "$out/Skyhost.Desktop.runtimeconfig.json" | grep -o '"version": *"[^"]*"' | grep -o '[0-9][^"]*' | head -n 1)"
    pack="$packages/microsoft.netcore.app.runtime.$kind/$runtime"
    [ -f "$pack/LICENSE.TXT" ] || { echo "package.sh: no runtime pack licence at $pack" >&2; exit 1; }
    cp "$pack/LICENSE.TXT" "$dest/dotnet-LICENSE.txt"
    cp "$pack/THIRD-PARTY-NOTICES.TXT" "$dest/dotnet-THIRD-PARTY-NOTICES.txt"
}

# what every package carries beside the game: the players' readme and the licences
common_files() {
    local kind=$1 out=$2 top=$3
    sed "s/@VERSION@/$version/" packaging/README.txt >"$top/README.txt"
    mkdir -p "$top/LICENSES"
    cp LICENSE "$top/LICENSES/Skyhost.txt"
    cp packaging/licences/raylib.txt "$top/LICENSES/raylib.txt"
    cp assets/fonts/LICENSE.txt "$top/LICENSES/DejaVu-fonts.txt"
    runtime_licences "$kind" "$out" "$top/LICENSES"
}

for kind in $kinds; do
    say "building $kind"
    out="$work/$kind/out"
    extra=()
    # the Windows program carries its icon and version in its own resources
    case "$kind" in win-*) extra=(-p:ApplicationIcon="$work/icons/skyhost.ico") ;; esac
    dotnet publish "$work/tree/src/Skyhost.Desktop" -c Release -r "$kind" --self-contained true -p:PublishReadyToRun=true \
        "${props[@]}" "${extra[@]}" -o "$out" -nologo -v quiet >"$work/$kind.log" 2>&1 || { cat "$work/$kind.log" >&2; exit 1; }
    # symbols and API docs are for developers
    find "$out" \( -name '*.pdb' -o -name 'Skyhost.*.xml' -o -name 'createdump' -o -name 'createdump.exe' \) -delete
    stage="$work/$kind/stage"
    top="$stage/skyhost"
    mkdir -p "$top"
    case "$kind" in
        linux-*)
            cp -a "$out/." "$top/"
            mv "$top/Skyhost.Desktop" "$top/Skyhost"
            mkdir -p "$top/icons"
            for size in $icon_sizes; do cp "$work/icons/skyhost-$size.png" "$top/icons/"; done
            cp "$work/icons/skyhost-256.png" "$top/skyhost.png"
            cp packaging/skyhost.desktop "$top/skyhost.desktop"
            for script in install.sh uninstall.sh; do
                sed "s/@SIZES@/$icon_sizes/" "packaging/$script" >"$top/$script"
                chmod 755 "$top/$script"
            done
            common_files "$kind" "$out" "$top"
            archive="dist/skyhost-$version-$kind.tar.gz"
            tar --owner=0 --group=0 -czf "$archive" -C "$stage" skyhost
            ;;
        win-*)
            cp -a "$out/." "$top/"
            mv "$top/Skyhost.Desktop.exe" "$top/Skyhost.exe"
            cp "$work/icons/skyhost.ico" "$top/skyhost.ico"
            common_files "$kind" "$out" "$top"
            # Windows' own editors want CRLF
            sed -i 's/$/\r/' "$top/README.txt"
            archive="dist/skyhost-$version-$kind.zip"
            (cd "$stage" && zip -q -r -X "$root/$archive" skyhost)
            ;;
        osx-*)
            app="$top/Skyhost.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            cp -a "$out/." "$app/MacOS/"
            mv "$app/MacOS/Skyhost.Desktop" "$app/MacOS/Skyhost"
            cp "$work/icons/skyhost.icns" "$app/Resources/skyhost.icns"
            short="$(printf '%s' "$version" | grep -o '^[0-9][0-9.]*' || true)"
            sed -e "s/@VERSION@/$version/" -e "s/@SHORTVERSION@/${short:-0}/" packaging/Info.plist >"$app/Info.plist"
            common_files "$kind" "$out" "$top"
            archive="dist/skyhost-$version-$kind.zip"
            (cd "$stage" && zip -q -r -y -X "$root/$archive" skyhost)
            ;;
    esac
    bytes="$(stat -c %s "$archive")"
    say "$archive: $((bytes / 1024 / 1024)) MB"
    if [ "$kind" = linux-x64 ] && [ "$bytes" -gt "$max_linux_bytes" ]; then
        echo "package.sh: the Linux package is $bytes bytes, more than $max_linux_bytes" >&2
        exit 1
    fi
done
say "done: $(ls dist | tr '\n' ' ')"
