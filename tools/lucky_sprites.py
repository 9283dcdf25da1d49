"""Paints the lucky wheel's sprites with the drawing primitives of gen_ui_sprites.py: the wheel disc (ten wedges
coloured by prize kind, white dividers, a dark rim with lights), the pointer and the hub. gen_ui_lucky.py packs
them into src/Game/assets/UI/lucky/lucky.png."""
import math

from gen_ui_sprites import layered, polygon, star_points

SLOTS = 10
# Wedge colours by prize kind, light enough for dark captions.
KIND_COLOURS = {"gold": (1.0, 0.9, 0.58), "diamond": (0.74, 0.88, 1.0), "hero": (1.0, 0.76, 0.7), "cash": (0.74, 0.92, 0.74)}


def wedge_of(px, py, c):
    """The slot whose wedge holds (px, py): slot i is centred i slot angles counter-clockwise from the top."""
    a = math.degrees(math.atan2(py - c, px - c)) - 90 + 180 / SLOTS
    return int((a % 360) // (360 / SLOTS))


def disc(s, kinds):
    c = s / 2
    rim = s * 0.06
    inner = c - rim - 1
    step = 2 * math.pi / SLOTS

    def radius(px, py):
        return math.hypot(px - c, py - c)

    def wedges(px, py):
        return KIND_COLOURS[kinds[wedge_of(px, py, c)]]

    def divider(px, py):
        # Distance to the nearest line between two wedges (they lie half a slot either side of each centre).
        a = math.atan2(py - c, px - c) - math.pi / 2 + step / 2
        off = (a % step)
        off = min(off, step - off)
        return radius(px, py) * math.sin(off) - 1.6

    def lights(px, py):
        d = 1e9
        for i in range(SLOTS):
            a = math.pi / 2 + step * (i + 0.5)
            d = min(d, math.hypot(px - c - math.cos(a) * (c - rim / 2 - 1), py - c - math.sin(a) * (c - rim / 2 - 1)))
        return d - rim * 0.24

    return layered(s, s, [
        (lambda px, py: radius(px, py) - (c - 1), (0.13, 0.25, 0.32)),
        (lambda px, py: abs(radius(px, py) - (c - rim * 0.5)) - rim * 0.08, (0.2, 0.42, 0.48)),
        (lambda px, py: radius(px, py) - inner, wedges),
        (lambda px, py: max(divider(px, py), radius(px, py) - inner), (1.0, 1.0, 1.0)),
        (lambda px, py: abs(radius(px, py) - inner + 1) - 1.5, (1.0, 1.0, 1.0)),
        (lambda px, py: lights(px, py), (1.0, 0.95, 0.62)),
    ])


def pointer(w, h):
    """A downward pointer: a round head with a point at the bottom, coral with a white edge."""
    cx, head_y, r = w / 2, h * 0.66, w * 0.4
    tip = [(cx - r * 0.82, head_y - r * 0.56), (cx + r * 0.82, head_y - r * 0.56), (cx, h * 0.04)]

    def shape(px, py):
        return min(math.hypot(px - cx, py - head_y) - r, polygon(px, py, tip))

    return layered(w, h, [
        (lambda px, py: shape(px, py) - 0.5, (1.0, 1.0, 1.0)),
        (lambda px, py: shape(px, py) + 4, (0.9, 0.33, 0.27)),
        (lambda px, py: math.hypot(px - cx, py - head_y) - r * 0.34, (1.0, 1.0, 1.0)),
    ])


def hub(s):
    c = s / 2
    star = star_points(c, c - s * 0.01, s * 0.24, s * 0.1)
    return layered(s, s, [
        (lambda px, py: math.hypot(px - c, py - c) - (c - 1), (1.0, 1.0, 1.0)),
        (lambda px, py: math.hypot(px - c, py - c) - (c - 7), (0.17, 0.6, 0.55)),
        (lambda px, py: polygon(px, py, star), (1.0, 0.86, 0.34)),
    ])
