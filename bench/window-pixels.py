#!/usr/bin/env python3
"""The window's real pixels against a whole redraw of the same frame. Plays one script on the large record
once for each way of presenting, at once, each on an Xvfb of its own: as the game presents by itself
(KQ507_PRESENT=auto), with the picture in a render target and its changed pixels copied on (target), swapped
whole every frame as before (swap), and drawing every frame whole (whole, the reference). The script holds
the game still ("pause") at each moment; the window is read with XGetImage shortly into the hold (what the
changed areas put on screen) and later (after the picture is shown whole again), and each is compared pixel
for pixel with the reference's. Halfway, the window is resized during a hold.

    python3 bench/window-pixels.py [--no-build] [--keep DIR] [--modes auto target swap whole] [--game DLL] [--resize WxH]
        [--script FILE]

--resize sets the size the window is resized to (600x900 by default, below the canvas's half scale; 900x1500 is
above it, on a screen large enough, where the art as wide as the canvas is drawn from its full resolution again).
--script plays other moments (each a `worst-frame` label followed by a `pause`; a label `resize` resizes), such as
bench/window-pixels-formation.script, the formation panel halfway in, open, changed and halfway out.
"""
import argparse
import ctypes
import importlib.util
import os
import re
import shutil
import struct
import subprocess
import sys
import tempfile
import threading
import time
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))
found = importlib.util.spec_from_file_location("measure_window", os.path.join(HERE, "measure-window.py"))
measure = importlib.util.module_from_spec(found)
found.loader.exec_module(measure)

SCRIPT = """wait 2
worst-frame battle
pause 1.6
wait 0.3
worst-frame battle-later
pause 1.6
click but 4
wait 0.1
worst-frame roster
pause 1.6
click but 3
wait 0.06
shot back
worst-frame back
pause 1.6
worst-frame resize
pause 2.4
wait 0.3
worst-frame resized
pause 1.6
click but 2
wait 0.1
worst-frame equipment
pause 1.6
quit
"""
# Seconds into a hold at which the window is read.
EARLY, LATE = 0.3, 1.1
RESIZED = (600, 900)
# One display is picked at a time, or two runs could take the same free number.
DISPLAYS = threading.Lock()


class XImage(ctypes.Structure):
    """The head of Xlib's XImage, up to the pixel size."""
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.c_void_p), ("byte_order", ctypes.c_int), ("bitmap_unit", ctypes.c_int),
                ("bitmap_bit_order", ctypes.c_int), ("bitmap_pad", ctypes.c_int), ("depth", ctypes.c_int),
                ("bytes_per_line", ctypes.c_int), ("bits_per_pixel", ctypes.c_int)]


class X11:
    def __init__(self, display):
        x = self.x = measure.xlib()
        u = ctypes.POINTER(ctypes.c_uint)
        x.XGetGeometry.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong),
                                   ctypes.POINTER(ctypes.c_int), ctypes.POINTER(ctypes.c_int), u, u, u, u]
        x.XGetImage.restype = ctypes.c_void_p
        x.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint,
                                ctypes.c_uint, ctypes.c_ulong, ctypes.c_int]
        x.XResizeWindow.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_uint, ctypes.c_uint]
        x.XSync.argtypes = [ctypes.c_void_p, ctypes.c_int]
        x.XDestroyImage.argtypes = [ctypes.c_void_p]
        self.d = x.XOpenDisplay(display.encode())
        if not self.d:
            raise RuntimeError(f"cannot open {display}")

    def window(self):
        x = self.x
        r, p, children, n = ctypes.c_ulong(), ctypes.c_ulong(), ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
        x.XQueryTree(self.d, x.XDefaultRootWindow(self.d), ctypes.byref(r), ctypes.byref(p), ctypes.byref(children),
                     ctypes.byref(n))
        if not n.value:
            raise RuntimeError("no window")
        return children[n.value - 1]

    def grab(self):
        """The window's pixels as (width, height, RGB bytes)."""
        x, win = self.x, self.window()
        root, px, py = ctypes.c_ulong(), ctypes.c_int(), ctypes.c_int()
        w, h, border, depth = ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint(), ctypes.c_uint()
        x.XGetGeometry(self.d, win, ctypes.byref(root), ctypes.byref(px), ctypes.byref(py), ctypes.byref(w),
                       ctypes.byref(h), ctypes.byref(border), ctypes.byref(depth))
        width, height = w.value, h.value
        image = x.XGetImage(self.d, win, 0, 0, width, height, 0xFFFFFFFF, 2)  # ZPixmap
        if not image:
            raise RuntimeError("XGetImage failed")
        im = XImage.from_address(image)
        bytes_per_line = im.bytes_per_line
        raw = ctypes.string_at(im.data, bytes_per_line * height)
        rgb = bytearray(width * height * 3)
        for row in range(height):
            line = raw[row * bytes_per_line: row * bytes_per_line + width * 4]
            o = row * width * 3
            rgb[o:o + width * 3:3] = line[2::4]
            rgb[o + 1:o + width * 3:3] = line[1::4]
            rgb[o + 2:o + width * 3:3] = line[0::4]
        assert im.width == width and im.height == height and im.bits_per_pixel == 32
        x.XDestroyImage(image)
        return width, height, bytes(rgb)

    def resize(self, width, height):
        self.x.XResizeWindow(self.d, self.window(), width, height)
        self.x.XSync(self.d, 0)

    def close(self):
        self.x.XCloseDisplay(self.d)


def write_png(path, width, height, rgb):
    rows = b"".join(b"\0" + rgb[r * width * 3:(r + 1) * width * 3] for r in range(height))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xffffffff)
    with open(path, "wb") as f:
        f.write(b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", width, height, 8, 2, 0, 0, 0))
                + chunk(b"IDAT", zlib.compress(rows, 6)) + chunk(b"IEND", b""))


def play(mode, record, out, grabs, game, resized, moments):
    """One run: the script, a read of the window at each moment, the resize in its hold."""
    with DISPLAYS:
        # A screen that holds the window whole wherever it is placed (or its pixels cannot be read) at either size.
        fits = resized[0] <= 1280 and resized[1] <= 1024
        display = measure.Xvfb("1280x1024" if fits else f"{resized[0] + 1000}x{resized[1] + 1000}")
    data = tempfile.mkdtemp(prefix=f"kq507-pixels-{mode}-")
    try:
        shutil.copy(os.path.join(record, "cundang.json"), data)
        script = os.path.join(data, "moments.script")
        with open(script, "w") as f:
            f.write(moments)
        env = dict(os.environ, DISPLAY=display.name, LIBGL_ALWAYS_SOFTWARE="1", KQ507_PRESENT=mode)
        proc = subprocess.Popen(["dotnet", game, "--data-dir", data, "--time-service", "http://127.0.0.1:9/",
                                 "--script", script, "--screenshot-dir", os.path.join(data, "shots")],
                                env=env, stdout=subprocess.PIPE, stderr=subprocess.STDOUT, text=True)
        log, label_grabs = [], {}
        try:
            follow(proc, display, label_grabs, log, resized)
        finally:
            proc.wait()
            with open(os.path.join(out, f"{mode}.log"), "w") as f:
                f.writelines(log)
        for (label, when), (w, h, rgb) in label_grabs.items():
            grabs[(mode, label, when)] = (w, h, rgb)
            write_png(os.path.join(out, f"{label}-{when}-{mode}.png"), w, h, rgb)
    finally:
        display.close()
        shutil.rmtree(data, ignore_errors=True)


def follow(proc, display, grabs, log, resized):
    """Reads the game's log; at each moment, reads the window early and late in the hold."""
    x = None
    try:
        for line in proc.stdout:
            log.append(line)
            m = re.search(r"worst frame ([\w-]+):", line)
            if not m:
                continue
            start, label = time.time(), m.group(1)
            x = x or X11(display.name)
            if label == "resize":
                x.resize(*resized)
            for when, at in (("early", EARLY), ("late", LATE)):
                time.sleep(max(0.0, start + at - time.time()))
                grabs[(label, when)] = x.grab()
    finally:
        log.extend(proc.stdout)
        if x:
            x.close()


def differing(a, b):
    (wa, ha, pa), (wb, hb, pb) = a, b
    if (wa, ha) != (wb, hb):
        return None
    return sum(1 for i in range(0, len(pa), 3) if pa[i:i + 3] != pb[i:i + 3])


def main():
    parser = argparse.ArgumentParser()
    parser.add_argument("--no-build", action="store_true")
    parser.add_argument("--keep", help="folder for the window pictures and logs")
    parser.add_argument("--modes", nargs="+", default=["auto", "target", "swap", "whole"],
                        help="values of KQ507_PRESENT to play; the last is the reference")
    parser.add_argument("--game", default=measure.GAME, help="the game's dll (another build of it)")
    parser.add_argument("--resize", default="x".join(map(str, RESIZED)), help="the size the window is resized to, WxH")
    parser.add_argument("--script", help="a script of other moments to play")
    args = parser.parse_args()
    moments = SCRIPT
    if args.script:
        with open(args.script) as f:
            moments = f.read()
    resized = tuple(int(n) for n in args.resize.split("x"))
    modes = args.modes
    if not args.no_build:
        measure.build()
    out = args.keep or tempfile.mkdtemp(prefix="kq507-window-pixels-")
    os.makedirs(out, exist_ok=True)
    record = tempfile.mkdtemp(prefix="kq507-large-record-")
    subprocess.run(["dotnet", measure.BENCH, "write-record", record], check=True, stdout=subprocess.DEVNULL)
    grabs = {}
    runs = [threading.Thread(target=play, args=(mode, record, out, grabs, args.game, resized, moments)) for mode in modes]
    for t in runs:
        t.start()
    for t in runs:
        t.join()
    shutil.rmtree(record, ignore_errors=True)
    print(f"| moment | read | size | {' | '.join(f'{m} vs {modes[-1]}' for m in modes[:-1])} |")
    print("|---|---|---|" + "---|" * (len(modes) - 1))
    bad = 0
    for (mode, label, when), reference in sorted(((k, v) for k, v in grabs.items() if k[0] == modes[-1]),
                                                 key=lambda kv: moments.index(kv[0][1]) * 10 + (kv[0][2] == "late")):
        counts = []
        for other in modes[:-1]:
            g = grabs.get((other, label, when))
            n = differing(g, reference) if g else None
            counts.append("missing" if g is None else "other size" if n is None else str(n))
            bad += 0 if n == 0 else 1
        print(f"| {label} | {when} | {reference[0]}x{reference[1]} | {' | '.join(counts)} |")
    print(f"pictures and logs in {out}", file=sys.stderr)
    return 1 if bad else 0


if __name__ == "__main__":
    sys.exit(main())
