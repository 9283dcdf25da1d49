#!/usr/bin/env python3
"""Paints the hero windows' sprites with the drawing primitives of gen_ui_sprites.py: a round portrait per hero in
its model's colours (and a grey locked one with a padlock), the skill badges (road_sprites.py's painters), the
padlock, the selection ring and the stage's podium. gen_ui_heroes.py packs them into src/Game/assets/UI/hero/hero.png."""
import math

from gen_game_data import HERO_LOOKS, HEROES
from gen_ui_sprites import layered, mix, ring, white
from road_sprites import d_box, d_circle, skill_airstrike, skill_bigshot, skill_rescue, skill_shield, union

SKIN = (1.0, 0.82, 0.66)
GREY_BACK = (0.55, 0.58, 0.64)
GREY_FIGURE = (0.34, 0.36, 0.42)


def bust_layers(s, look, back, tint=None):
    """Layers of a bust portrait in an s x s circle: backdrop, shoulders, head, hat brim and crown, gun barrel."""
    c = s / 2

    def col(rgb):
        return tint if tint else rgb
    return [
        (lambda px, py: d_circle(px, py, c, c, c - 1), back),
        (lambda px, py: max(d_circle(px, py, c, c, c - 6), d_box(px, py, c, s * 0.2, s * 0.7, s * 0.46, s * 0.2)), col(look["body"])),
        (lambda px, py: d_box(px, py, s * 0.72, s * 0.3, s * 0.1, s * 0.34, 3), col(look["gun"])),
        (lambda px, py: d_circle(px, py, c, s * 0.55, s * 0.17), col(SKIN)),
        (lambda px, py: d_box(px, py, c, s * 0.66, s * 0.44, s * 0.07, 4), col(look["hat"])),
        (lambda px, py: d_box(px, py, c, s * 0.72, s * 0.3, s * 0.16, 10), col(look["hat"])),
    ]


def portrait(s, look):
    # The backdrop takes the livelier of the coat and the hat, so a white coat still gets a coloured disc.
    lively = max(look["body"], look["hat"], key=lambda c: max(c) - min(c))
    back = mix((1.0, 1.0, 1.0), lively, 0.3)
    return layered(s, s, bust_layers(s, look, back))


def padlock_shape(px, py, cx, cy, u):
    """A padlock of body width 2u centred at (cx, cy)."""
    body = d_box(px, py, cx, cy - u * 0.25, u * 2.0, u * 1.5, u * 0.3)
    shackle = abs(d_circle(px, py, cx, cy + u * 0.55, u * 0.62)) - u * 0.2
    shackle = max(shackle, -(py - (cy + u * 0.3)))
    hole = d_circle(px, py, cx, cy - u * 0.2, u * 0.2)
    return max(union(body, shackle), -hole)


def locked_portrait(s, look):
    layers = bust_layers(s, look, GREY_BACK, GREY_FIGURE)
    u = s * 0.15
    layers.append((lambda px, py: padlock_shape(px, py, s / 2, s * 0.34, u) - 4, (0.2, 0.22, 0.28)))
    layers.append((lambda px, py: padlock_shape(px, py, s / 2, s * 0.34, u), (1.0, 0.8, 0.25)))
    return layered(s, s, layers)


def padlock(s=64):
    return white(lambda px, py: padlock_shape(px, py, s / 2, s * 0.46, s * 0.26))


def podium(w=256, h=72):
    """A soft oval the hero stands on."""
    def shape(px, py):
        x, y = (px - w / 2) / (w / 2 - 2), (py - h / 2) / (h / 2 - 2)
        return (math.hypot(x, y) - 1) * min(w, h) / 2
    return white(shape)


SKILL_PAINTERS = {"skill_bigshot": skill_bigshot, "skill_airstrike": skill_airstrike,
                  "skill_shield": skill_shield, "skill_rescue": skill_rescue}


def sprites():
    """(name, width, height, painter, border) of every sprite of the atlas."""
    cells = []
    for row in HEROES:
        model, icon, lock_icon, skill = row[2], *(ref.split("#")[-1] for ref in row[9:12])
        look = HERO_LOOKS[model]
        cells.append((icon, 160, 160, portrait(160, look), None))
        cells.append((lock_icon, 160, 160, locked_portrait(160, look), None))
        cells.append((skill, 128, 128, SKILL_PAINTERS[skill](128), None))
    cells += [
        ("padlock", 64, 64, padlock(), None),
        ("select_ring", 128, 128, ring(128, 5), None),
        ("podium", 256, 72, podium(), None),
    ]
    return cells
