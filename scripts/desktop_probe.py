#!/usr/bin/env python3
"""Starts a program on the X display and measures it from the outside, the same way for any
program (ours or not): the time from launch until its first frame shows on the screen (the first
change of a few pixels round the screen's centre, where a centred window lands), and the peak
resident memory of the process when it ends (the kernel's own figure, from wait4).

usage: desktop_probe.py NAME HOLD [--shot T FILE] [--click T] -- COMMAND [ARG...]
Runs COMMAND, lets it run HOLD seconds after its first frame (or until it exits by itself),
then stops it with SIGTERM; --shot saves the screen T seconds after launch as a PNG, to see what
was measured; --click presses the mouse button at the screen's centre T seconds after launch
(through XTest), to start a level that waits for a click. Prints one JSON object: name, first_frame_ms, peak_rss_mb, exit.
Run it inside xvfb-run (with -br, so the empty screen is black).
"""
import ctypes
import json
import os
import signal
import sys
import time
import struct
import zlib

x11 = ctypes.CDLL("libX11.so.6")
x11.XOpenDisplay.restype = ctypes.c_void_p
x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
x11.XDefaultRootWindow.restype = ctypes.c_ulong
x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
x11.XGetImage.restype = ctypes.c_void_p
x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
x11.XGetPixel.restype = ctypes.c_ulong
x11.XGetPixel.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int]
x11.XDestroyImage.argtypes = [ctypes.c_void_p]
x11.XDisplayWidth.argtypes = x11.XDisplayHeight.argtypes = [ctypes.c_void_p, ctypes.c_int]
Z_PIXMAP = 2
xtst = ctypes.CDLL("libXtst.so.6")
xtst.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
xtst.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
x11.XFlush.argtypes = [ctypes.c_void_p]


class XImage(ctypes.Structure):
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.POINTER(ctypes.c_ubyte)), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int)]


def save_screen(display, root, w, h, path):
    """The whole screen as an RGB PNG (24-bit screens: 4 bytes a pixel, blue first)."""
    image = x11.XGetImage(display, root, 0, 0, w, h, ctypes.c_ulong(-1).value, Z_PIXMAP)
    info = ctypes.cast(image, ctypes.POINTER(XImage)).contents
    raw = ctypes.string_at(info.data, info.bytes_per_line * h)
    out = bytearray()
    for y in range(h):
        line = raw[y * info.bytes_per_line:y * info.bytes_per_line + 4 * w]
        rgb = bytearray(3 * w)
        rgb[0::3], rgb[1::3], rgb[2::3] = line[2::4], line[1::4], line[0::4]
        out += b"\0" + rgb
    x11.XDestroyImage(image)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", w, h, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(bytes(out), 6)) + chunk(b"IEND", b""))


def main(argv):
    name, hold = argv[0], float(argv[1])
    shot = (float(argv[argv.index("--shot") + 1]), argv[argv.index("--shot") + 2]) if "--shot" in argv[:argv.index("--")] else None
    click = float(argv[argv.index("--click") + 1]) if "--click" in argv[:argv.index("--")] else None
    command = argv[argv.index("--") + 1:]
    display = x11.XOpenDisplay(None)
    if not display:
        sys.exit("desktop_probe: no X display")
    root = x11.XDefaultRootWindow(display)
    w, h = x11.XDisplayWidth(display, 0), x11.XDisplayHeight(display, 0)
    points = [(w // 2 + dx, h // 2 + dy) for dx, dy in ((0, 0), (-100, 0), (100, 0), (0, -150), (0, 150))]

    def sample():
        values = []
        for x, y in points:
            image = x11.XGetImage(display, root, x, y, 1, 1, ctypes.c_ulong(-1).value, Z_PIXMAP)
            values.append(x11.XGetPixel(image, 0, 0))
            x11.XDestroyImage(image)
        return tuple(values)

    blank = sample()
    start = time.monotonic()
    quiet = [(os.POSIX_SPAWN_OPEN, 1, os.devnull, os.O_WRONLY, 0), (os.POSIX_SPAWN_OPEN, 2, os.devnull, os.O_WRONLY, 0)]
    pid = os.posix_spawnp(command[0], command, os.environ, file_actions=quiet)
    first = None
    stop_at = None
    status = None
    while status is None:
        done, st, usage = os.wait4(pid, os.WNOHANG)
        if done:
            status = (st, usage)
            break
        now = time.monotonic()
        if shot is not None and now - start >= shot[0]:
            save_screen(display, root, w, h, shot[1])
            shot = None
        if click is not None and now - start >= click:
            xtst.XTestFakeMotionEvent(display, 0, w // 2, h // 2, 0)
            xtst.XTestFakeButtonEvent(display, 1, 1, 0)
            xtst.XTestFakeButtonEvent(display, 1, 0, 0)
            x11.XFlush(display)
            click = None
        if first is None and sample() != blank:
            first = (now - start) * 1000
            stop_at = now + hold
        if stop_at is not None and now >= stop_at:
            os.kill(pid, signal.SIGTERM)
            stop_at = None
            status = os.wait4(pid, 0)[1:]
            break
        time.sleep(0.002 if first is None else 0.05)
    st, usage = status
    print(json.dumps({
        "name": name,
        "first_frame_ms": round(first, 1) if first is not None else None,
        "peak_rss_mb": round(usage.ru_maxrss / 1024, 1),
        "exit": os.waitstatus_to_exitcode(st),
    }))


if __name__ == "__main__":
    main(sys.argv[1:])
