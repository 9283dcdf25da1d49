"""Paints the sprites of the reward popups (egg, gift, reward, hero offer) with the drawing primitives of
gen_ui_sprites.py and the coin, gem and banknote painters of gen_ui_common.py: large prize icons, a golden egg, a
gift box, a hero silhouette and a ray burst that the popups tint. gen_ui_rewards.py packs them into
src/Game/assets/UI/reward/reward.png."""
import math

from gen_ui_common import banknote, coin, gem
from gen_ui_sprites import clamp, layered, mix, polygon, rounded_box, star_points, white


def ellipse(px, py, cx, cy, rx, ry):
    """An approximate signed distance to an axis-aligned ellipse."""
    k = math.hypot((px - cx) / rx, (py - cy) / ry)
    return (k - 1) * min(rx, ry)


def egg_shape(px, py, w, h):
    # Wider below the middle, narrower at the top.
    cy = h * 0.44
    ry = h * (0.5 if py > cy else 0.42)
    return ellipse(px, py, w / 2, cy, w * 0.44, ry)


def golden_egg(w=128, h=160):
    rim, body, light = (0.86, 0.54, 0.08), (1.0, 0.8, 0.24), (1.0, 0.95, 0.7)

    def fill(px, py):
        t = clamp(math.hypot(px - w * 0.38, py - h * 0.62) / (w * 0.8))
        return mix(light, body, t)
    zig = [(w * (0.06 + 0.11 * i), h * (0.5 if i % 2 == 0 else 0.43)) for i in range(9)]
    band = zig + [(w * 0.94, h * 0.36), (w * 0.06, h * 0.36)]
    sparkle = star_points(w * 0.72, h * 0.78, w * 0.09, w * 0.03, 4, 90)
    return layered(w, h, [
        (lambda px, py: egg_shape(px, py, w, h), rim),
        (lambda px, py: egg_shape(px, py, w, h) + 5, fill),
        (lambda px, py: max(polygon(px, py, band), egg_shape(px, py, w, h) + 5), (0.95, 0.62, 0.12)),
        (lambda px, py: ellipse(px, py, w * 0.34, h * 0.66, w * 0.07, h * 0.11), (1.0, 1.0, 0.92)),
        (lambda px, py: polygon(px, py, sparkle), (1.0, 1.0, 1.0)),
    ])


def gift_box(s=128):
    red, dark, ribbon, shine = (0.92, 0.33, 0.36), (0.74, 0.2, 0.26), (1.0, 0.8, 0.24), (1.0, 0.93, 0.6)
    return layered(s, s, [
        (lambda px, py: rounded_box(px - s * 0.14, py - s * 0.06, s * 0.72, s * 0.5, 8), dark),
        (lambda px, py: rounded_box(px - s * 0.14, py - s * 0.09, s * 0.72, s * 0.47, 8), red),
        (lambda px, py: rounded_box(px - s * 0.08, py - s * 0.52, s * 0.84, s * 0.18, 6), red),
        (lambda px, py: rounded_box(px - s * 0.44, py - s * 0.06, s * 0.12, s * 0.64, 2), ribbon),
        (lambda px, py: min(ellipse(px, py, s * 0.36, s * 0.8, s * 0.14, s * 0.09),
                            ellipse(px, py, s * 0.64, s * 0.8, s * 0.14, s * 0.09)), ribbon),
        (lambda px, py: math.hypot(px - s * 0.5, py - s * 0.76) - s * 0.06, shine),
    ])


def hero(w=128, h=160):
    """A hero silhouette: head, shoulders and a helmet brim; white, tinted by the popup."""
    def shape(px, py):
        head = math.hypot(px - w / 2, py - h * 0.7) - w * 0.2
        brim = rounded_box(px - w * 0.24, py - h * 0.76, w * 0.52, h * 0.07, 6)
        body = rounded_box(px - w * 0.12, py - h * 0.02, w * 0.76, h * 0.5, w * 0.28)
        return min(head, brim, max(body, py - h * 0.46))
    return white(shape)


def burst(s=192, rays=12):
    """Soft rays around the centre, fading outward."""
    c = s / 2

    def pixel(x, y):
        dx, dy = x + 0.5 - c, y + 0.5 - c
        r = math.hypot(dx, dy) / c
        a = math.atan2(dy, dx) * rays / 2
        ray = clamp(math.cos(a) * 2.2 - 0.6)
        fade = clamp(1 - r) ** 1.2
        return (1.0, 1.0, 1.0, ray * fade * 0.9 + clamp(1 - r * 2.4) * 0.4)
    return pixel


# name, width, height, painter, border (left, bottom, right, top) or None
SPRITES = [
    ("burst", 192, 192, burst(), None),
    ("cash_big", 220, 132, banknote(220, 132), None),
    ("egg", 128, 160, golden_egg(), None),
    ("hero", 128, 160, hero(), None),
    ("coin_big", 160, 160, coin(160), None),
    ("gem_big", 160, 160, gem(160), None),
    ("gift", 128, 128, gift_box(), None),
]
