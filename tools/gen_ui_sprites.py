#!/usr/bin/env python3
"""Draws the toolkit's white widget sprites (tinted by colour in use) into one atlas PNG with its sprite side file
(standard library only): rounded panels and buttons with borders for slicing, a pill track, a knob, a check box,
a check mark, a soft shadow and a tile pattern. Writes src/Game/assets/UI/toolkit/widgets.png and
widgets.sprites.json. Its painters and `write_atlas` are imported by the generators of the windows' own atlases."""
import json
import math
import os
import struct
import zlib

SIZE = 256
OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "assets", "UI", "toolkit")


def clamp(v, lo=0.0, hi=1.0):
    return lo if v < lo else hi if v > hi else v


def rounded_box(px, py, w, h, r):
    """Signed distance from a pixel centre to a rounded rectangle spanning (0, 0)-(w, h)."""
    qx = abs(px - w / 2) - (w / 2 - r)
    qy = abs(py - h / 2) - (h / 2 - r)
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    return outside + min(max(qx, qy), 0.0) - r


def cell_rounded(w, h, r, shade=0.0):
    """A white rounded rectangle; `shade` darkens the lower part a little, for a soft raised look."""
    def pixel(x, y):
        d = rounded_box(x + 0.5, y + 0.5, w, h, r)
        a = clamp(0.5 - d)
        t = 1.0 - shade * (1.0 - (y + 0.5) / h)   # y counts from the bottom: the top stays white
        return (t, t, t, a)
    return pixel


def cell_circle(size):
    def pixel(x, y):
        d = math.hypot(x + 0.5 - size / 2, y + 0.5 - size / 2) - (size / 2 - 1)
        return (1.0, 1.0, 1.0, clamp(0.5 - d))
    return pixel


def cell_check(size):
    # Two thick strokes from lower left up to the bottom point, then to the upper right (y up).
    a, b, c = (size * 0.18, size * 0.52), (size * 0.42, size * 0.26), (size * 0.84, size * 0.76)
    width = size * 0.085

    def seg(px, py, p, q):
        vx, vy = q[0] - p[0], q[1] - p[1]
        t = clamp(((px - p[0]) * vx + (py - p[1]) * vy) / (vx * vx + vy * vy))
        return math.hypot(px - p[0] - t * vx, py - p[1] - t * vy)

    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        d = min(seg(px, py, a, b), seg(px, py, b, c)) - width
        return (1.0, 1.0, 1.0, clamp(0.5 - d))
    return pixel


def cell_shadow(size, r, blur):
    def pixel(x, y):
        d = rounded_box(x + 0.5, y + 0.5, size, size, r + blur) + blur
        a = clamp(1.0 - (d + blur) / (2 * blur)) ** 2 * 0.55
        return (0.0, 0.0, 0.0, a)
    return pixel


def cell_dots(size):
    def pixel(x, y):
        d = math.hypot((x % 16) + 0.5 - 8, (y % 16) + 0.5 - 8) - 3.2
        dot = clamp(0.5 - d)
        return (1.0, 1.0, 1.0, 0.35 + 0.65 * dot)
    return pixel


# ---- shapes for the windows' own atlases (signed distances over a pixel centre (px, py), y up) ----

def seg(px, py, a, b):
    vx, vy = b[0] - a[0], b[1] - a[1]
    t = clamp(((px - a[0]) * vx + (py - a[1]) * vy) / (vx * vx + vy * vy))
    return math.hypot(px - a[0] - t * vx, py - a[1] - t * vy)


def polygon(px, py, pts):
    """Signed distance to a simple polygon: negative inside."""
    d = min(seg(px, py, pts[i], pts[(i + 1) % len(pts)]) for i in range(len(pts)))
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        (xi, yi), (xj, yj) = pts[i], pts[j]
        if (yi > py) != (yj > py) and px < (xj - xi) * (py - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return -d if inside else d


def cover(d):
    return clamp(0.5 - d)


def white(shape):
    """A white sprite whose alpha is the coverage of `shape(px, py)` (a signed distance)."""
    def pixel(x, y):
        return (1.0, 1.0, 1.0, cover(shape(x + 0.5, y + 0.5)))
    return pixel


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def layered(w, h, layers):
    """A coloured sprite: `layers` are (shape, colour) painted in order, each a signed distance over (px, py)."""
    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        rgb, a = (1.0, 1.0, 1.0), 0.0
        for shape, colour in layers:
            c = cover(shape(px, py))
            if c <= 0:
                continue
            col = colour(px, py) if callable(colour) else colour
            rgb = mix(rgb, col, c) if a > 0 else col
            a = a + (1 - a) * c
        return (rgb[0], rgb[1], rgb[2], a)
    return pixel


def ring(s, width):
    """A white ring filling an s x s cell, 2 x width thick."""
    return white(lambda px, py: abs(math.hypot(px - s / 2, py - s / 2) - (s / 2 - width - 1)) - width)


def star_points(cx, cy, r_out, r_in, n=5, turn=90):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = math.radians(turn + i * 180 / n)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# name, x, y (lower left in the atlas), width, height, painter, border (left, bottom, right, top)
SPRITES = [
    ("panel", 0, 192, 64, 64, cell_rounded(64, 64, 18), [22, 22, 22, 22]),
    ("button", 64, 192, 64, 64, cell_rounded(64, 64, 22, shade=0.12), [26, 26, 26, 26]),
    ("box", 128, 208, 48, 48, cell_rounded(48, 48, 12), [16, 16, 16, 16]),
    ("check", 176, 208, 48, 48, cell_check(48), None),
    ("track", 0, 160, 64, 24, cell_rounded(64, 24, 12), [12, 12, 12, 12]),
    ("knob", 64, 128, 56, 56, cell_circle(56), None),
    ("circle", 128, 128, 64, 64, cell_circle(64), None),
    ("shadow", 0, 64, 64, 64, cell_shadow(64, 18, 8), [28, 28, 28, 28]),
    ("dots", 192, 128, 32, 32, cell_dots(32), None),
]


def shelf_pack(cells, size, pad=4):
    """Places (name, width, height, painter, border) cells in rows from the atlas's lower left with `pad` pixels
    between them (so filtering never reads a neighbour); gives the `write_atlas` entries."""
    placed, x, y, row = [], pad, pad, 0
    for name, w, h, paint, border in cells:
        if x + w + pad > size:
            x, y, row = pad, y + row + pad, 0
        assert y + h + pad <= size, "the atlas is full at " + name
        placed.append((name, x, y, w, h, paint, border))
        x += w + pad
        row = max(row, h)
    return placed


def write_packed_atlas(folder, name, size, cells):
    """Packs (name, width, height, painter, border) cells tallest first (then by name) and writes the atlas."""
    tallest_first = sorted(cells, key=lambda cell: (-cell[2], cell[0]))
    write_atlas(folder, name, size, shelf_pack(tallest_first, size))


def write_atlas(folder, name, size, sprites):
    """Paints `sprites` (name, x, y, width, height, painter, border) into a size x size atlas: folder/name.png and
    its side file folder/name.sprites.json. A painter gives (r, g, b, a) in 0..1 for a pixel, y counted from the bottom."""
    pixels = [[(0, 0, 0, 0)] * size for _ in range(size)]   # rows from the bottom
    sheet = []
    for sprite_name, ox, oy, w, h, paint, border in sprites:
        for y in range(h):
            for x in range(w):
                r, g, b, a = paint(x, y)
                pixels[oy + y][ox + x] = (round(clamp(r) * 255), round(clamp(g) * 255), round(clamp(b) * 255), round(clamp(a) * 255))
        entry = {"name": sprite_name, "rect": [ox, oy, w, h]}
        if border:
            entry["border"] = border
        sheet.append(entry)
    raw = bytearray()
    for row in reversed(pixels):   # PNG rows run from the top
        raw.append(0)
        for p in row:
            raw.extend(p)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
    png += chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".png"), "wb") as f:
        f.write(png)
    with open(os.path.join(folder, name + ".sprites.json"), "w", encoding="utf-8") as f:
        json.dump({"pixelsPerUnit": 100, "sprites": sheet}, f, indent=1)
        f.write("\n")


def main():
    write_atlas(OUT, "widgets", SIZE, SPRITES)


if __name__ == "__main__":
    main()
