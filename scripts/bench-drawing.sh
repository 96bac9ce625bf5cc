#!/usr/bin/env bash
# The drawing's figure, held against the bare loop: process CPU per frame (llvmpipe's threads
# included) in the heaviest level, its balls circling, unpaced, in the window the game opens
# (1280x720, the wide level) and in a portrait one (540x960), for the JIT build and the Native AOT
# release, beside the bare Raylib loop drawing as many shapes and texts on the level's canvas in
# the same window. Every program's runs are interleaved round by round, so a busy moment of the
# shared machine falls on all of them alike; the figures are the medians over the rounds of each
# run's median settled frame.
# usage: scripts/bench-drawing.sh [ROUNDS [OUT.json]]   (default: 5, bench/results/drawing.json)
#        BEFORE_BENCH=DLL also runs an older Zintorbly.Bench.dll's bare loop, as bare-before.
set -euo pipefail
cd "$(dirname "$0")/.."
rounds=${1:-5}
out=${2:-bench/results/drawing.json}
mkdir -p "$(dirname "$out")"
dotnet build -c Release src/Zintorbly.Desktop >/dev/null
dotnet build -c Release bench/Zintorbly.Bench >/dev/null
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
dotnet publish src/Zintorbly.Desktop -c Release -r linux-x64 -p:PublishAot=true -o "$work/aot" >/dev/null
jit=src/Zintorbly.Desktop/bin/Release/net10.0/zintorbly
bench="dotnet bench/Zintorbly.Bench/bin/Release/net10.0/Zintorbly.Bench.dll"
heaviest=$($bench heaviest)
{
    printf '1 click Home/Levels\n2 click Levels/Scroll/Content/%s\n' "$heaviest"
    # Circles of tilt so the balls never settle.
    python3 -c 'import math
for i in range(0, 120): t = 2.5 + i * 0.1; print(f"{t:.2f} tilt {0.6*math.cos(t*1.3):.3f} {0.6*math.sin(t*1.3):.3f}")'
} >"$work/level.in"

level() { # name binary window-size
    rm -rf "$work/data"; mkdir -p "$work/data"
    sqlite3 "$work/data/save.db" "CREATE TABLE prefs(key TEXT PRIMARY KEY, value);
        INSERT INTO prefs VALUES('loginDone',1),('playerName','Bench'),('clearedLevels',118),('currentLevel',119),('money',5000),('EnergyLevel',5);"
    echo "$3" >"$work/data/window.txt"
    xvfb-run -a -s '-screen 0 1280x1024x24' "$2" --data-dir "$work/data" --fixed-step --frame-log "$work/$1.csv" \
        --input "$work/level.in" --exit-after 13 >/dev/null 2>"$work/$1.err" || { cat "$work/$1.err"; exit 1; }
}
for r in $(seq "$rounds"); do
    for size in 1280x720 540x960; do
        level "jit-$size-$r" "$jit" "$size"
        level "aot-$size-$r" "$work/aot/zintorbly" "$size"
        # As many shapes and texts as the level drew in most of its frames.
        read -r shapes texts < <(awk -F, -v s="Level$heaviest" '$2==s {n[$7" "$8]++} END {for (k in n) if (n[k] > best) {best = n[k]; top = k}; print top}' "$work/jit-$size-$r.csv")
        xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib --level --size "$size" "$shapes" "$texts" 600 "$work/bare-$size-$r.csv" >/dev/null
        if [ -n "${BEFORE_BENCH:-}" ]; then
            xvfb-run -a -s '-screen 0 1280x1024x24' dotnet "$BEFORE_BENCH" bare-raylib --size "$size" "$shapes" "$texts" 600 "$work/bare-before-$size-$r.csv" >/dev/null
        fi
    done
done
python3 - "$work" "Level$heaviest" "$out" <<'PY'
import collections, glob, json, statistics, sys
work, scene, out = sys.argv[1:]
SETTLE = 120  # frames of the scene before its frames count, as scripts/frame_log_summary.py

def median_cpu_ms(path, scene):
    run, kept = 0, []
    for line in open(path):
        if not line[0].isdigit():
            continue
        cols = line.split(",")
        if scene and cols[1] != scene:
            run = 0
            continue
        run += 1
        if run > SETTLE:
            kept.append(float(cols[4]))
    return statistics.median(kept) / 1000

runs = collections.defaultdict(list)
for path in sorted(glob.glob(f"{work}/*.csv")):
    kind, size, _ = path.rsplit("/", 1)[1][:-4].rsplit("-", 2)
    runs[(kind, size)].append(median_cpu_ms(path, scene if kind in ("jit", "aot") else None))
results = {"drawing.level": scene}
for (kind, size), values in sorted(runs.items()):
    results[f"drawing.{size}.{kind}.cpu_ms"] = round(statistics.median(values), 2)
    results[f"drawing.{size}.{kind}.rounds"] = [round(v, 2) for v in values]
for size in ("1280x720", "540x960"):
    bare = results.get(f"drawing.{size}.bare.cpu_ms")
    for kind in ("jit", "aot"):
        if bare and f"drawing.{size}.{kind}.cpu_ms" in results:
            results[f"drawing.{size}.{kind}_vs_bare"] = round(results[f"drawing.{size}.{kind}.cpu_ms"] / bare, 2)
with open(out, "w") as f:
    json.dump(results, f, indent=2, sort_keys=True)
    f.write("\n")
for k, v in sorted(results.items()):
    print(f"{k}: {v}")
PY
