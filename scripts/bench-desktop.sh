#!/usr/bin/env bash
# The desktop figures: each screen's frame (update plus drawing) in the real window under Xvfb,
# unpaced, next to a bare Raylib loop drawing as many shapes and texts; and the cold start from
# launch to the first drawn frame. Timings are noisy: run it on a quiet machine, read the medians.
# usage: scripts/bench-desktop.sh [OUT.json]     (default: bench/results/desktop.json)
# With SOUND=1 the game gets a sound device (ALSA's file plugin on null, scripts/alsa-null-device.conf)
# and the menu music is turned up, so the figures include the mixing; without it, there is no device.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-bench/results/desktop.json}
mkdir -p "$(dirname "$out")"
dotnet build -c Release src/Zintorbly.Desktop >/dev/null
dotnet build -c Release bench/Zintorbly.Bench >/dev/null
game=src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly
bench="dotnet bench/Zintorbly.Bench/bin/Release/net10.0/Zintorbly.Bench.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
heaviest=$($bench heaviest)
xvfb="xvfb-run -a -s -screen\ 0\ 1280x1024x24"

save() { # dir: a logged-in player with every level open and full energy
    mkdir -p "$1"
    sqlite3 "$1/save.db" "CREATE TABLE prefs(key TEXT PRIMARY KEY, value);
        INSERT INTO prefs VALUES('loginDone',1),('playerName','Bench'),('clearedLevels',118),('currentLevel',119),('money',5000),('EnergyLevel',5);"
    if [ "${SOUND:-0}" = 1 ]; then sqlite3 "$1/save.db" "INSERT INTO prefs VALUES('settings.musicVolume',60);"; fi
}
if [ "${SOUND:-0}" = 1 ]; then export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null-device.conf"; fi

run() { # name input-file exit-after
    save "$work/$1"
    xvfb-run -a -s '-screen 0 1280x1024x24' "$game" --data-dir "$work/$1" --fixed-step --frame-log "$work/$1.csv" \
        ${2:+--input "$2"} --exit-after "$3" >/dev/null 2>"$work/$1.err" || { cat "$work/$1.err"; exit 1; }
}

printf '1 click Home/Levels\n' >"$work/levels.in"
printf '1 click Home/Market\n' >"$work/market.in"
{
    printf '1 click Home/Levels\n2 click Levels/Scroll/Content/%s\n' "$heaviest"
    # Circles of tilt so the balls never settle.
    python3 -c 'import math
for i in range(0, 120): t = 2.5 + i * 0.1; print(f"{t:.2f} tilt {0.6*math.cos(t*1.3):.3f} {0.6*math.sin(t*1.3):.3f}")'
} >"$work/level.in"

run home "" 8
run levels "$work/levels.in" 9
run market "$work/market.in" 9
run level "$work/level.in" 13
# Two more plain starts, so the cold start is a median of six.
run start2 "" 0.2
run start3 "" 0.2

counts() { # csv scene -> "shapes texts" of its last frame
    awk -F, -v s="$2" '$2==s {sh=$7; tx=$8} END {print sh, tx}' "$1"
}
for name in home:Home levels:Levels market:Market level:Level$heaviest; do
    n=${name%%:*}; scene=${name#*:}
    read -r shapes texts < <(counts "$work/$n.csv" "$scene")
    xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib "$shapes" "$texts" 600 "$work/$n-bare.csv" >/dev/null
done
python3 scripts/frame_log_summary.py "$out" \
    Home="$work/home.csv:Home" Levels="$work/levels.csv:Levels" Market="$work/market.csv:Market" Level="$work/level.csv:Level$heaviest" \
    Start2="$work/start2.csv:-" Start3="$work/start3.csv:-" \
    --bare Home="$work/home-bare.csv" --bare Levels="$work/levels-bare.csv" --bare Market="$work/market-bare.csv" --bare Level="$work/level-bare.csv"
