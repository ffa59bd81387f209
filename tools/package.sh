#!/bin/bash
# The archives a player downloads, in dist/ (or OUTDIR):
#   Brushwork-<version>-linux-x64.tar.gz  one native executable (compiled ahead of time) beside raylib, the fonts,
#                                         the icon, a .desktop entry, the README's player sections and the licences;
#                                         its symbols apart, as Brushwork-<version>-linux-x64.dbg
#   Brushwork-<version>-win-x64.zip       a self-contained folder (ReadyToRun), the same texts
#   tools/package.sh [OUTDIR]
# Needs the .NET SDK, a C toolchain with zlib's headers and objcopy (for the native build), tar and zip.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
out=${1:-$root/dist}
version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' "$root/src/Brushwork.Desktop/Brushwork.Desktop.csproj")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

# The README's sections for a player: from "## Playing" to the end of "## What the game keeps".
texts() {
  local dir=$1
  awk '/^## Playing/ { on = 1 } /^## / && !/^## (Playing|What the game keeps)/ { on = 0 } on' "$root/README.md" > "$dir/README.md"
  cp "$root/LICENSE" "$dir/LICENSE"
  cp "$root/tools/package/raylib-zlib.txt" "$dir/LICENSE-raylib.txt"
}

name=Brushwork-$version-linux-x64
dotnet publish "$root/src/Brushwork.Desktop" -c Release -r linux-x64 -o "$work/linux" > "$work/linux.log" || { cat "$work/linux.log"; exit 1; }
mkdir "$work/$name"
cp "$work/linux/Brushwork" "$work/linux/libraylib.so" "$work/$name/"
cp -r "$work/linux/Fonts" "$work/linux/Icon" "$work/$name/"
cp "$root/tools/package/brushwork.desktop" "$work/$name/"
cp "$work/linux/Icon/brushwork-256.png" "$work/$name/brushwork.png"
texts "$work/$name"
cp "$work/linux/Brushwork.dbg" "$out/$name.dbg"
tar -C "$work" -czf "$out/$name.tar.gz" "$name"
echo "$out/$name.tar.gz"

name=Brushwork-$version-win-x64
dotnet publish "$root/src/Brushwork.Desktop" -c Release -r win-x64 --self-contained -p:PublishAot=false -p:PublishReadyToRun=true \
  -p:DebugType=none -o "$work/$name" > "$work/win.log" || { cat "$work/win.log"; exit 1; }
texts "$work/$name"
(cd "$work" && zip -qr "$out/$name.zip" "$name")
echo "$out/$name.zip"
