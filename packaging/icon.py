#!/usr/bin/env python3
"""Draws Zintorbly's icon: a grey tile with the maze on it (three rings, two of them open, the
goal's target in the middle and a ball in the outer lane). One set of shapes gives both the
scalable SVG and the PNGs in the hicolor sizes, drawn here with 4x4 samples a pixel.

Usage: icon.py OUT-DIR        writes OUT-DIR/scalable/apps/zintorbly.svg and OUT-DIR/NxN/apps/zintorbly.png
"""
import math
import os
import struct
import sys
import zlib

SIZES = (16, 24, 32, 48, 64, 128, 256)
TILE = (112, 112, 112)       # the default theme's foreground
INK = (245, 245, 245)        # its background
CORNER = 48                  # of 256

# Rings: centre radius, width, the gap as (from, to) in degrees counter-clockwise from the right, or None.
RINGS = ((104, 14, None), (70, 12, (20, 75)), (40, 12, (160, 215)))
TARGET = ((18, 5), (6, None))   # a circle outline (radius, width) round a dot (radius)
BALL = (86.5, -30, 10)           # lane radius, angle in degrees, ball radius


def in_tile(x, y):
    dx = max(CORNER - x, 0, x - (256 - CORNER))
    dy = max(CORNER - y, 0, y - (256 - CORNER))
    return 0 <= x <= 256 and 0 <= y <= 256 and dx * dx + dy * dy <= CORNER * CORNER


def in_gap(angle, gap):
    if gap is None:
        return False
    a = angle % 360
    return gap[0] <= a <= gap[1]


def inked(x, y):
    dx, dy = x - 128, 128 - y
    d = math.hypot(dx, dy)
    angle = math.degrees(math.atan2(dy, dx))
    for radius, width, gap in RINGS:
        if abs(d - radius) <= width / 2 and not in_gap(angle, gap):
            return True
    (outline, width), (dot, _) = TARGET
    if abs(d - outline) <= width / 2 or d <= dot:
        return True
    lane, at, r = BALL
    bx, by = 128 + lane * math.cos(math.radians(at)), 128 - lane * math.sin(math.radians(at))
    return math.hypot(x - bx, y - by) <= r


def png(size):
    rows = []
    n = 4
    for py in range(size):
        row = bytearray([0])
        for px in range(size):
            tile = ink = 0
            for sy in range(n):
                for sx in range(n):
                    x = (px + (sx + 0.5) / n) * 256 / size
                    y = (py + (sy + 0.5) / n) * 256 / size
                    if in_tile(x, y):
                        tile += 1
                        ink += inked(x, y)
            if tile == 0:
                row += bytes(4)
                continue
            t = ink / tile
            colour = [round(TILE[i] * (1 - t) + INK[i] * t) for i in range(3)]
            row += bytes(colour + [round(255 * tile / (n * n))])
        rows.append(bytes(row))

    def chunk(kind, data):
        body = kind + data
        return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b""))


def point(radius, degrees):
    a = math.radians(degrees)
    return f"{128 + radius * math.cos(a):.2f} {128 - radius * math.sin(a):.2f}"


def svg():
    hex_ = lambda c: "#%02x%02x%02x" % c
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="256" height="256" viewBox="0 0 256 256">',
             f'  <rect width="256" height="256" rx="{CORNER}" fill="{hex_(TILE)}"/>',
             f'  <g fill="none" stroke="{hex_(INK)}">']
    for radius, width, gap in RINGS:
        if gap is None:
            parts.append(f'    <circle cx="128" cy="128" r="{radius}" stroke-width="{width}"/>')
        else:
            start, end = gap[1], gap[0] + 360   # the wall runs from the gap's end round to its start
            large = 1 if end - start > 180 else 0
            parts.append(f'    <path d="M {point(radius, start)} A {radius} {radius} 0 {large} 0 {point(radius, end)}" stroke-width="{width}"/>')
    (outline, width), (dot, _) = TARGET
    parts.append(f'    <circle cx="128" cy="128" r="{outline}" stroke-width="{width}"/>')
    parts.append('  </g>')
    lane, at, r = BALL
    bx, by = point(lane, at).split()
    parts.append(f'  <circle cx="128" cy="128" r="{dot}" fill="{hex_(INK)}"/>')
    parts.append(f'  <circle cx="{bx}" cy="{by}" r="{r}" fill="{hex_(INK)}"/>')
    parts.append('</svg>')
    return "\n".join(parts) + "\n"


def main(out):
    os.makedirs(os.path.join(out, "scalable", "apps"), exist_ok=True)
    with open(os.path.join(out, "scalable", "apps", "zintorbly.svg"), "w") as f:
        f.write(svg())
    for size in SIZES:
        folder = os.path.join(out, f"{size}x{size}", "apps")
        os.makedirs(folder, exist_ok=True)
        with open(os.path.join(folder, "zintorbly.png"), "wb") as f:
            f.write(png(size))


if __name__ == "__main__":
    main(sys.argv[1])
