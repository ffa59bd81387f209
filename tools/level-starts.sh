#!/bin/bash
# The pictures of docs/levels.md: each level as it starts, before its start button is tapped, at a quarter of
# 540 x 960 (135 x 240).
#   tools/level-starts.sh [DLL] [OUTDIR]     (defaults: the Release build, docs/levels/)
# Needs xvfb-run and python3. Stops at the first level the game does not have.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dll=${1:-$root/src/Brushwork.Desktop/bin/Release/net10.0/Brushwork.dll}
out=${2:-$root/docs/levels}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
n=1
while xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --mute --start-level "$n" --screenshot "$work/full.png" --at 1 2> /dev/null; do
  python3 "$root/tools/half-png.py" "$work/full.png" "$work/half.png"
  python3 "$root/tools/half-png.py" "$work/half.png" "$out/level$n.png"
  echo "level $n"
  n=$((n + 1))
done
