#!/usr/bin/env bash
# The headless game's speed in the JIT build (the one the level tool runs), on one core: the whole
# game played by `--headless --fixed-step --autoplay` from a fresh save, and the level tool's
# measure worker playing a fixed set of attempts. Each run is pinned to one processor (CORE,
# default 2) with taskset; the saves live in /dev/shm where it exists, so the save's syncs to the
# disk (a few hundred, about 0.3 s on this machine's disk) are not counted as the game's time.
# usage: scripts/bench-headless.sh [OUT.json]   (default: bench/results/autoplay.json)
#        BEFORE_DESKTOP=BIN BEFORE_TOOL=BIN put an older build into the same runs, interleaved,
#        for a before-and-after table; RUNS (default 5) runs of each.
set -euo pipefail
cd "$(dirname "$0")/.."
out=${1:-bench/results/autoplay.json}
runs=${RUNS:-5}
core=${CORE:-2}
mkdir -p "$(dirname "$out")"
dotnet build -c Release src/Zintorbly.Desktop >/dev/null
dotnet build -c Release tools/Zintorbly.LevelTool >/dev/null
desktop=src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly
tool=tools/Zintorbly.LevelTool/bin/Release/net10.0/zintorbly-levels
levels=$PWD/src/Zintorbly.Game/leveldata
# Short and long levels, few and many rings and balls: 5 levels x 3 inputs x 20 attempts.
worker_args=(measure-worker --dir "$levels" --only 12,40,77,104,112 --attempts 20 --input all)
base=/dev/shm; [ -d "$base" ] && [ -w "$base" ] || base=${TMPDIR:-/tmp}
work=$(mktemp -d "$base/zintorbly-bench.XXXXXX")
trap 'rm -rf "$work"' EXIT

builds="after"; [ -n "${BEFORE_DESKTOP:-}" ] && builds="before after"
for run in $(seq "$runs"); do
    for build in $builds; do
        if [ "$build" = before ]; then d=$BEFORE_DESKTOP; t=${BEFORE_TOOL:-$tool}; else d=$desktop; t=$tool; fi
        rm -rf "$work/save"
        line=$(taskset -c "$core" "$d" --data-dir "$work/save" --headless --fixed-step --autoplay | grep "every level cleared")
        echo "$build autoplay $line" | tee -a "$work/autoplay.txt"
        start=$(date +%s.%N)
        attempts=$(taskset -c "$core" "$t" "${worker_args[@]}" | wc -l)
        end=$(date +%s.%N)
        echo "$build worker $attempts $start $end" | tee -a "$work/worker.txt"
    done
done

python3 - "$work" "$out" <<'PY'
import json, re, statistics, sys
work, out = sys.argv[1], sys.argv[2]
figures = {}
for line in open(f"{work}/autoplay.txt"):
    build = line.split()[0]
    m = re.search(r"in ([0-9.]+) s of game time, ([0-9.]+) s of wall time", line)
    figures.setdefault(build, {"game": [], "wall": [], "rate": []})
    figures[build]["game"].append(float(m.group(1)))
    figures[build]["wall"].append(float(m.group(2)))
for line in open(f"{work}/worker.txt"):
    build, _, attempts, start, end = line.split()
    figures[build]["rate"].append(int(attempts) / (float(end) - float(start)))
result = {}
for build, f in figures.items():
    prefix = "game.autoplay" if build == "after" else "game.autoplay.before"
    game, wall = statistics.median(f["game"]), statistics.median(f["wall"])
    result[f"{prefix}.simulated_s"] = game
    result[f"{prefix}.wall_s"] = wall
    result[f"{prefix}.times_real_time"] = round(game / wall, 1)
    result[f"{prefix}.measure_attempts_per_s"] = round(statistics.median(f["rate"]), 1)
    print(f"{build}: whole game {game:.1f} s of game time in {wall:.2f} s (median of {len(f['wall'])}: "
          f"{', '.join(f'{w:.2f}' for w in f['wall'])}), {game / wall:.0f} x real time; "
          f"measure worker {statistics.median(f['rate']):.1f} attempts/s (runs: {', '.join(f'{r:.1f}' for r in f['rate'])})")
if "before" in figures:
    b, a = figures["before"], figures["after"]
    print(f"after / before: wall {statistics.median(a['wall']) / statistics.median(b['wall']):.2f} x, "
          f"attempts per second {statistics.median(a['rate']) / statistics.median(b['rate']):.2f} x")
json.dump(result, open(out, "w"), indent=2)
PY
