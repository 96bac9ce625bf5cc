#!/usr/bin/env python3
"""Reads frame logs (zintorbly --frame-log, bench bare-raylib) and prints the figures as JSON.

usage: frame_log_summary.py OUT.json NAME=LOG[:SCENE] ... [--bare NAME=LOG]...
A game log is summarised over the frames of SCENE after it has been on screen for SETTLE frames;
a bare log over all but its first SETTLE frames. For each game log with a bare log of the same
name, the ratio of their median frame times and CPU times is given too.
"""
import json, statistics, sys

SETTLE = 120

def read(path):
    first = None
    rows = []
    with open(path) as f:
        for line in f:
            if line.startswith("# first frame drawn"):
                first = float(line.split()[4])
                continue
            if line.startswith("#") or line.startswith("frame,"):
                continue
            frame, scene, update, draw, cpu, alloc, shapes, texts = line.strip().split(",")
            rows.append((scene, float(update), float(draw), float(cpu), int(alloc), int(shapes), int(texts)))
    return first, rows

def settled(rows, scene):
    out, run = [], 0
    for r in rows:
        if scene is not None and r[0] != scene:
            run = 0
            continue
        run += 1
        if run > SETTLE:
            out.append(r)
    return out

def figures(rows):
    return {
        "frame_us": statistics.median(r[1] + r[2] for r in rows),
        "update_us": statistics.median(r[1] for r in rows),
        "draw_us": statistics.median(r[2] for r in rows),
        "cpu_us": statistics.median(r[3] for r in rows),
        "bytes_per_frame": sum(r[4] for r in rows) / len(rows),
        "shapes": statistics.median(r[5] for r in rows),
        "texts": statistics.median(r[6] for r in rows),
        "frames": len(rows),
    }

def main(argv):
    out, results, bare, starts = argv[0], {}, {}, []
    games = {}
    args = argv[1:]
    i = 0
    while i < len(args):
        if args[i] == "--bare":
            name, path = args[i + 1].split("=", 1)
            bare[name] = figures(settled(read(path)[1], None))
            i += 2
            continue
        name, target = args[i].split("=", 1)
        path, _, scene = target.partition(":")
        first, rows = read(path)
        # An older build's run (NAME ending in Before) is there for its frames, not its start.
        if first is not None and first >= 0 and not name.endswith("Before"):
            starts.append(first)
        kept = settled(rows, scene or None)
        if kept:
            games[name] = figures(kept)
        i += 1
    for name, f in games.items():
        for key in ("frame_us", "update_us", "draw_us", "cpu_us", "bytes_per_frame", "shapes", "texts"):
            results[f"desktop.{name}.{key}"] = round(f[key], 2)
        if name in bare:
            b = bare[name]
            results[f"desktop.{name}.bare_frame_us"] = round(b["frame_us"], 2)
            results[f"desktop.{name}.bare_cpu_us"] = round(b["cpu_us"], 2)
            results[f"desktop.{name}.ratio_frame"] = round(f["frame_us"] / b["frame_us"], 2)
            results[f"desktop.{name}.ratio_cpu"] = round(f["cpu_us"] / max(1.0, b["cpu_us"]), 2)
    if starts:
        results["desktop.cold_start_ms"] = round(statistics.median(starts), 1)
    with open(out, "w") as f:
        json.dump(results, f, indent=2, sort_keys=True)
        f.write("\n")
    for k in sorted(results):
        print(f"{k:45} {results[k]}")

if __name__ == "__main__":
    main(sys.argv[1:])
