#!/bin/bash
# The pictures of docs/look.md and the README: each moment found by its event in a headless trace of the same
# build, so a change that moves the built-in player's timeline still pictures the same moment.
#   tools/look-moments.sh [DLL] [OUTDIR]     (defaults: the Release build, docs/)
# Needs xvfb-run and python3. Writes half-size pictures (270 x 480) and prints each moment's game time.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
dll=${1:-$root/src/Brushwork.Desktop/bin/Release/net10.0/Brushwork.dll}
out=${2:-$root/docs}
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"
# Four levels: the built-in player turns a room first on level 4.
dotnet "$dll" --headless --autoplay --levels 4 --trace "$work/trace.txt" > /dev/null

# The first game time of event EV (from scene SC on, after the first AFTER if given), plus OFF seconds.
at() {
  awk -F'\t' -v ev="$1" -v off="$2" -v sc="${3:-0}" -v after="${4:-}" '
    $3 == "scene" { cur = $4 }
    after != "" && $3 == after { armed = 1 }
    cur >= sc && (after == "" || armed) && $3 == ev { printf "%.3f\n", $1 + off; exit }' "$work/trace.txt"
}

shot() {
  local name=$1 t=$2
  shift 2
  printf '%-13s %s\n' "$name" "$t"
  xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$dll" --mute --screenshot "$work/$name.png" --at "$t" "$@" 2> /dev/null
  python3 "$root/tools/half-png.py" "$work/$name.png" "$out/$name.png"
}

shot splash 1.6
shot level1-start 1 --start-level 1
shot painting "$(at OnStartPainting 1.0)" --autoplay
shot carpet "$(at OnStartCarpeting 0.8)" --autoplay
shot upgrades "$(at OnOpenUpgradeWindow 0.3)" --autoplay
shot turned "$(at OnRoomRotationEnd 0.3 1)" --autoplay
shot success "$(at ONLevelEnd 3.2)" --autoplay
shot guide "$(at OnSwitchToGatheringCamera 0.8 0 OnOutOfPaint)" --autoplay
shot gathering "$(at OnPaintProviderLeave 0.3)" --autoplay
