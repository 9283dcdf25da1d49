#!/usr/bin/env python3
"""Writes the hero windows: the templates "UI/SelectCha.json" (the hero list: the selected hero on his stage with
his skill, a grid of hero cards) and "UI/TopHero.json" (the top hero's video offer), and their atlas
src/Game/assets/UI/hero/hero.png (painted by hero_sprites.py). Standard library only; run from anywhere."""
import os

import ui_kit as k
from gen_ui_common import close_button, header, popup, root
from gen_ui_sprites import write_packed_atlas
from hero_sprites import sprites

ART = "UI/hero/hero.png#"
COMMON = "UI/Common/common.png#"
ROAD = "UI/road/road.png#"
ATLAS = 1024
PRICE = "2000"
CARD = (222, 128)


def art(color, sprite, kind=None, target=False, atlas=ART, **more):
    return k.image(color, sprite, kind, target, art=atlas, **more)


def stage(name, placement):
    """A hero stage: the podium under it and the stage itself (an empty rectangle the hero's model shows in)."""
    x, y, w, h = placement
    return [
        k.obj("podium", k.rect(x + w * 0.1, y + h - 52, w * 0.8, 64), art([0.16, 0.2, 0.3, 0.22], "podium")),
        k.obj(name, k.rect(x, y, w, h)),
    ]


def diamonds(placement):
    return k.obj("diamonds", placement, k.image(k.MIST, "button", "Sliced", False), children=[
        k.obj("Icon", k.rect(8, 6, 40, 40), art(k.WHITE, "gem", atlas=COMMON)),
        k.obj("txtDiamond", k.stretch(54, 0, 10, 0), k.text("0", 26, k.DARK, "MiddleLeft")),
    ])


def hero_card():
    """One card of the grid (cloned per hero): the gold selection frame, the icon button, the name and the price."""
    w, h = CARD
    return k.obj("templateHero", k.rect(0, 0, w, h), active=False, children=[
        k.obj("select", k.stretch(-6, -6, -6, -6), k.image(k.GOLD, "panel", "Sliced", False)),
        k.obj("back", k.stretch(), k.image(k.WHITE, "panel", "Sliced", False)),
        k.obj("btnSelect", k.rect(10, 12, 104, 104), art(k.WHITE, None, target=True), k.button_component()),
        k.obj("name", k.rect(118, 14, 100, 44), k.text("", 22, k.DARK, "MiddleLeft")),
        k.obj("price", k.rect(118, 64, 100, 48), children=[
            k.obj("Icon", k.rect(0, 6, 36, 36), art(k.WHITE, "gem", atlas=COMMON)),
            k.obj("Label", k.stretch(40, 0, 0, 0), k.text(PRICE, 24, [0.2, 0.45, 0.85, 1], "MiddleLeft")),
        ]),
    ])


def select_cha():
    grid = k.obj("gridCha", k.rect(26, 628, 456, 266),
                 {"type": "CanvasGridLayout", "fields": {"CellSize": list(CARD), "Spacing": [12, 10],
                                                          "Constraint": "FixedColumnCount", "ConstraintCount": 2}})
    skill = k.obj("skill", k.rect(24, 472, 460, 144), k.image(k.MIST, "panel", "Sliced", False), children=[
        k.obj("skillIcon", k.rect(8, 8, 128, 128), art(k.WHITE, None)),
        k.obj("skillTitle", k.rect(146, 12, 300, 34), k.text("SKILL", 24, k.TEAL, "MiddleLeft")),
        k.obj("skillText", k.rect(146, 46, 300, 88), k.text("", 24, k.DARK, "UpperLeft", wrap=True)),
    ])
    cha_root = k.obj("chaRoot", k.rect(0, 96, 508, 372), children=[
        k.obj("chaName", k.rect(24, 4, 300, 48), k.text("", 34, k.DARK, "MiddleLeft")),
        diamonds(k.rect(330, 4, 154, 52)),
    ] + stage("chaBody", (104, 58, 300, 310)))
    body = k.panel("card", k.centred(508, 904), k.BACK, children=[
        header("Heroes"), cha_root, skill, grid, hero_card(), close_button()])
    return popup("SelectCha", body)


def top_hero():
    text = ("Play this level once as the Soldier: heavy machine gun and an air strike. "
            "Watch a video to start!")
    card = k.panel("card", k.centred(472, 720), k.BACK, children=[
        header("Try the Soldier!", k.CORAL),
        k.obj("stageBack", k.rect(86, 104, 300, 300), art([1, 0.9, 0.8, 1], "circle", atlas=COMMON)),
    ] + stage("chaRole", (86, 100, 300, 310)) + [
        k.obj("info", k.rect(32, 424, 408, 130), k.text(text, 24, k.DARK, "UpperCenter", wrap=True)),
        k.obj("btnVideo", k.rect(76, 582, 320, 92), k.image(k.GREEN, "button", "Sliced"), k.button_component(), children=[
            k.obj("Icon", k.rect(22, 20, 52, 52), art(k.WHITE, "video", atlas=ROAD)),
            k.obj("Label", k.stretch(84, 0, 16, 0), k.text("PLAY", 36, k.WHITE, "MiddleCenter")),
        ]),
        close_button(),
    ])
    return popup("TopHero", card)


def main():
    write_packed_atlas(os.path.join(k.ASSETS, "UI", "hero"), "hero", ATLAS, sprites())
    k.write_template(os.path.join("UI", "SelectCha.json"), select_cha())
    k.write_template(os.path.join("UI", "TopHero.json"), top_hero())


if __name__ == "__main__":
    main()
