#!/usr/bin/env bash
# Makes the player packages, one archive per system, into out/packages (or $ZUNO_PACKAGES):
#
#   build/publish.sh [RID...]      RIDs: linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64 (default: all)
#
# A package holds the game, its native Raylib and SQLite libraries and its fonts, and needs no
# .NET on the player's machine. Built ahead of time (native code, fastest start) where this
# machine can compile for the target: the machine's own Linux, with clang installed. Every other
# target is self-contained: one trimmed executable with the runtime inside. macOS gets an app
# bundle (Zuno.app, ad-hoc signed by the SDK as it is made) in a zip; Windows a zip; Linux a tar.gz.
set -euo pipefail
cd "$(dirname "$0")/.."
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

all=(linux-x64 linux-arm64 win-x64 osx-arm64 osx-x64)
rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=("${all[@]}")
out="${ZUNO_PACKAGES:-out/packages}"
mkdir -p "$out"
out="$(cd "$out" && pwd)"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

version="$(dotnet msbuild src/Zuno/Zuno.csproj -getProperty:Version -p:Configuration=Release | tr -d '[:space:]')"
host_rid="$(dotnet --info | sed -n 's/^ *RID: *//p' | head -n 1 | tr -d '[:space:]')"

# The icon, drawn by the game's own code, for the macOS bundle.
dotnet build src/Zuno.Desktop -c Release -v q -nologo >/dev/null
icon_png="$work/icon-512.png"
dotnet src/Zuno.Desktop/bin/Release/net10.0/Zuno.Desktop.dll --export-icon "$icon_png" >/dev/null

for rid in "${rids[@]}"; do
    case " ${all[*]} " in *" $rid "*) ;; *) echo "unknown target '$rid' (targets: ${all[*]})" >&2; exit 2 ;; esac
    pub="$work/publish-$rid"
    if [ "$rid" = "$host_rid" ] && [[ "$rid" == linux-* ]] && command -v clang >/dev/null; then
        kind="ahead-of-time"
        dotnet publish src/Zuno.Desktop -c Release -r "$rid" -p:PublishAot=true -o "$pub" -v q -nologo
    else
        kind="self-contained"
        dotnet publish src/Zuno.Desktop -c Release -r "$rid" --self-contained \
            -p:PublishSingleFile=true -p:PublishTrimmed=true -o "$pub" -v q -nologo
    fi
    # Symbols stay out of the player's download.
    find "$pub" \( -name '*.pdb' -o -name '*.dbg' \) -delete

    stage="$work/stage-$rid"
    mkdir -p "$stage"
    case "$rid" in
        win-*)
            mkdir -p "$stage/Zuno"
            cp -R "$pub/." "$stage/Zuno/"
            mv "$stage/Zuno/Zuno.Desktop.exe" "$stage/Zuno/Zuno.exe"
            archive="$out/zuno-$version-$rid.zip"
            rm -f "$archive"
            (cd "$stage" && zip -qr -X "$archive" Zuno)
            ;;
        osx-*)
            app="$stage/Zuno.app/Contents"
            mkdir -p "$app/MacOS" "$app/Resources"
            cp -R "$pub/." "$app/MacOS/"
            mv "$app/MacOS/Zuno.Desktop" "$app/MacOS/Zuno"
            python3 build/icns.py "$icon_png" "$app/Resources/Zuno.icns"
            sed -e "s/@VERSION@/$version/g" build/Info.plist > "$app/Info.plist"
            archive="$out/zuno-$version-$rid.zip"
            rm -f "$archive"
            (cd "$stage" && zip -qr -X -y "$archive" Zuno.app)
            ;;
        linux-*)
            mkdir -p "$stage/Zuno"
            cp -R "$pub/." "$stage/Zuno/"
            mv "$stage/Zuno/Zuno.Desktop" "$stage/Zuno/Zuno"
            archive="$out/zuno-$version-$rid.tar.gz"
            tar -czf "$archive" -C "$stage" Zuno
            ;;
    esac
    echo "$rid: $kind, $(du -h "$archive" | cut -f1) -> $archive"
done
