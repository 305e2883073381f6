#!/usr/bin/env bash
# Takes the look screenshots of the shop into a folder (default: shots/), each in a fresh save folder,
# under a virtual display: day, night, against a wall, through the glass, the naming panel, the upgrades
# panel in Arabic and Russian, a hovered and a disabled button, the Esc menu, and the boot title.
set -euo pipefail
cd "$(dirname "$0")/.."
out="$(realpath -m "${1:-shots}")"
mkdir -p "$out"
dotnet build -c Release src/Minimart >/dev/null
game="src/Minimart/bin/Release/net10.0/Minimart.dll"
shot() {
    local name="$1"; shift
    local saves; saves="$(mktemp -d)"
    MINIMART_SAVE_DIR="$saves" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" "$@" --shot "$out/$name.png" 2>&1 | grep -i "screenshot" || true
    rm -rf "$saves"
}
shot day       --pose 3,0,-4.5,-40,5
shot night     --pose 3,0,-4.5,-40,5 --clock 20:00
shot wall      --pose -6.6,0,1,-90,15
shot glass     --pose 2,0,-4.6,200,0
shot naming    --open naming
shot upgrades-ar --language ar --open upgrades
shot upgrades-ru --language ru --open upgrades
shot hover-disabled --open upgrades --hover Close
shot menu      --open menu --hover Quit
saves="$(mktemp -d)"
MINIMART_SAVE_DIR="$saves" xvfb-run -a -s "-screen 0 1280x720x24" dotnet "$game" --frames 240 --screenshot "$out/boot.png" 2>&1 | grep -i "screenshot" || true
rm -rf "$saves"
