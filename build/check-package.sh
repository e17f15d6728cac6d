#!/usr/bin/env bash
# Checks that a player package holds what the game needs to start on its system: the program, the
# native Raylib and SQLite libraries, and the fonts it loads.
#
#   build/check-package.sh ARCHIVE RID
set -euo pipefail
archive="$1"; rid="$2"
[ -f "$archive" ] || { echo "$archive: no such archive" >&2; exit 1; }
case "$archive" in
    *.tar.gz) listing="$(tar -tzf "$archive")" ;;
    *.zip) listing="$(unzip -Z1 "$archive")" ;;
    *) echo "$archive: not a .tar.gz or .zip" >&2; exit 1 ;;
esac
case "$rid" in
    linux-*) root="Zuno/"; need=(Zuno libraylib.so libe_sqlite3.so) ;;
    win-*) root="Zuno/"; need=(Zuno.exe raylib.dll e_sqlite3.dll) ;;
    osx-*) root="Zuno.app/Contents/MacOS/"; need=(Zuno libraylib.dylib libe_sqlite3.dylib ../Info.plist ../Resources/Zuno.icns) ;;
    *) echo "unknown target '$rid'" >&2; exit 1 ;;
esac
need+=(assets/fonts/DejaVuSans.ttf assets/fonts/DejaVuSans-Bold.ttf assets/fonts/DejaVu-LICENSE.txt)
missing=0
for f in "${need[@]}"; do
    path="$(python3 -c 'import os,sys; print(os.path.normpath(sys.argv[1]))' "$root$f")"
    if ! grep -qxF "$path" <<<"$listing"; then echo "$archive: missing $path" >&2; missing=1; fi
done
[ "$missing" -eq 0 ] && echo "$archive: complete for $rid"
exit "$missing"
