#!/usr/bin/env python3
"""Writes the small windows' art and templates: the atlas src/Game/assets/UI/Common/common.png (icons drawn from
shapes with the painters of tools/gen_ui_sprites.py) and the templates UI/Common/MsgBox, UI/Common/Wait,
UI/Common/Text, UI/Common/ScreenMask, UI/Settting, UI/Shop, UI/Cash and UI/NoAds. Run tools/gen_ui_sprites.py
first for the toolkit sprites (panels, buttons, shadows) they name."""
import math
import os

from gen_ui_sprites import cell_circle, clamp, cover, layered, mix, polygon, ring, rounded_box, seg, shelf_pack, star_points, white, write_atlas
from ui_kit import (ASSETS, CORAL, DARK, DIM, GOLD, GREEN, GREY, INK, MIST, ORANGE, SKY, TEAL, WHITE, button, button_component, centred, dim, image, obj, panel, stretch, text, write_template)

ART = "UI/Common/common.png#"
ATLAS = 512


# ---------------------------------------------------------------- icons

def close_icon(s):
    w = s * 0.1
    a, b, c, d = (s * 0.26, s * 0.26), (s * 0.74, s * 0.74), (s * 0.26, s * 0.74), (s * 0.74, s * 0.26)
    return white(lambda px, py: min(seg(px, py, a, b), seg(px, py, c, d)) - w)


def speaker_icon(s):
    body = [(0.12, 0.37), (0.3, 0.37), (0.52, 0.17), (0.52, 0.83), (0.3, 0.63), (0.12, 0.63)]
    body = [(x * s, y * s) for x, y in body]
    cx, cy = 0.52 * s, 0.5 * s

    def arc(px, py, r, w):
        ang = math.degrees(math.atan2(py - cy, px - cx))
        ring = abs(math.hypot(px - cx, py - cy) - r) - w
        if abs(ang) <= 48:
            return ring
        # Round ends of the arc.
        ends = [(cx + r * math.cos(math.radians(e)), cy + r * math.sin(math.radians(e))) for e in (48, -48)]
        return min(math.hypot(px - ex, py - ey) for ex, ey in ends) - w

    return white(lambda px, py: min(polygon(px, py, body) - s * 0.02, arc(px, py, s * 0.2, s * 0.045),
                                    arc(px, py, s * 0.36, s * 0.045)))


def note_icon(s):
    def head(px, py, cx, cy):
        # A slanted oval note head.
        dx, dy = px - cx, py - cy
        c, n = math.cos(0.45), math.sin(0.45)
        u, v = dx * c + dy * n, -dx * n + dy * c
        return (math.hypot(u / (s * 0.13), v / (s * 0.095)) - 1) * s * 0.095

    h1, h2 = (0.28 * s, 0.24 * s), (0.7 * s, 0.32 * s)
    stem1 = ((0.39 * s, 0.28 * s), (0.39 * s, 0.8 * s))
    stem2 = ((0.81 * s, 0.36 * s), (0.81 * s, 0.88 * s))
    beam = [(0.36 * s, 0.7 * s), (0.84 * s, 0.78 * s), (0.84 * s, 0.92 * s), (0.36 * s, 0.84 * s)]
    return white(lambda px, py: min(head(px, py, *h1), head(px, py, *h2), seg(px, py, *stem1) - s * 0.035,
                                    seg(px, py, *stem2) - s * 0.035, polygon(px, py, beam)))


def vibrate_icon(s):
    w, h = 0.34 * s, 0.64 * s
    ox, oy = 0.33 * s, 0.18 * s

    def phone(px, py):
        outer = rounded_box(px - ox, py - oy, w, h, 0.08 * s)
        return max(outer, -(outer + 0.06 * s))

    def waves(px, py):
        d = 1e9
        for side in (-1, 1):
            x0 = 0.5 * s + side * 0.29 * s
            pts = [(x0, 0.3 * s), (x0 + side * 0.06 * s, 0.4 * s), (x0, 0.5 * s), (x0 + side * 0.06 * s, 0.6 * s), (x0, 0.7 * s)]
            for i in range(len(pts) - 1):
                d = min(d, seg(px, py, pts[i], pts[i + 1]))
        return d - 0.03 * s

    def button_dot(px, py):
        return math.hypot(px - 0.5 * s, py - 0.27 * s) - 0.04 * s

    return white(lambda px, py: min(phone(px, py), waves(px, py), button_dot(px, py)))


def star_icon(s):
    pts = star_points(s / 2, s * 0.48, s * 0.47, s * 0.2)
    return white(lambda px, py: polygon(px, py, pts) - s * 0.01)


def person_icon(s):
    def shape(px, py):
        head = math.hypot(px - 0.5 * s, py - 0.68 * s) - 0.17 * s
        body = rounded_box(px - 0.2 * s, py - 0.08 * s, 0.6 * s, 0.4 * s, 0.2 * s)
        return min(head, max(body, py - 0.42 * s))
    return white(shape)


def gear_icon(s):
    cx = cy = s / 2

    def shape(px, py):
        dx, dy = px - cx, py - cy
        r = math.hypot(dx, dy)
        a = math.atan2(dy, dx)
        teeth = 0.36 * s + 0.08 * s * clamp(math.cos(a * 8) * 3)
        return max(r - teeth, -(r - 0.14 * s))
    return white(shape)


def check_icon(s):
    a, b, c = (s * 0.2, s * 0.5), (s * 0.42, s * 0.28), (s * 0.82, s * 0.72)
    return white(lambda px, py: min(seg(px, py, a, b), seg(px, py, b, c)) - s * 0.085)


def forbid_icon(s):
    cx = cy = s / 2
    r, w = s * 0.42, s * 0.07
    a = (cx - r * 0.7, cy + r * 0.7)
    b = (cx + r * 0.7, cy - r * 0.7)
    return white(lambda px, py: min(abs(math.hypot(px - cx, py - cy) - r) - w, seg(px, py, a, b) - w))


def glow(s):
    def pixel(x, y):
        d = math.hypot(x + 0.5 - s / 2, y + 0.5 - s / 2) / (s / 2)
        return (1.0, 1.0, 1.0, clamp(1 - d) ** 1.8)
    return pixel


# ---------------------------------------------------------------- coloured art

def rgb(c):
    return tuple(c[:3])


def coin(s):
    cx = cy = s / 2
    rim, face, shine, dark = (0.85, 0.55, 0.08), (1.0, 0.8, 0.22), (1.0, 0.93, 0.6), (0.8, 0.52, 0.1)
    star = star_points(cx, cy - s * 0.01, s * 0.2, s * 0.09)
    return layered(s, s, [
        (lambda px, py: math.hypot(px - cx, py - cy) - s * 0.47, rim),
        (lambda px, py: math.hypot(px - cx, py - cy + s * 0.02) - s * 0.4, face),
        (lambda px, py: abs(math.hypot(px - cx, py - cy) - s * 0.31) - s * 0.018, dark),
        (lambda px, py: polygon(px, py, star), dark),
        (lambda px, py: math.hypot(px - cx + s * 0.14, py - cy - s * 0.16) - s * 0.07, shine),
    ])


def gem(s):
    # A cut stone: crown (top band) and pavilion (point at the bottom), lit from the upper left.
    top, girdle, bottom = 0.8 * s, 0.56 * s, 0.1 * s
    l, r, tl, tr = 0.1 * s, 0.9 * s, 0.3 * s, 0.7 * s
    m = 0.5 * s
    crown_left = [(l, girdle), (tl, top), (m, top), (0.38 * s, girdle)]
    crown_mid = [(0.38 * s, girdle), (m, top), (0.62 * s, girdle)]
    crown_right = [(0.62 * s, girdle), (m, top), (tr, top), (r, girdle)]
    pav_left = [(l, girdle), (0.38 * s, girdle), (m, bottom)]
    pav_mid = [(0.38 * s, girdle), (0.62 * s, girdle), (m, bottom)]
    pav_right = [(0.62 * s, girdle), (r, girdle), (m, bottom)]
    return layered(s, s, [
        (lambda px, py: polygon(px, py, crown_left), (0.55, 0.85, 1.0)),
        (lambda px, py: polygon(px, py, crown_mid), (0.8, 0.95, 1.0)),
        (lambda px, py: polygon(px, py, crown_right), (0.4, 0.72, 0.98)),
        (lambda px, py: polygon(px, py, pav_left), (0.3, 0.62, 0.95)),
        (lambda px, py: polygon(px, py, pav_mid), (0.45, 0.78, 1.0)),
        (lambda px, py: polygon(px, py, pav_right), (0.18, 0.45, 0.85)),
    ])


def banknote(w, h):
    green, light, dark = (0.3, 0.68, 0.38), (0.62, 0.86, 0.6), (0.2, 0.5, 0.28)
    return layered(w, h, [
        (lambda px, py: rounded_box(px, py, w, h, h * 0.14), dark),
        (lambda px, py: rounded_box(px - 3, py - 3, w - 6, h - 6, h * 0.11), green),
        (lambda px, py: abs(rounded_box(px - 10, py - 10, w - 20, h - 20, h * 0.08)) - 1.5, light),
        (lambda px, py: math.hypot(px - w / 2, py - h / 2) - h * 0.27, light),
        (lambda px, py: math.hypot(px - w / 2, py - h / 2) - h * 0.19, green),
        (lambda px, py: math.hypot(px - w * 0.18, py - h / 2) - h * 0.08, light),
        (lambda px, py: math.hypot(px - w * 0.82, py - h / 2) - h * 0.08, light),
    ])


def switch(w, h, on):
    track = rgb(GREEN) if on else (0.78, 0.8, 0.84)
    knob_x = w - h / 2 if on else h / 2
    return layered(w, h, [
        (lambda px, py: rounded_box(px, py, w, h, h / 2), track),
        # A soft shade under the knob, then the knob.
        (lambda px, py: math.hypot(px - knob_x, py - h / 2 + 2) - (h / 2 - 3), tuple(v * 0.75 for v in track)),
        (lambda px, py: math.hypot(px - knob_x, py - h / 2) - (h / 2 - 5), (1.0, 1.0, 1.0)),
    ])


# name, width, height, painter, border; placed by shelf_pack
CELLS = [
    ("forbid", 128, 128, forbid_icon(128), None),
    ("glow", 128, 128, glow(128), None),
    ("cash", 160, 96, banknote(160, 96), None),
    ("speaker", 96, 96, speaker_icon(96), None),
    ("note", 96, 96, note_icon(96), None),
    ("vibrate", 96, 96, vibrate_icon(96), None),
    ("gear", 96, 96, gear_icon(96), None),
    ("coin", 96, 96, coin(96), None),
    ("gem", 96, 96, gem(96), None),
    ("ring", 96, 96, ring(96, 5), None),
    ("switch_off", 96, 52, switch(96, 52, False), None),
    ("switch_on", 96, 52, switch(96, 52, True), None),
    ("close", 64, 64, close_icon(64), None),
    ("check", 64, 64, check_icon(64), None),
    ("star", 64, 64, star_icon(64), None),
    ("person", 64, 64, person_icon(64), None),
    ("circle", 64, 64, cell_circle(64), None),
    ("dot", 32, 32, cell_circle(32), None),
]


# ---------------------------------------------------------------- template parts

def root(name, children, active=False):
    """A window root: stretched by the window base when it loads; built inactive, shown by the window."""
    return obj(name, stretch(), children=children, active=active)


def icon(name, sprite, placement, color=WHITE):
    return obj(name, placement, image(color, sprite, target=False, art=ART))


def header(title, color=TEAL, height=86):
    """The coloured title band at the top of a card."""
    return obj("Header", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1],
                                                           "AnchoredPosition": [0, 0], "SizeDelta": [0, height]}},
               image(color, "panel", "Sliced", False),
               children=[obj("Flat", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 0], "Pivot": [0.5, 0],
                                                                          "AnchoredPosition": [0, 0], "SizeDelta": [0, 24]}},
                             image(color, target=False)),
                         obj("Title", stretch(24, 0, 24, 0), text(title, 36, WHITE, "MiddleCenter"))])


def close_button(name="btnClose"):
    """The round close button at the card's upper right corner."""
    return obj(name, {"type": "CanvasRect", "fields": {"AnchorMin": [1, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                                       "AnchoredPosition": [-18, -18], "SizeDelta": [72, 72]}},
               image(CORAL, "circle", art=ART), button_component(),
               children=[obj("Ring", stretch(-4, -4, -4, -4), image(WHITE, "ring", target=False, art=ART)),
                         obj("Icon", stretch(20, 20, 20, 20), image(WHITE, "close", target=False, art=ART))])


def popup(name, card_obj, veil=DIM):
    """A popup: a veil over the screen (taking the clicks) and the card, which pops in as the veil fades in."""
    card_obj["components"].append({"type": "UIPop", "fields": {"veil": name + "/Dim:CanvasImage"}})
    return root(name, [dim(color=veil), card_obj])


# ---------------------------------------------------------------- the templates

def msg_box():
    card_obj = panel("Panel", centred(460, 340, 0, 20), WHITE, [
        obj("Badge", centred(84, 84, 0, -2, anchor=(0.5, 1)), image(SKY, "circle", target=False, art=ART),
            children=[obj("Mark", stretch(), text("!", 52, WHITE, "MiddleCenter"))]),
        obj("txtInfo", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1],
                                                         "AnchoredPosition": [0, -62], "SizeDelta": [-64, 150]}},
            text("", 28, INK, "MiddleCenter", True, LineSpacing=1.15)),
        button("btnClose", "OK", centred(240, 76, 0, 62, anchor=(0.5, 0)), GREEN, 32),
        button("btnOK", "OK", centred(180, 76, 104, 62, anchor=(0.5, 0)), GREEN, 32),
        button("btnCancel", "Cancel", centred(180, 76, -104, 62, anchor=(0.5, 0)), GREY, 30),
    ])
    return popup("MsgBox", card_obj)


def wait():
    dots = []
    n = 8
    for i in range(n):
        a = math.radians(90 - i * 360 / n)   # clockwise from the top
        dots.append(obj("Dot%d" % i, centred(22, 22, 42 * math.cos(a), 42 * math.sin(a)), image(WHITE, "dot", target=False, art=ART)))
    card_obj = panel("Panel", centred(200, 200, 0, 0), [0.12, 0.15, 0.24, 1], [
        obj("Spinner", centred(120, 120, 0, 22), {"type": "UISpinner"}, children=dots),
        obj("Caption", centred(190, 40, 0, 34, anchor=(0.5, 0)), text("Loading", 26, [1, 1, 1, 0.9], "MiddleCenter")),
    ], shadow=True)
    return popup("Wait", card_obj, [0.04, 0.05, 0.1, 0.3])


def toast():
    bubble = obj("Bubble", centred(470, 84, 0, 250, anchor=(0.5, 0)), image([0.1, 0.12, 0.2, 0.86], "button", "Sliced", False),
                 {"type": "UIPop", "fields": {"fromScale": 0.9, "duration": 0.16}},
                 children=[obj("textLabel", stretch(24, 6, 24, 6), text("", 28, WHITE, "MiddleCenter", True))])
    return root("Text", [bubble])


def screen_mask():
    return root("ScreenMask", [obj("Mask", stretch(-3000, -3000, -3000, -3000), image([0, 0, 0, 0.5]))])


def setting_row(name, y, sprite, caption, sub, tint):
    return obj(name + " Row", centred(400, 96, 0, y, anchor=(0.5, 1)), children=[
        obj("Back", stretch(), image([0.95, 0.96, 0.97, 1], "panel", "Sliced", False)),
        obj("IconBack", centred(68, 68, 46, 0, anchor=(0, 0.5)), image(tint, "circle", target=False, art=ART),
            children=[obj("Icon", stretch(12, 12, 12, 12), image(WHITE, sprite, target=False, art=ART))]),
        obj("Caption", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [0, 0.5], "Pivot": [0, 0.5],
                                                         "AnchoredPosition": [92, 12], "SizeDelta": [170, 36]}},
            text(caption, 30, INK, "MiddleLeft")),
        obj("Sub", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [0, 0.5], "Pivot": [0, 0.5],
                                                     "AnchoredPosition": [92, -20], "SizeDelta": [170, 30]}},
            text(sub, 24, GREY, "MiddleLeft")),
        toggle_switch(name, centred(96, 52, -62, 0, anchor=(1, 0.5))),
    ])


def toggle_switch(name, placement):
    path = "Settting/Panel/Body/%s Row/%s" % (name, name)
    return obj(name, placement,
               image(WHITE, "switch_off", art=ART),
               {"type": "CanvasToggle", "fields": {"IsOn": True, "Graphic": path + "/On:CanvasImage",
                                                   "TargetGraphic": path + ":CanvasImage", "Transition": "None"}},
               children=[obj("On", stretch(), image(WHITE, "switch_on", target=False, art=ART))])


def settings():
    card_obj = panel("Panel", centred(460, 520, 0, 10), WHITE, [
        header("Settings"),
        obj("Gear", centred(54, 54, 44, -43, anchor=(0, 1)), image([1, 1, 1, 0.85], "gear", target=False, art=ART)),
        setting_row("tglSound", -150, "speaker", "Sound", "音效", SKY),
        setting_row("tglMusic", -262, "note", "Music", "音乐", [0.55, 0.45, 0.85, 1]),
        setting_row("tglShock", -374, "vibrate", "Vibration", "震动", ORANGE),
        obj("Version", centred(400, 36, 0, 36, anchor=(0.5, 0)), text("Pebblecrest", 24, GREY, "MiddleCenter")),
        close_button(),
    ])
    return popup("Settting", card_obj)


def offer(name, x, y, sprite, amount, price, badge=None):
    children = [
        obj("Back", stretch(), image([0.95, 0.96, 0.98, 1], "panel", "Sliced", False)),
        obj("Glow", centred(150, 150, 0, 26), image([1, 0.92, 0.6, 0.55], "glow", target=False, art=ART)),
        obj("Icon", centred(96, 96, 0, 28), image(WHITE, sprite, target=False, art=ART)),
        obj("Amount", centred(190, 40, 0, -40), text(amount, 30, INK, "MiddleCenter")),
        obj("Price", centred(150, 48, 0, 34, anchor=(0.5, 0)), image(GREEN, "button", "Sliced", False),
            children=[obj("Label", stretch(), text(price, 26, WHITE, "MiddleCenter"))]),
    ]
    if badge:
        children.append(obj("Badge", centred(110, 36, -50, -2, anchor=(1, 1)), image(CORAL, "button", "Sliced", False),
                            children=[obj("Label", stretch(), text(badge, 24, WHITE, "MiddleCenter"))]))
    return obj(name, centred(200, 230, x, y, anchor=(0.5, 1)), children=children)


def shop():
    card_obj = panel("Panel", centred(480, 700, 0, 0), WHITE, [
        header("Shop", ORANGE),
        offer("Gold Small", -106, -220, "coin", "2,000", "Free"),
        offer("Gold Big", 106, -220, "coin", "12,000", "$0.99", "Best"),
        offer("Gems Small", -106, -468, "gem", "100", "$1.99"),
        offer("Gems Big", 106, -468, "gem", "600", "$4.99", "Hot"),
        obj("Note", centred(420, 40, 0, 40, anchor=(0.5, 0)), text("New offers every day", 24, GREY, "MiddleCenter")),
        close_button(),
    ])
    return popup("Shop", card_obj)


def cash():
    card_obj = panel("Panel", centred(460, 600, 0, 0), WHITE, [
        header("Cash", GREEN),
        obj("Glow", centred(260, 260, 0, -200, anchor=(0.5, 1)), image([0.7, 1, 0.7, 0.5], "glow", target=False, art=ART)),
        obj("Note", centred(160, 96, 0, -200, anchor=(0.5, 1)), image(WHITE, "cash", target=False, art=ART)),
        obj("Headline", centred(400, 44, 0, -300, anchor=(0.5, 1)), text("Collect real cash!", 32, INK, "MiddleCenter")),
        obj("Body", centred(390, 110, 0, -380, anchor=(0.5, 1)),
            text("Win levels and open golden eggs to fill your wallet. Cash out at $98.", 26, GREY, "MiddleCenter", True,
                 LineSpacing=1.1)),
        obj("Goal", centred(380, 34, 0, 132, anchor=(0.5, 0)), image(MIST, "track", "Sliced", False),
            children=[obj("Fill", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0], "AnchorMax": [0.3, 1], "Pivot": [0, 0.5],
                                                                     "AnchoredPosition": [0, 0], "SizeDelta": [0, 0]}},
                          image(GREEN, "track", "Sliced", False)),
                      obj("Label", stretch(), text("Keep playing", 24, INK, "MiddleCenter"))]),
        close_button(),
    ])
    return popup("Cash", card_obj)


def bonus(name, x, sprite, caption, tint=WHITE):
    return obj(name, centred(128, 140, x, -404, anchor=(0.5, 1)), children=[
        obj("Back", stretch(), image([0.95, 0.96, 0.98, 1], "panel", "Sliced", False)),
        obj("Icon", centred(72, 72, 0, 18), image(tint, sprite, target=False, art=ART)),
        obj("Label", centred(128, 36, 0, 24, anchor=(0.5, 0)), text(caption, 24, INK, "MiddleCenter")),
    ])


def no_ads():
    card_obj = panel("Panel", centred(470, 660, 0, 0), WHITE, [
        header("No Ads", CORAL),
        obj("Sign", centred(150, 150, 0, -180, anchor=(0.5, 1)), children=[
            obj("Back", stretch(10, 10, 10, 10), image([1, 0.93, 0.9, 1], "circle", target=False, art=ART)),
            obj("AD", stretch(), text("AD", 60, DARK, "MiddleCenter")),
            obj("Slash", stretch(), image(CORAL, "forbid", target=False, art=ART))]),
        obj("Headline", centred(420, 40, 0, -290, anchor=(0.5, 1)), text("Play without ads forever", 30, INK, "MiddleCenter")),
        bonus("Gems", -140, "gem", "+1000"),
        bonus("Gold", 0, "coin", "+2000"),
        bonus("Hero", 140, "person", "Top hero", ORANGE),
        button("btnBuy", "Buy  $2.99", centred(280, 80, 0, 64, anchor=(0.5, 0)), GOLD, 32),
        close_button(),
    ])
    return popup("NoAds", card_obj)


def main():
    write_atlas(os.path.join(ASSETS, "UI", "Common"), "common", ATLAS, shelf_pack(CELLS, ATLAS))
    write_template("UI/Common/MsgBox.json", msg_box())
    write_template("UI/Common/Wait.json", wait())
    write_template("UI/Common/Text.json", toast())
    write_template("UI/Common/ScreenMask.json", screen_mask())
    write_template("UI/Settting.json", settings())
    write_template("UI/Shop.json", shop())
    write_template("UI/Cash.json", cash())
    write_template("UI/NoAds.json", no_ads())


if __name__ == "__main__":
    main()
