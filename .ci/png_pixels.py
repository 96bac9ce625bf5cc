#!/usr/bin/env python3
"""Checks that sample pixels of a PNG screenshot carry an expected colour.

Usage: png_pixels.py FILE R,G,B X,Y [X,Y ...]
Coordinates may be fractions of the width and height (0.5,0.25) or whole pixels (270,480).
Reads 8-bit RGB and RGBA PNGs with the standard library only (zlib), as raylib writes them.
"""
import struct
import sys
import zlib


def read_png(path):
    with open(path, "rb") as f:
        data = f.read()
    if data[:8] != b"\x89PNG\r\n\x1a\n":
        raise ValueError(f"{path} is not a PNG file")
    pos, idat, header = 8, [], None
    while pos < len(data):
        length, kind = struct.unpack(">I4s", data[pos:pos + 8])
        body = data[pos + 8:pos + 8 + length]
        pos += 12 + length
        if kind == b"IHDR":
            header = struct.unpack(">IIBBBBB", body)
        elif kind == b"IDAT":
            idat.append(body)
        elif kind == b"IEND":
            break
    width, height, depth, colour, _, _, interlace = header
    if depth != 8 or colour not in (2, 6) or interlace:
        raise ValueError(f"{path}: only 8-bit RGB/RGBA without interlace is read (depth {depth}, colour type {colour})")
    channels = 4 if colour == 6 else 3
    raw = zlib.decompress(b"".join(idat))
    stride = width * channels
    rows, previous = [], bytearray(stride)
    for y in range(height):
        start = y * (stride + 1)
        kind, line = raw[start], bytearray(raw[start + 1:start + 1 + stride])
        for i in range(stride):
            left = line[i - channels] if i >= channels else 0
            up = previous[i]
            up_left = previous[i - channels] if i >= channels else 0
            if kind == 1:
                line[i] = (line[i] + left) & 0xFF
            elif kind == 2:
                line[i] = (line[i] + up) & 0xFF
            elif kind == 3:
                line[i] = (line[i] + ((left + up) >> 1)) & 0xFF
            elif kind == 4:
                p = left + up - up_left
                pa, pb, pc = abs(p - left), abs(p - up), abs(p - up_left)
                predictor = left if pa <= pb and pa <= pc else (up if pb <= pc else up_left)
                line[i] = (line[i] + predictor) & 0xFF
        rows.append(bytes(line))
        previous = line
    return width, height, channels, rows


def main(argv):
    if len(argv) < 4:
        print(__doc__, file=sys.stderr)
        return 2
    path, expected = argv[1], tuple(int(v) for v in argv[2].split(","))
    width, height, channels, rows = read_png(path)
    failures = 0
    for point in argv[3:]:
        xs, ys = point.split(",")
        x = int(float(xs) * (width - 1)) if "." in xs else int(xs)
        y = int(float(ys) * (height - 1)) if "." in ys else int(ys)
        if not (0 <= x < width and 0 <= y < height):
            print(f"{path}: pixel ({x},{y}) lies outside the {width}x{height} image", file=sys.stderr)
            failures += 1
            continue
        pixel = tuple(rows[y][x * channels:x * channels + 3])
        if any(abs(a - b) > 1 for a, b in zip(pixel, expected)):
            print(f"{path}: pixel ({x},{y}) is {pixel}, expected {expected}", file=sys.stderr)
            failures += 1
    if failures:
        return 1
    print(f"{path} ({width}x{height}): {len(argv) - 3} sample pixels are {expected}")
    return 0


if __name__ == "__main__":
    sys.exit(main(sys.argv))
