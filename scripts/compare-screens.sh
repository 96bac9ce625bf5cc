#!/usr/bin/env bash
# Renders the same screens with two builds of the game (fixed step, same save, same input) and
# compares their screenshots pixel by pixel (scripts/png_compare.py), for a drawing change that
# must leave the picture as it was.
# A build whose window asks for MSAA (the game's before it feathered its own edges) saves its
# --screenshot from the multisampled back buffer unresolved under llvmpipe: no smoothing at all,
# although the screen has it. Compare such a build from a capture of the screen instead.
# usage: scripts/compare-screens.sh BEFORE_BINARY AFTER_BINARY [OUT_DIR]
set -euo pipefail
cd "$(dirname "$0")/.."
before=$1; after=$2; out=${3:-$(mktemp -d)}
mkdir -p "$out"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
level=${LEVEL:-112}

save() { # dir: a logged-in player with every level open
    mkdir -p "$1"
    sqlite3 "$1/save.db" "CREATE TABLE prefs(key TEXT PRIMARY KEY, value);
        INSERT INTO prefs VALUES('loginDone',1),('playerName','Bench'),('clearedLevels',118),('currentLevel',119),('money',5000),('EnergyLevel',5);"
}
printf '' >"$work/home.in"
printf '1 click Home/Levels\n' >"$work/levels.in"
printf '1 click Home/Market\n' >"$work/market.in"
printf '1 click Home/Levels\n2 click Levels/Scroll/Content/%s\n' "$level" >"$work/level.in"
printf '1 click Home/Levels\n2 click Levels/Scroll/Content/%s\n3.0 tilt 0.5 0.3\n' "$level" >"$work/tilted.in"

status=0
for shot in home:2 levels:2.5 market:2.5 level:4 tilted:6.5; do
    name=${shot%%:*}; at=${shot#*:}
    for build in before after; do
        bin=$before; [ "$build" = after ] && bin=$after
        rm -rf "$work/$build"; save "$work/$build"
        xvfb-run -a -s '-screen 0 1280x1024x24' "$bin" --data-dir "$work/$build" --fixed-step --input "$work/$name.in" \
            --screenshot "$at:$out/$name-$build.png" --exit-after "$(python3 -c "print($at + 0.5)")" >/dev/null 2>"$work/$build.err" \
            || { cat "$work/$build.err"; exit 1; }
    done
    python3 scripts/png_compare.py "$out/$name-before.png" "$out/$name-after.png" || status=1
done
echo "screenshots in $out"
exit $status
