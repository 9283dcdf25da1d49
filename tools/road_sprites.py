#!/usr/bin/env python3
"""Paints the sprites of the main road's windows (menu, battle, revive, report) with the drawing primitives of
gen_ui_sprites.py: white icons that the windows tint, and a few coloured pieces (coin, diamond, the four skill
badges of the battle window). gen_ui_road.py packs them into src/Game/assets/UI/road/road.png."""
import math

from gen_ui_sprites import clamp, rounded_box, cell_circle, cell_rounded


def cover(d):
    """Coverage of a pixel by a shape whose signed distance at its centre is d (one pixel of smoothing)."""
    return clamp(0.5 - d)


def d_circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def d_segment(px, py, a, b, width):
    vx, vy = b[0] - a[0], b[1] - a[1]
    t = clamp(((px - a[0]) * vx + (py - a[1]) * vy) / (vx * vx + vy * vy))
    return math.hypot(px - a[0] - t * vx, py - a[1] - t * vy) - width


def d_box(px, py, cx, cy, w, h, r=0.0):
    """A rounded box of size w x h centred at (cx, cy)."""
    return rounded_box(px - cx + w / 2, py - cy + h / 2, w, h, r)


def d_polygon(px, py, pts):
    """Signed distance to a simple polygon (negative inside)."""
    d = float("inf")
    inside = False
    n = len(pts)
    for i in range(n):
        ax, ay = pts[i]
        bx, by = pts[(i + 1) % n]
        vx, vy = bx - ax, by - ay
        t = clamp(((px - ax) * vx + (py - ay) * vy) / (vx * vx + vy * vy))
        d = min(d, math.hypot(px - ax - t * vx, py - ay - t * vy))
        if (ay > py) != (by > py) and px < ax + (py - ay) * vx / (by - ay):
            inside = not inside
    return -d if inside else d


def white(shape):
    """A white icon from a signed-distance function of the pixel centre."""
    def pixel(x, y):
        return (1.0, 1.0, 1.0, cover(shape(x + 0.5, y + 0.5)))
    return pixel


def union(*ds):
    return min(ds)


def cut(d, hole):
    return max(d, -hole)


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def layers(size, parts):
    """Coloured sprite: parts drawn in order, each (signed-distance function, colour function of (x, y) or colour)."""
    def pixel(x, y):
        px, py = x + 0.5, y + 0.5
        r = g = b = a = 0.0
        for shape, colour in parts:
            c = cover(shape(px, py))
            if c <= 0.0:
                continue
            col = colour(px, py) if callable(colour) else colour
            # "over" blend of straight alpha
            na = c + a * (1 - c)
            r = (col[0] * c + r * a * (1 - c)) / na
            g = (col[1] * c + g * a * (1 - c)) / na
            b = (col[2] * c + b * a * (1 - c)) / na
            a = na
        return (r, g, b, a)
    return pixel


# ---- white icons (64 x 64), y up ----

def gear(s=64):
    c = s / 2

    def shape(px, py):
        ang = math.atan2(py - c, px - c)
        tooth = clamp(math.cos(ang * 8) * 3.0 + 0.6, 0.0, 1.0)
        outer = math.hypot(px - c, py - c) - (s * 0.31 + s * 0.09 * tooth)
        return cut(outer, d_circle(px, py, c, c, s * 0.14))
    return white(shape)


def pause(s=64):
    return white(lambda px, py: union(d_box(px, py, s * 0.36, s / 2, s * 0.16, s * 0.56, 3),
                                      d_box(px, py, s * 0.64, s / 2, s * 0.16, s * 0.56, 3)))


def home(s=64):
    roof = [(s * 0.12, s * 0.52), (s * 0.5, s * 0.88), (s * 0.88, s * 0.52)]

    def shape(px, py):
        body = d_box(px, py, s / 2, s * 0.33, s * 0.58, s * 0.42, 3)
        house = union(d_polygon(px, py, roof) - 2, body)
        return cut(house, d_box(px, py, s / 2, s * 0.24, s * 0.16, s * 0.26, 2))
    return white(shape)


def video(s=64):
    tri = [(s * 0.40, s * 0.34), (s * 0.40, s * 0.66), (s * 0.66, s * 0.5)]

    def shape(px, py):
        frame = d_box(px, py, s / 2, s / 2, s * 0.84, s * 0.62, 10)
        ring = max(frame, -(frame + s * 0.07))
        return union(ring, d_polygon(px, py, tri) - 1.5)
    return white(shape)


def person(s=64):
    def shape(px, py):
        head = d_circle(px, py, s / 2, s * 0.68, s * 0.17)
        body = max(d_box(px, py, s / 2, s * 0.18, s * 0.7, s * 0.56, s * 0.26), -(py - s * 0.08))
        return union(head, body)
    return white(shape)


def noads(s=64):
    def shape(px, py):
        screen = d_box(px, py, s / 2, s / 2, s * 0.6, s * 0.42, 6)
        disc = d_circle(px, py, s / 2, s / 2, s * 0.44)
        ring = max(disc, -(disc + s * 0.08))
        slash = d_segment(px, py, (s * 0.2, s * 0.2), (s * 0.8, s * 0.8), s * 0.045)
        return union(ring, slash, max(screen, -slash - s * 0.05))
    return white(shape)


def cash(s=64):
    def shape(px, py):
        note = d_box(px, py, s / 2, s / 2, s * 0.9, s * 0.56, 6)
        inner = d_box(px, py, s / 2, s / 2, s * 0.74, s * 0.40, 4)
        frame = max(note, -inner)
        return union(frame, d_circle(px, py, s / 2, s / 2, s * 0.13))
    return white(shape)


def arrow(s=64):
    head = [(s * 0.50, s * 0.16), (s * 0.50, s * 0.84), (s * 0.88, s * 0.5)]
    return white(lambda px, py: union(d_polygon(px, py, head) - 2,
                                      d_box(px, py, s * 0.33, s / 2, s * 0.42, s * 0.2, 3)))


def close(s=64):
    return white(lambda px, py: union(d_segment(px, py, (s * 0.24, s * 0.24), (s * 0.76, s * 0.76), s * 0.085),
                                      d_segment(px, py, (s * 0.24, s * 0.76), (s * 0.76, s * 0.24), s * 0.085)))


def chevron(s=64):
    tri = [(s * 0.2, s * 0.7), (s * 0.8, s * 0.7), (s * 0.5, s * 0.25)]
    return white(lambda px, py: d_polygon(px, py, tri) - 3)


def gift(s=64):
    def shape(px, py):
        box = d_box(px, py, s / 2, s * 0.34, s * 0.7, s * 0.46, 4)
        lid = d_box(px, py, s / 2, s * 0.62, s * 0.8, s * 0.14, 3)
        bow = union(d_circle(px, py, s * 0.38, s * 0.78, s * 0.1), d_circle(px, py, s * 0.62, s * 0.78, s * 0.1))
        shape = union(box, lid, bow)
        return cut(shape, d_box(px, py, s / 2, s * 0.45, s * 0.08, s * 0.7))
    return white(shape)


def ring(s=128, width=14):
    def shape(px, py):
        d = d_circle(px, py, s / 2, s / 2, s / 2 - 1)
        return max(d, -(d + width))
    return white(shape)


def glow(s=128):
    def pixel(x, y):
        r = math.hypot(x + 0.5 - s / 2, y + 0.5 - s / 2) / (s / 2)
        a = clamp(1 - r) ** 2
        return (1.0, 1.0, 1.0, a)
    return pixel


def bar(w, h):
    return white(lambda px, py: rounded_box(px, py, w, h, h / 2))


# ---- coloured pieces ----

GOLD, GOLD_DARK, GOLD_LIGHT = (1.0, 0.78, 0.2), (0.85, 0.52, 0.08), (1.0, 0.92, 0.55)


def star(cx, cy, outer, inner, points=5, turn=90):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(turn + i * 180 / points)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def coin(s=64):
    c = s / 2
    st = star(c, c - 0.5, s * 0.2, s * 0.085)
    return layers(s, [
        (lambda px, py: d_circle(px, py, c, c, c - 1), GOLD_DARK),
        (lambda px, py: d_circle(px, py, c, c + 1.5, c - 4), GOLD),
        (lambda px, py: max(d_circle(px, py, c, c + 1.5, c - 9), -d_circle(px, py, c, c + 1.5, c - 11)), GOLD_DARK),
        (lambda px, py: d_polygon(px, py, st), GOLD_LIGHT),
    ])


def diamond(s=64):
    top, girdle, bottom = s * 0.84, s * 0.6, s * 0.1
    outline = [(s * 0.3, top), (s * 0.7, top), (s * 0.94, girdle), (s * 0.5, bottom), (s * 0.06, girdle)]
    crown = [(s * 0.3, top), (s * 0.7, top), (s * 0.94, girdle), (s * 0.06, girdle)]
    left = [(s * 0.06, girdle), (s * 0.36, girdle), (s * 0.5, bottom)]
    mid = [(s * 0.36, girdle), (s * 0.64, girdle), (s * 0.5, bottom)]
    shine = [(s * 0.36, top - 2), (s * 0.5, top - 2), (s * 0.42, girdle + 2), (s * 0.24, girdle + 2)]
    return layers(s, [
        (lambda px, py: d_polygon(px, py, outline), (0.16, 0.55, 0.86)),
        (lambda px, py: d_polygon(px, py, crown) + 1.5, (0.42, 0.82, 1.0)),
        (lambda px, py: d_polygon(px, py, left) + 1.5, (0.26, 0.68, 0.95)),
        (lambda px, py: d_polygon(px, py, mid) + 1.5, (0.55, 0.9, 1.0)),
        (lambda px, py: d_polygon(px, py, shine) + 1, (0.9, 0.98, 1.0)),
    ])


def badge(s, inner, outer, glyph):
    """A round skill badge: a radial gradient disc with a white rim and a white glyph (a signed-distance function)."""
    c = s / 2

    def fill(px, py):
        t = clamp(math.hypot(px - c * 0.8, py - c * 1.25) / (s * 0.75))
        return mix(inner, outer, t)
    return layers(s, [
        (lambda px, py: d_circle(px, py, c, c, c - 1), (1.0, 1.0, 1.0)),
        (lambda px, py: d_circle(px, py, c, c, c - 7), fill),
        (glyph, (1.0, 1.0, 1.0)),
    ])


def skill_bigshot(s=128):
    def glyph(px, py):
        # A fat bullet pointing up and right.
        a = math.radians(45)
        x, y = px - s / 2, py - s / 2
        u, v = x * math.cos(a) - y * math.sin(a), x * math.sin(a) + y * math.cos(a)
        body = d_box(u, v, 0, -s * 0.06, s * 0.22, s * 0.36, 4)
        tip = d_circle(u, v, 0, s * 0.1, s * 0.11)
        shell = d_box(u, v, 0, -s * 0.26, s * 0.26, s * 0.07, 2)
        return union(body, tip, shell)
    return badge(s, (1.0, 0.72, 0.3), (0.9, 0.38, 0.12), glyph)


def skill_airstrike(s=128):
    def glyph(px, py):
        x, y = px - s / 2, py - s / 2
        fuselage = d_box(x, y, 0, 0, s * 0.1, s * 0.6, s * 0.05)
        wings = d_polygon(x, y, [(-s * 0.34, -s * 0.02), (s * 0.34, -s * 0.02), (s * 0.05, s * 0.14), (-s * 0.05, s * 0.14)])
        tail = d_polygon(x, y, [(-s * 0.15, -s * 0.27), (s * 0.15, -s * 0.27), (s * 0.03, -s * 0.18), (-s * 0.03, -s * 0.18)])
        return union(fuselage, wings - 1, tail - 1)
    return badge(s, (0.45, 0.72, 1.0), (0.16, 0.36, 0.8), glyph)


def skill_shield(s=128):
    outline = [(s * 0.5, s * 0.2), (s * 0.74, s * 0.36), (s * 0.76, s * 0.7), (s * 0.5, s * 0.8), (s * 0.24, s * 0.7), (s * 0.26, s * 0.36)]
    inner = [(s * 0.5, s * 0.29), (s * 0.5, s * 0.72), (s * 0.32, s * 0.65), (s * 0.33, s * 0.4)]

    def glyph(px, py):
        return cut(d_polygon(px, py, outline) - 2, d_polygon(px, py, inner) + 0.5)
    return badge(s, (0.4, 0.9, 0.78), (0.08, 0.5, 0.46), glyph)


def skill_rescue(s=128):
    def glyph(px, py):
        x, y = (px - s / 2) / (s * 0.28), (py - s * 0.46) / (s * 0.28)
        # A heart: two lobes and a point.
        lobes = min(math.hypot(x + 0.5, y - 0.35), math.hypot(x - 0.5, y - 0.35)) - 0.55
        point = d_polygon(x, y, [(-1.02, 0.2), (1.02, 0.2), (0, -1.0)])
        heart = min(lobes, point) * s * 0.28
        plus = union(d_box(px, py, s / 2, s * 0.52, s * 0.07, s * 0.26, 2), d_box(px, py, s / 2, s * 0.52, s * 0.26, s * 0.07, 2))
        return cut(heart, plus)
    return badge(s, (1.0, 0.55, 0.62), (0.82, 0.2, 0.32), glyph)


# name, width, height, painter, border (left, bottom, right, top) or None
SPRITES = [
    ("gear", 64, 64, gear(), None),
    ("pause", 64, 64, pause(), None),
    ("home", 64, 64, home(), None),
    ("video", 64, 64, video(), None),
    ("person", 64, 64, person(), None),
    ("noads", 64, 64, noads(), None),
    ("cash", 64, 64, cash(), None),
    ("arrow", 64, 64, arrow(), None),
    ("close", 64, 64, close(), None),
    ("chevron", 64, 64, chevron(), None),
    ("gift", 64, 64, gift(), None),
    ("coin", 64, 64, coin(), None),
    ("diamond", 64, 64, diamond(), None),
    ("dot", 48, 48, cell_circle(48), None),
    ("pill", 64, 40, cell_rounded(64, 40, 20), [20, 20, 20, 20]),
    ("ring", 128, 128, ring(), None),
    ("glow", 128, 128, glow(), None),
    ("bar", 360, 28, bar(360, 28), None),
    ("skill_bigshot_fight", 128, 128, skill_bigshot(), None),
    ("skill_airstrike_fight", 128, 128, skill_airstrike(), None),
    ("skill_shield_fight", 128, 128, skill_shield(), None),
    ("skill_rescue_fight", 128, 128, skill_rescue(), None),
]
