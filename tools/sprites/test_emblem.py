#!/usr/bin/env python3
"""Draws assets/sprites/test/emblem.png, the desktop test scene's sprite: a round badge with a five-petal flower,
soft transparent edges (to see premultiplied blending) and a gradient. Python 3 only, no packages."""
import math, pathlib, struct, zlib

N = 128
out = pathlib.Path(__file__).resolve().parents[2] / "assets" / "sprites" / "test" / "emblem.png"

def star(x, y, r_out, r_in):
    # inside a five-pointed shape centred at 0,0, a petal pointing up
    a = math.atan2(x, -y) % (2 * math.pi / 5) - math.pi / 5
    r = math.hypot(x, y)
    lim = r_in + (r_out - r_in) * (1 - abs(a) / (math.pi / 5))
    return r < lim

rows = []
for j in range(N):
    row = bytearray([0])
    for i in range(N):
        x, y = i - N / 2 + 0.5, j - N / 2 + 0.5
        r = math.hypot(x, y)
        alpha = max(0.0, min(1.0, (N / 2 - 2 - r)))          # anti-aliased disc edge
        t = j / (N - 1)
        cr, cg, cb = 40 + 60 * t, 90 + 40 * t, 200 - 80 * t  # blue to teal, top to bottom
        if r > N / 2 - 10:
            cr, cg, cb = 250, 210, 90                        # gold ring
        if star(x, y, 44, 18):
            cr, cg, cb = 255, 240, 160
        row += bytes([int(cr), int(cg), int(cb), int(alpha * 255)])
    rows.append(bytes(row))

def chunk(kind, data):
    body = kind + data
    return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body))

png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", N, N, 8, 6, 0, 0, 0))
png += chunk(b"IDAT", zlib.compress(b"".join(rows), 9)) + chunk(b"IEND", b"")
out.write_bytes(png)
print(out, len(png), "bytes")
