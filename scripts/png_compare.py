#!/usr/bin/env python3
"""Compares two PNG screenshots of the same size pixel by pixel.

Usage: png_compare.py BEFORE.png AFTER.png [--max-share S] [--threshold T]
A pixel differs when any of its R, G, B values differs by more than T (default 48): anti-aliased
edges that moved by a fraction of a pixel stay under it, a missing or moved shape does not. Fails
(exit 1) when more than the share S (default 0.002, 0.2 %) of the pixels differ. Prints the largest
channel difference, the mean one and the share of differing pixels, and where they cluster.
"""
import os
import sys

sys.path.insert(0, os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".ci"))
from png_pixels import read_png  # noqa: E402


def compare(before, after, threshold):
    w0, h0, c0, rows0 = read_png(before)
    w1, h1, c1, rows1 = read_png(after)
    if (w0, h0) != (w1, h1):
        raise ValueError(f"sizes differ: {w0}x{h0} and {w1}x{h1}")
    largest, total, differing = 0, 0, 0
    box = None
    for y in range(h0):
        a, b = rows0[y], rows1[y]
        if a == b and c0 == c1:
            continue
        for x in range(w0):
            d = max(abs(a[x * c0 + k] - b[x * c1 + k]) for k in range(3))
            total += d
            largest = max(largest, d)
            if d > threshold:
                differing += 1
                box = (x, y, x, y) if box is None else (min(box[0], x), min(box[1], y), max(box[2], x), max(box[3], y))
    pixels = w0 * h0
    return {"largest": largest, "mean": total / pixels, "share": differing / pixels, "differing": differing, "box": box}


def main(argv):
    args = argv[1:]
    share, threshold = 0.002, 48
    if "--max-share" in args:
        i = args.index("--max-share"); share = float(args[i + 1]); del args[i:i + 2]
    if "--threshold" in args:
        i = args.index("--threshold"); threshold = int(args[i + 1]); del args[i:i + 2]
    if len(args) != 2:
        print(__doc__, file=sys.stderr)
        return 2
    r = compare(args[0], args[1], threshold)
    ok = r["share"] <= share
    print(f"{os.path.basename(args[1])}: largest channel difference {r['largest']}, mean {r['mean']:.4f}, "
          f"{r['differing']} pixels over {threshold} ({r['share'] * 100:.3f} %, limit {share * 100:.3f} %), "
          f"in {r['box']} -> {'same' if ok else 'DIFFERENT'}")
    return 0 if ok else 1


if __name__ == "__main__":
    sys.exit(main(sys.argv))
