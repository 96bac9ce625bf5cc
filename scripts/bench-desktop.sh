#!/usr/bin/env bash
# The desktop figures: each screen's frame (update plus drawing) in the real window under Xvfb,
# unpaced, next to a bare Raylib loop drawing as many shapes and texts; and the cold start from
# launch to the first drawn frame. Timings are noisy: run it on a quiet machine, read the medians.
# Each screen here is one round; the level's drawing figure, in interleaved rounds and both window
# shapes, is scripts/bench-drawing.sh's.
# Then the release side by side, measured from outside the same way for every program
# (scripts/desktop_probe.py): launch to first frame and peak memory in a level of the Native AOT
# release, the JIT build, a bare Raylib-cs window (AOT and JIT, made as the game's: no MSAA; and
# with 4x MSAA, as bare-*-msaa) and the peer, Neverball
# (`apt-get install neverball`), started with a fresh home directory.
# usage: scripts/bench-desktop.sh [OUT.json [RELEASE.json]]
#        (default: bench/results/desktop.json and bench/results/release.json)
#        BEFORE_AOT=BIN BEFORE_JIT=BIN put an older build's binaries into the same runs, as
#        aot-before and jit-before, for a before-and-after table.
# With SOUND=1 the game gets a sound device (ALSA's file plugin on null, scripts/alsa-null-device.conf)
# and the menu music is turned up, so the figures include the mixing; without it, there is no device.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-bench/results/desktop.json}
release_out=${2:-bench/results/release.json}
mkdir -p "$(dirname "$out")"
dotnet build -c Release src/Zintorbly.Desktop >/dev/null
dotnet build -c Release bench/Zintorbly.Bench >/dev/null
game=src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly
bench="dotnet bench/Zintorbly.Bench/bin/Release/net10.0/Zintorbly.Bench.dll"
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
heaviest=$($bench heaviest)
xvfb="xvfb-run -a -s -screen\ 0\ 1280x1024x24"

# shellcheck source=scripts/bench-level.sh
. scripts/bench-level.sh
save() { # dir [current-level]: the bench player, with the menu music turned up when there is sound
    bench_save "$@"
    if [ "${SOUND:-0}" = 1 ]; then sqlite3 "$1/save.db" "INSERT INTO prefs VALUES('settings.musicVolume',60);"; fi
}
if [ "${SOUND:-0}" = 1 ]; then export ALSA_CONFIG_PATH="$PWD/scripts/alsa-null-device.conf"; fi

run() { # name input-file exit-after [binary, the game's build if not given] [window size, 1280x720 if not given]
    save "$work/$1"
    if [ -n "${5:-}" ]; then echo "$5" >"$work/$1/window.txt"; fi
    xvfb-run -a -s '-screen 0 1280x1024x24' "${4:-$game}" --data-dir "$work/$1" --fixed-step --frame-log "$work/$1.csv" \
        ${2:+--input "$2"} --exit-after "$3" >/dev/null 2>"$work/$1.err" || { cat "$work/$1.err"; exit 1; }
}

printf '1 click Home/Levels\n' >"$work/levels.in"
printf '1 click Home/Market\n' >"$work/market.in"
bench_level_input "$heaviest" >"$work/level.in"
# The same level entered as a player does, by Home's Play with it the next to clear.
{
    printf '1 click Home/Play\n'
    sed 1,2d "$work/level.in"
} >"$work/play.in"

run home "" 8
run levels "$work/levels.in" 9
run market "$work/market.in" 9
run level "$work/level.in" 13
# The same level in a portrait window (the portrait layout), beside the bare loop in that window.
run level-tall "$work/level.in" 13 "$game" 540x960
# The older build in the same level, for the drawing's before and after.
if [ -n "${BEFORE_JIT:-}" ]; then run level-before "$work/level.in" 13 "$BEFORE_JIT"; fi
# Two more plain starts, so the cold start is a median of six.
run start2 "" 0.2
run start3 "" 0.2

# The menus keep the portrait canvas in any window; a level's bare loop draws on the level's
# canvas (--level: in the wide window the wide one), so its shapes are as large as the level's.
for name in home:Home levels:Levels market:Market level:Level$heaviest; do
    n=${name%%:*}; scene=${name#*:}
    read -r shapes texts < <(bench_counts "$work/$n.csv" "$scene")
    canvas=(); if [ "$n" = level ]; then canvas=(--level); fi
    xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib "${canvas[@]}" "$shapes" "$texts" 600 "$work/$n-bare.csv" >/dev/null
done
read -r shapes texts < <(bench_counts "$work/level-tall.csv" "Level$heaviest")
xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib --level --size 540x960 "$shapes" "$texts" 600 "$work/level-tall-bare.csv" >/dev/null
# The bare loop as the game's window was made before it drew its own smooth edges, with 4x MSAA.
read -r shapes texts < <(bench_counts "$work/level.csv" "Level$heaviest")
xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib --msaa --level "$shapes" "$texts" 600 "$work/level-bare-msaa.csv" >/dev/null
before_rows=()
if [ -n "${BEFORE_JIT:-}" ]; then before_rows=(LevelBefore="$work/level-before.csv:Level$heaviest" --bare LevelBefore="$work/level-bare.csv"); fi
python3 scripts/frame_log_summary.py "$out" "${before_rows[@]}" \
    Home="$work/home.csv:Home" Levels="$work/levels.csv:Levels" Market="$work/market.csv:Market" Level="$work/level.csv:Level$heaviest" LevelTall="$work/level-tall.csv:Level$heaviest" \
    Start2="$work/start2.csv:-" Start3="$work/start3.csv:-" LevelBareMsaa="$work/level-bare-msaa.csv:bare" \
    --bare Home="$work/home-bare.csv" --bare Levels="$work/levels-bare.csv" --bare Market="$work/market-bare.csv" --bare Level="$work/level-bare.csv" --bare LevelTall="$work/level-tall-bare.csv"

# The release side by side. Every program's runs are interleaved with the others', so a busy
# moment of the shared machine falls on all of them alike.
peer=/usr/games/neverball
if [ ! -x "$peer" ]; then
    # The rest is still measured; the summary then has no peer's figures or ratios.
    echo "bench-desktop: the peer is missing (apt-get install neverball); its runs are left out" >&2
    peer=
fi
dotnet publish src/Zintorbly.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$work/aot" >/dev/null
dotnet publish bench/Zintorbly.BareWindow -c Release -r linux-x64 -p:PublishAot=true -o "$work/bare-aot" >/dev/null
dotnet build -c Release bench/Zintorbly.BareWindow >/dev/null
bare_jit=bench/Zintorbly.BareWindow/bin/Release/net10.0/bare-window
probes=$work/probes.jsonl
probe() { # name hold [probe options] -- command...
    xvfb-run -a -s '-screen 0 1280x1024x24 -br' python3 scripts/desktop_probe.py "$@" >>"$probes"
}
fresh() { rm -rf "$work/fresh" "$work/home"; mkdir -p "$work/home"; }
for i in 1 2 3 4 5; do
    fresh; probe aot.start 0.3 -- "$work/aot/zintorbly" --data-dir "$work/fresh" --exit-after 30
    fresh; probe jit.start 0.3 -- "$game" --data-dir "$work/fresh" --exit-after 30
    probe bare-aot.start 0.3 -- "$work/bare-aot/bare-window" 30
    probe bare-jit.start 0.3 -- "$bare_jit" 30
    probe bare-aot-msaa.start 0.3 -- "$work/bare-aot/bare-window" --msaa 30
    probe bare-jit-msaa.start 0.3 -- "$bare_jit" --msaa 30
    if [ -n "$peer" ]; then fresh; HOME=$work/home probe peer.start 0.3 -- "$peer"; fi
    if [ -n "${BEFORE_AOT:-}" ]; then fresh; probe aot-before.start 0.3 -- "$BEFORE_AOT" --data-dir "$work/fresh" --exit-after 30; fi
    if [ -n "${BEFORE_JIT:-}" ]; then fresh; probe jit-before.start 0.3 -- "$BEFORE_JIT" --data-dir "$work/fresh" --exit-after 30; fi
done
# In a level: ours in the heaviest, its balls rolling; the peer in its first level, started
# with a click; the bare window drawing its ball. Each is held about 6 s in the level. Ours and
# the bare window open 1280x720 (the game's first-run window, in which a level has its wide
# layout); the release and the bare window are also held side by side in a 540x960 window (the
# portrait layout), and the release enters the level by Home's Play as well as from the grid.
for i in 1 2 3; do
    level() { # name binary [input [current-level [window size]]]
        rm -rf "$work/mem"; save "$work/mem" "${4:-119}"
        if [ -n "${5:-}" ]; then echo "$5" >"$work/mem/window.txt"; fi
        probe "$1.level" 30 -- "$2" --data-dir "$work/mem" --input "${3:-$work/level.in}" --exit-after 9
    }
    level aot "$work/aot/zintorbly"
    level aot-play "$work/aot/zintorbly" "$work/play.in" "$heaviest"
    level aot-tall "$work/aot/zintorbly" "" 119 540x960
    probe bare-aot-tall.level 6 -- "$work/bare-aot/bare-window" --size 540x960 30
    level jit "$game"
    if [ -n "${BEFORE_AOT:-}" ]; then level aot-before "$BEFORE_AOT"; fi
    if [ -n "${BEFORE_JIT:-}" ]; then level jit-before "$BEFORE_JIT"; fi
    probe bare-aot.level 6 -- "$work/bare-aot/bare-window" 30
    probe bare-jit.level 6 -- "$bare_jit" 30
    probe bare-aot-msaa.level 6 -- "$work/bare-aot/bare-window" --msaa 30
    probe bare-jit-msaa.level 6 -- "$bare_jit" --msaa 30
    if [ -n "$peer" ]; then fresh; HOME=$work/home probe peer.level 7 --click 2 -- "$peer" -l map-easy/easy.sol; fi
done
python3 scripts/release_summary.py "$release_out" "$probes"
