#!/usr/bin/env python3
"""Draws Rowbreaker's icon (the field from above: walls, a row of blocks, the ball and its guide line
bouncing off a wall) and writes the PNG sizes, the Windows .ico and the macOS .icns into
src/Rowbreaker/Icon/. Only the standard library: run it again after changing the drawing."""
import math
import os
import struct
import zlib

MASTER = 1024
PNG_SIZES = [16, 22, 24, 32, 48, 64, 128, 256, 512, 1024]
ICO_SIZES = [16, 24, 32, 48, 64, 128, 256]
# Type codes of PNG-holding .icns entries and the size each holds.
ICNS_TYPES = [(b"icp4", 16), (b"icp5", 32), (b"icp6", 64), (b"ic07", 128), (b"ic08", 256), (b"ic09", 512),
              (b"ic10", 1024), (b"ic11", 32), (b"ic12", 64), (b"ic13", 256), (b"ic14", 512)]

OUT = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Rowbreaker", "Icon")


def rgb(hex_colour):
    return ((hex_colour >> 16) & 255, (hex_colour >> 8) & 255, hex_colour & 255)


NAVY = rgb(0x1E2336)
GRASS = rgb(0x63C04F)
GRASS_LIGHT = rgb(0x74CC5E)
WOOD = rgb(0xD9A86A)
WOOD_EDGE = rgb(0xB9874C)
RED = rgb(0xFA5252)
PURPLE = rgb(0x9775FA)
ORANGE = rgb(0xFD7E14)
YELLOW = rgb(0xFFD43B)
WHITE = (255, 255, 255)
INK = rgb(0x212529)


def rounded_box(px, py, x0, y0, x1, y1, r):
    """Signed distance to a rounded rectangle (negative inside)."""
    cx, cy = (x0 + x1) / 2, (y0 + y1) / 2
    hx, hy = (x1 - x0) / 2 - r, (y1 - y0) / 2 - r
    qx, qy = abs(px - cx) - hx, abs(py - cy) - hy
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def segment(px, py, ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy) - r


# The guide line: from the ball up to the right wall, then back to the middle block.
BALL = (0.40, 0.76)
BOUNCE = (0.80, 0.50)
TARGET = (0.55, 0.335)
DASH = 0.075


def dashed(px, py, a, b, start, r):
    """Distance to the dashes of a line, the pattern running on from `start` along the whole path."""
    dx, dy = b[0] - a[0], b[1] - a[1]
    length = math.hypot(dx, dy)
    t = max(0.0, min(length, ((px - a[0]) * dx + (py - a[1]) * dy) / length))
    phase = (start + t) % DASH
    if phase > DASH * 0.55:
        return 1.0
    return math.hypot(px - a[0] - t * dx / length, py - a[1] - t * dy / length) - r


def shapes(px, py):
    """The layers, back to front: (signed distance, colour)."""
    yield rounded_box(px, py, 0.02, 0.02, 0.98, 0.98, 0.2), NAVY
    stripe = GRASS_LIGHT if int((py - 0.1) / 0.1) % 2 == 0 else GRASS
    yield rounded_box(px, py, 0.12, 0.1, 0.88, 0.92, 0.05), stripe
    for x0, x1 in ((0.08, 0.15), (0.85, 0.92)):
        yield rounded_box(px, py, x0, 0.08, x1, 0.94, 0.03), WOOD_EDGE
        yield rounded_box(px, py, x0 + 0.012, 0.09, x1 - 0.012, 0.93, 0.02), WOOD
    for (x0, colour) in ((0.19, RED), (0.41, PURPLE), (0.63, ORANGE)):
        yield rounded_box(px, py, x0 + 0.008, 0.175, x0 + 0.188, 0.345, 0.035), INK
        yield rounded_box(px, py, x0, 0.16, x0 + 0.18, 0.33, 0.035), colour
    first = math.hypot(BOUNCE[0] - BALL[0], BOUNCE[1] - BALL[1])
    yield min(dashed(px, py, BALL, BOUNCE, 0.0, 0.018), dashed(px, py, BOUNCE, TARGET, first, 0.018)), WHITE
    yield circle(px, py, BALL[0], BALL[1], 0.085), WHITE
    yield circle(px, py, BALL[0], BALL[1], 0.065), YELLOW


def draw(size):
    pixel = 1.0 / size
    rows = []
    for y in range(size):
        row = bytearray()
        py = (y + 0.5) * pixel
        for x in range(size):
            px = (x + 0.5) * pixel
            r = g = b = a = 0.0
            for distance, colour in shapes(px, py):
                cover = max(0.0, min(1.0, 0.5 - distance / pixel))
                if cover <= 0.0:
                    continue
                # "over" with premultiplied colour
                r = colour[0] * cover + r * (1 - cover)
                g = colour[1] * cover + g * (1 - cover)
                b = colour[2] * cover + b * (1 - cover)
                a = cover + a * (1 - cover)
            if a > 0:
                row += bytes((round(r / a), round(g / a), round(b / a), round(a * 255)))
            else:
                row += bytes(4)
        rows.append(bytes(row))
    return rows


def shrink(rows, size, target):
    """Averages square blocks of premultiplied pixels: a clean downscale by a whole factor."""
    f = size // target
    out = []
    for ty in range(target):
        row = bytearray()
        for tx in range(target):
            acc = [0, 0, 0, 0]
            for y in range(ty * f, ty * f + f):
                line = rows[y]
                for x in range(tx * f, tx * f + f):
                    i = x * 4
                    alpha = line[i + 3]
                    acc[0] += line[i] * alpha
                    acc[1] += line[i + 1] * alpha
                    acc[2] += line[i + 2] * alpha
                    acc[3] += alpha
            if acc[3]:
                row += bytes((round(acc[0] / acc[3]), round(acc[1] / acc[3]), round(acc[2] / acc[3]),
                              round(acc[3] / (f * f))))
            else:
                row += bytes(4)
        out.append(bytes(row))
    return out


def png(rows, size):
    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)
    raw = b"".join(b"\x00" + row for row in rows)
    header = struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def ico(images):
    header = struct.pack("<HHH", 0, 1, len(images))
    offset = 6 + 16 * len(images)
    entries, blobs = b"", b""
    for size, data in images:
        dim = 0 if size >= 256 else size
        entries += struct.pack("<BBBBHHII", dim, dim, 0, 0, 1, 32, len(data), offset)
        blobs += data
        offset += len(data)
    return header + entries + blobs


def icns(entries):
    body = b"".join(kind + struct.pack(">I", len(data) + 8) + data for kind, data in entries)
    return b"icns" + struct.pack(">I", len(body) + 8) + body


def main():
    os.makedirs(OUT, exist_ok=True)
    master = draw(MASTER)
    pngs = {}
    for size in PNG_SIZES:
        # 22 and 24 are not divisors of the master: draw them directly.
        rows = master if size == MASTER else shrink(master, MASTER, size) if MASTER % size == 0 else draw(size)
        pngs[size] = png(rows, size)
        with open(os.path.join(OUT, f"rowbreaker-{size}.png"), "wb") as f:
            f.write(pngs[size])
    with open(os.path.join(OUT, "rowbreaker.ico"), "wb") as f:
        f.write(ico([(s, pngs[s]) for s in ICO_SIZES]))
    with open(os.path.join(OUT, "rowbreaker.icns"), "wb") as f:
        f.write(icns([(kind, pngs[s]) for kind, s in ICNS_TYPES]))


if __name__ == "__main__":
    main()
