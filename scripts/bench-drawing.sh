#!/usr/bin/env bash
# The drawing's figure, held against the bare loop: process CPU per frame (llvmpipe's threads
# included) in the heaviest level, its balls circling, unpaced, in the window the game opens
# (1280x720, the wide level) and in a portrait one (540x960), for the JIT build and the Native AOT
# release, beside the bare Raylib loop drawing as many shapes and texts on the level's canvas in
# the same window. Every program's runs are interleaved round by round, so a busy moment of the
# shared machine falls on all of them alike; the figures are the medians over the rounds of each
# run's median settled frame.
# usage: scripts/bench-drawing.sh [ROUNDS [OUT.json]]   (default: 5, bench/results/drawing.json)
#        BEFORE_BENCH=DLL also runs an older Zintorbly.Bench.dll's bare loop, as bare-before;
#        LEVEL=N measures level N instead of the one `Zintorbly.Bench heaviest` picks (it picks by
#        the headless frame's time, so among close contenders the pick moves between runs).
set -euo pipefail
cd "$(dirname "$0")/.."
# shellcheck source=scripts/bench-level.sh
. scripts/bench-level.sh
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
heaviest=${LEVEL:-$($bench heaviest)}
bench_level_input "$heaviest" >"$work/level.in"

level() { # name binary window-size
    rm -rf "$work/data"
    bench_save "$work/data"
    echo "$3" >"$work/data/window.txt"
    xvfb-run -a -s '-screen 0 1280x1024x24' "$2" --data-dir "$work/data" --fixed-step --frame-log "$work/$1.csv" \
        --input "$work/level.in" --exit-after 13 >/dev/null 2>"$work/$1.err" || { cat "$work/$1.err"; exit 1; }
}
for r in $(seq "$rounds"); do
    for size in 1280x720 540x960; do
        level "jit-$size-$r" "$jit" "$size"
        level "aot-$size-$r" "$work/aot/zintorbly" "$size"
        # As many shapes and texts as the level drew in most of its frames.
        read -r shapes texts < <(bench_counts "$work/jit-$size-$r.csv" "Level$heaviest")
        xvfb-run -a -s '-screen 0 1280x1024x24' $bench bare-raylib --level --size "$size" "$shapes" "$texts" 600 "$work/bare-$size-$r.csv" >/dev/null
        if [ -n "${BEFORE_BENCH:-}" ]; then
            xvfb-run -a -s '-screen 0 1280x1024x24' dotnet "$BEFORE_BENCH" bare-raylib --size "$size" "$shapes" "$texts" 600 "$work/bare-before-$size-$r.csv" >/dev/null
        fi
    done
done
python3 - "$work" "Level$heaviest" "$out" <<'PY'
import collections, glob, json, statistics, sys
sys.path.insert(0, "scripts")
from frame_log_summary import read, settled  # the same settled frames as the desktop summary

work, scene, out = sys.argv[1:]

def median_cpu_ms(path, scene):
    return statistics.median(r[3] for r in settled(read(path)[1], scene)) / 1000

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
