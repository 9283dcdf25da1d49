#!/usr/bin/env python3
"""Paints the sprites of the main road's windows (menu, battle, revive, report) with the drawing primitives of
gen_ui_sprites.py: white icons and shapes that the windows tint, and the four coloured skill badges of the battle
window. gen_ui_road.py packs them into src/Game/assets/UI/road/road.png."""
import math

from gen_ui_sprites import clamp, layered, mix, polygon, ring, rounded_box, seg, white


def d_circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def d_box(px, py, cx, cy, w, h, r=0.0):
    """A rounded box of size w x h centred at (cx, cy)."""
    return rounded_box(px - cx + w / 2, py - cy + h / 2, w, h, r)


def union(*ds):
    return min(ds)


def cut(d, hole):
    return max(d, -hole)


# ---- white icons (64 x 64), y up ----



def pause(s=64):
    return white(lambda px, py: union(d_box(px, py, s * 0.36, s / 2, s * 0.16, s * 0.56, 3),
                                      d_box(px, py, s * 0.64, s / 2, s * 0.16, s * 0.56, 3)))


def home(s=64):
    roof = [(s * 0.12, s * 0.52), (s * 0.5, s * 0.88), (s * 0.88, s * 0.52)]

    def shape(px, py):
        body = d_box(px, py, s / 2, s * 0.33, s * 0.58, s * 0.42, 3)
        house = union(polygon(px, py, roof) - 2, body)
        return cut(house, d_box(px, py, s / 2, s * 0.24, s * 0.16, s * 0.26, 2))
    return white(shape)


def video(s=64):
    tri = [(s * 0.40, s * 0.34), (s * 0.40, s * 0.66), (s * 0.66, s * 0.5)]

    def shape(px, py):
        frame = d_box(px, py, s / 2, s / 2, s * 0.84, s * 0.62, 10)
        ring = max(frame, -(frame + s * 0.07))
        return union(ring, polygon(px, py, tri) - 1.5)
    return white(shape)








def arrow(s=64):
    head = [(s * 0.50, s * 0.16), (s * 0.50, s * 0.84), (s * 0.88, s * 0.5)]
    return white(lambda px, py: union(polygon(px, py, head) - 2,
                                      d_box(px, py, s * 0.33, s / 2, s * 0.42, s * 0.2, 3)))




def chevron(s=64):
    tri = [(s * 0.2, s * 0.7), (s * 0.8, s * 0.7), (s * 0.5, s * 0.25)]
    return white(lambda px, py: polygon(px, py, tri) - 3)


def gift(s=64):
    def shape(px, py):
        box = d_box(px, py, s / 2, s * 0.34, s * 0.7, s * 0.46, 4)
        lid = d_box(px, py, s / 2, s * 0.62, s * 0.8, s * 0.14, 3)
        bow = union(d_circle(px, py, s * 0.38, s * 0.78, s * 0.1), d_circle(px, py, s * 0.62, s * 0.78, s * 0.1))
        shape = union(box, lid, bow)
        return cut(shape, d_box(px, py, s / 2, s * 0.45, s * 0.08, s * 0.7))
    return white(shape)






# ---- coloured pieces ----



def badge(s, inner, outer, glyph):
    """A round skill badge: a radial gradient disc with a white rim and a white glyph (a signed-distance function)."""
    c = s / 2

    def fill(px, py):
        t = clamp(math.hypot(px - c * 0.8, py - c * 1.25) / (s * 0.75))
        return mix(inner, outer, t)
    return layered(s, s, [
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
        wings = polygon(x, y, [(-s * 0.34, -s * 0.02), (s * 0.34, -s * 0.02), (s * 0.05, s * 0.14), (-s * 0.05, s * 0.14)])
        tail = polygon(x, y, [(-s * 0.15, -s * 0.27), (s * 0.15, -s * 0.27), (s * 0.03, -s * 0.18), (-s * 0.03, -s * 0.18)])
        return union(fuselage, wings - 1, tail - 1)
    return badge(s, (0.45, 0.72, 1.0), (0.16, 0.36, 0.8), glyph)


def skill_shield(s=128):
    outline = [(s * 0.5, s * 0.2), (s * 0.74, s * 0.36), (s * 0.76, s * 0.7), (s * 0.5, s * 0.8), (s * 0.24, s * 0.7), (s * 0.26, s * 0.36)]
    inner = [(s * 0.5, s * 0.29), (s * 0.5, s * 0.72), (s * 0.32, s * 0.65), (s * 0.33, s * 0.4)]

    def glyph(px, py):
        return cut(polygon(px, py, outline) - 2, polygon(px, py, inner) + 0.5)
    return badge(s, (0.4, 0.9, 0.78), (0.08, 0.5, 0.46), glyph)


def skill_rescue(s=128):
    def glyph(px, py):
        x, y = (px - s / 2) / (s * 0.28), (py - s * 0.46) / (s * 0.28)
        # A heart: two lobes and a point.
        lobes = min(math.hypot(x + 0.5, y - 0.35), math.hypot(x - 0.5, y - 0.35)) - 0.55
        point = polygon(x, y, [(-1.02, 0.2), (1.02, 0.2), (0, -1.0)])
        heart = min(lobes, point) * s * 0.28
        plus = union(d_box(px, py, s / 2, s * 0.52, s * 0.07, s * 0.26, 2), d_box(px, py, s / 2, s * 0.52, s * 0.26, s * 0.07, 2))
        return cut(heart, plus)
    return badge(s, (1.0, 0.55, 0.62), (0.82, 0.2, 0.32), glyph)


# name, width, height, painter, border (left, bottom, right, top) or None; the coin, gem, gear and the other icons
# the small windows draw too come from their atlas (UI/Common/common.png)
SPRITES = [
    ("skill_bigshot_fight", 128, 128, skill_bigshot(), None),
    ("skill_airstrike_fight", 128, 128, skill_airstrike(), None),
    ("skill_shield_fight", 128, 128, skill_shield(), None),
    ("skill_rescue_fight", 128, 128, skill_rescue(), None),
    ("ring", 128, 128, ring(128, 7), None),
    ("pause", 64, 64, pause(), None),
    ("home", 64, 64, home(), None),
    ("video", 64, 64, video(), None),
    ("arrow", 64, 64, arrow(), None),
    ("chevron", 64, 64, chevron(), None),
    ("gift", 64, 64, gift(), None),
    ("dot", 64, 64, white(lambda px, py: d_circle(px, py, 32, 32, 31)), None),
    ("pill", 64, 40, white(lambda px, py: rounded_box(px, py, 64, 40, 20)), [20, 20, 20, 20]),
    ("bar", 360, 28, white(lambda px, py: rounded_box(px, py, 360, 28, 14)), None),
]
