#!/usr/bin/env python3
"""Reads the probe lines (desktop_probe.py) of one side-by-side run and writes the release figures:
the median first frame and peak memory of each program, and the ratios the goals are set on.

usage: release_summary.py OUT.json PROBES.jsonl
"""
import json, statistics, sys


def main(out, probes):
    runs = {}
    with open(probes) as f:
        for line in f:
            if line.strip():
                p = json.loads(line)
                runs.setdefault(p["name"], []).append(p)
    results = {}
    for name, rs in sorted(runs.items()):
        firsts = [r["first_frame_ms"] for r in rs if r["first_frame_ms"] is not None]
        if name.endswith(".start") and firsts:
            results[f"release.{name[:-6]}.first_frame_ms"] = round(statistics.median(firsts), 1)
            results[f"release.{name[:-6]}.starts"] = len(firsts)
        if name.endswith(".level"):
            results[f"release.{name[:-6]}.peak_level_mb"] = round(statistics.median(r["peak_rss_mb"] for r in rs), 1)
    def ratio(key, a, b):
        x, y = results.get(f"release.{a}"), results.get(f"release.{b}")
        if x and y:
            results[f"release.{key}"] = round(x / y, 2)
    ratio("aot_start_vs_peer", "aot.first_frame_ms", "peer.first_frame_ms")
    ratio("aot_start_vs_bare_aot", "aot.first_frame_ms", "bare-aot.first_frame_ms")
    ratio("jit_start_vs_peer", "jit.first_frame_ms", "peer.first_frame_ms")
    ratio("aot_memory_vs_peer", "aot.peak_level_mb", "peer.peak_level_mb")
    ratio("aot_memory_vs_bare_aot", "aot.peak_level_mb", "bare-aot.peak_level_mb")
    ratio("aot_play_memory_vs_bare_aot", "aot-play.peak_level_mb", "bare-aot.peak_level_mb")
    ratio("aot_tall_memory_vs_bare_aot", "aot-tall.peak_level_mb", "bare-aot-tall.peak_level_mb")
    with open(out, "w") as f:
        json.dump(results, f, indent=2, sort_keys=True)
        f.write("\n")
    for k, v in sorted(results.items()):
        print(f"{k}: {v}")


if __name__ == "__main__":
    main(*sys.argv[1:])
