#!/usr/bin/env python3
"""Writes the lucky wheel: the template "UI/Lucky.json" and its atlas src/Game/assets/UI/lucky/lucky.png (painted
by lucky_sprites.py). The ten slots follow the prize table's order (UILucky): the wheel image "rotateImage" turns,
its slots stay upright around it; "rotateCurve" carries the spin's curve. Standard library only; run from anywhere."""
import os

import ui_kit as k
from gen_ui_road import pill_button
from gen_ui_sprites import write_packed_atlas
from lucky_sprites import disc, hub, pointer

ART = "UI/lucky/lucky.png#"
COMMON = "UI/Common/common.png#"
ATLAS = 512
WHEEL = 480          # the wheel's size on screen, layout units
SLOT_RADIUS = 150    # where the slots' centres sit

# The prize table by slot: kind, the icon (atlas, sprite, width, height, tint).
SLOTS = ["gold", "diamond", "gold", "diamond", "gold", "hero", "gold", "cash", "gold", "diamond"]
ICONS = {
    "gold": (COMMON, "coin", 58, 58, k.WHITE),
    "diamond": (COMMON, "gem", 58, 58, k.WHITE),
    "cash": (COMMON, "cash", 74, 44, k.WHITE),
    "hero": (COMMON, "person", 54, 54, [0.86, 0.36, 0.28, 1]),
}

# The spin's curve: fast at first, slowing evenly to a soft stop (value 0 to 1 over the spin's 0 to 1).
SPIN_CURVE = {"keys": [[0, 0, 0, 2], [1, 1, 0, 0]]}


def slot(index, kind):
    atlas, sprite, w, h, tint = ICONS[kind]
    return k.obj("slot%d" % index, k.centred(104, 96, 0, SLOT_RADIUS), children=[
        k.obj("Icon", k.centred(w, h, 0, 16), k.image(tint, sprite, target=False, art=atlas)),
        k.obj("Caption", k.centred(104, 30, 0, -30), k.text("", 24, k.INK, "MiddleCenter")),
    ])


def wheel():
    turning = k.obj("rotateImage", k.centred(WHEEL, WHEEL),
                    {"type": "TurningImage", "fields": {"Color": k.WHITE, "Sprite": ART + "wheel", "RaycastTarget": False}},
                    {"type": "WheelSlots", "fields": {"radius": SLOT_RADIUS}},
                    children=[slot(i, kind) for i, kind in enumerate(SLOTS)])
    return k.obj("wheel", k.rect(30, 128, WHEEL, WHEEL), children=[
        k.obj("Shadow", k.stretch(-8, -14, -8, -2), k.image([0, 0, 0, 0.35], "glow", target=False, art=COMMON)),
        turning,
        k.obj("hub", k.centred(92, 92), k.image(k.WHITE, "hub", target=False, art=ART)),
        k.obj("pointer", k.centred(64, 80, 0, WHEEL / 2 - 14), k.image(k.WHITE, "pointer", target=False, art=ART)),
    ])


def lucky():
    start = k.obj("btnStart", k.rect(110, 650, 320, 104), k.image(k.GREEN, "button", "Sliced"), k.button_component(), children=[
        k.obj("Label", k.stretch(0, 28, 0, 6), k.text("SPIN", 48, k.WHITE, "MiddleCenter")),
        k.obj("Sub", k.stretch(0, 8, 0, 68), k.text("Free spin", 22, [0.92, 1, 0.92, 1], "MiddleCenter")),
    ])
    again = k.obj("playAgain", k.rect(0, 628, 540, 190), children=[
        pill_button("btnPlayVideoAgain", "Spin again", k.rect(70, 12, 400, 80), "video", k.ORANGE, 30),
        pill_button("btnPlayDiamond", "Spin again  20", k.rect(70, 104, 400, 80), "gem", k.SKY, 30, icon_art=COMMON),
    ], active=False)
    body = [
        k.obj("glow", k.rect(70, 20, 400, 130), k.image([1, 0.85, 0.35, 0.4], "glow", target=False, art=COMMON)),
        k.obj("title", k.rect(0, 34, 540, 60), k.text("LUCKY WHEEL", 46, k.DARK, "MiddleCenter")),
        k.obj("subtitle", k.rect(0, 88, 540, 32), k.text("转盘 · Spin for a prize", 24, k.GREY, "MiddleCenter")),
        wheel(),
        start,
        again,
        k.button("btnSkip", "Skip", k.rect(170, 836, 200, 64), k.MIST, 28, k.GREY),
    ]
    card = k.obj("panel", k.rect(0, 16, 540, 928), children=[
        k.obj("Shadow", k.stretch(2, -6, 2, 4), k.image([0, 0, 0, 0.4], "shadow", "Sliced", False)),
        k.obj("Body", k.stretch(8, 0, 8, 0), k.image(k.BACK, "panel", "Sliced", False), children=body),
    ])
    card["components"].append({"type": "UIPop", "fields": {"veil": "Lucky/Dim:CanvasImage"}})
    curve = k.obj("rotateCurve", k.centred(0, 0), {"type": "AnimationCurveData", "fields": {"curve": SPIN_CURVE}})
    return k.obj("Lucky", k.stretch(), children=[k.dim(), card, curve], active=False)


def main():
    cells = [
        ("wheel", 400, 400, disc(400, SLOTS), None),
        ("hub", 100, 100, hub(100), None),
        ("pointer", 72, 88, pointer(72, 88), None),
    ]
    write_packed_atlas(os.path.join(k.ASSETS, "UI", "lucky"), "lucky", ATLAS, cells)
    k.write_template(os.path.join("UI", "Lucky.json"), lucky())


if __name__ == "__main__":
    main()
