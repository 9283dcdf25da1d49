#!/usr/bin/env python3
"""Writes the windows of the main road: the templates "UI/Main.json" (main menu), "UI/Fight.json" (battle),
"UI/Relive.json" (revive offer) and "UI/Report.json" (report of a won level), their sprite atlas
src/Game/assets/UI/road/road.png (painted by road_sprites.py) and the revive countdown: the animator controller
resources/UI/road/relive.controller with its clip "reliveAni", whose events hand the texts "5" to "0" to the
window. Standard library only; run from anywhere."""
import json
import os

import ui_kit as k
from gen_ui_sprites import write_packed_atlas
from road_sprites import SPRITES

ART = "UI/road/road.png#"
COMMON = "UI/Common/common.png#"   # icons the small windows draw too
ATLAS = 512
COUNTDOWN = 5   # seconds of the revive offer

# Layer 0 windows sit under the 3-D scene's bright sky: dark, slightly clear plates keep white text readable.
PLATE = [0.08, 0.12, 0.22, 0.62]
SHADE = [0, 0, 0, 0.55]
RED = [0.9, 0.24, 0.24, 1]


def pop(veil=None, scale=0.82):
    """The pop-in and pop-out of a window part (the window base's UIPop), fading the veil at that path when given."""
    fields = {"fromScale": scale}
    if veil:
        fields["veil"] = veil + ":CanvasImage"
    return {"type": "UIPop", "fields": fields}


def art(color, sprite, kind=None, target=False, **more):
    return k.image(color, sprite, kind, target, art=ART, **more)


def common(color, sprite):
    return k.image(color, sprite, target=False, art=COMMON)


def shadowed(name, value, size, color=k.WHITE, align="MiddleCenter", placement=None, offset=3):
    """A text with a soft dark copy behind it, so it reads over the 3-D scene."""
    placement = placement or k.stretch()
    return k.obj(name + "Back", placement, children=[
        k.obj("Shade", k.stretch(-offset, offset, offset, -offset), k.text(value, size, SHADE, align)),
        k.obj(name, k.stretch(), k.text(value, size, color, align)),
    ])


def pill_button(name, caption, placement, icon, color, size=26, icon_art=ART, icon_size=(48, 48)):
    """A rounded button with an icon (of the atlas `icon_art`) at its left and a caption."""
    return k.obj(name, placement, k.image(color, "button", "Sliced"), k.button_component(), children=[
        k.obj("Icon", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [0, 0.5], "Pivot": [0, 0.5],
                                                        "AnchoredPosition": [16, 0], "SizeDelta": list(icon_size)}},
              k.image(k.WHITE, icon, target=False, art=icon_art)),
        k.obj("Label", k.stretch(60, 0, 8, 0), k.text(caption, size, k.WHITE, "MiddleCenter")),
    ])


def counter(name, x, icon, text_name):
    """A currency plate of the menu's top bar: icon and amount."""
    return k.obj(name, k.rect(x, 18, 156, 56), art(PLATE, "pill", "Sliced"), children=[
        k.obj("Icon", k.rect(6, 4, 48, 48), common(k.WHITE, icon)),
        k.obj(text_name, k.stretch(58, 0, 12, 0), k.text("0", 28, k.WHITE, "MiddleLeft")),
    ])


# ---------------------------------------------------------------- main menu

STRIP_PLACES = [0.135 + 0.161 * i for i in range(5)]   # where the five numbers sit along the strip


def level_strip():
    """The five-level strip: track, passed part, five numbered dots, the current ring and the next-level marker."""
    def at(fraction, w, h, y=0):
        return {"type": "CanvasRect", "fields": {"AnchorMin": [fraction, 0.5], "AnchorMax": [fraction, 0.5],
                                                 "Pivot": [0.5, 0.5], "AnchoredPosition": [0, y], "SizeDelta": [w, h]}}
    track = {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [1, 0.5], "Pivot": [0, 0.5],
                                              "AnchoredPosition": [0, 0], "SizeDelta": [0, 14]}}
    passed = {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0.5], "AnchorMax": [0.216, 0.5], "Pivot": [0, 0.5],
                                               "AnchoredPosition": [0, 0], "SizeDelta": [0, 14]}}
    children = [
        k.obj("track", track, art([1, 1, 1, 0.35], "pill", "Sliced")),
        k.obj("已过关卡", passed, art(k.GOLD, "pill", "Sliced")),
        k.obj("end", at(1.0, 48, 48), art(k.GOLD, "gift")),
    ]
    children += [k.obj("dot%d" % (i + 1), at(f, 50, 50), art(k.WHITE, "dot")) for i, f in enumerate(STRIP_PLACES)]
    children += [k.obj("关卡%d" % (i + 1), at(f, 50, 50), k.text(str(i + 1), 24, k.DARK, "MiddleCenter"))
                 for i, f in enumerate(STRIP_PLACES)]
    children += [
        k.obj("currentTask", k.centred(64, 64), art(k.GOLD, "ring")),
        k.obj("nextHolder", at(STRIP_PLACES[1], 30, 30, 40), children=[
            k.obj("nextTask", k.centred(30, 30), art(k.WHITE, "chevron"))]),
    ]
    return k.obj("taskStrip", k.rect(28, 112, 452, 70), {"type": "TaskInfo"}, children=children)


def main_menu():
    title = shadowed("title", "PEBBLECREST", 52, k.WHITE, placement=k.rect(0, 8, 508, 64))
    subtitle = k.obj("subtitle", k.rect(0, 66, 508, 32), k.text("Run · Shoot · Rescue", 24, [1, 0.9, 0.6, 1], "MiddleCenter"))
    header = k.obj("header", k.rect(16, 88, 508, 200), art(PLATE, "pill", "Sliced"), children=[title, subtitle, level_strip()])
    start = k.obj("开始游戏", k.rect(90, 716, 360, 112), k.image(k.GREEN, "button", "Sliced"), k.button_component(), children=[
        k.obj("Label", k.stretch(0, 30, 0, 8), k.text("START", 46, k.WHITE, "MiddleCenter")),
        k.obj("Sub", k.stretch(0, 10, 0, 70), k.text("开始游戏", 24, [0.92, 1, 0.92, 1], "MiddleCenter")),
    ])
    select = pill_button("btnSelect", "Heroes", k.rect(14, 852, 162, 68), "person", k.SKY, icon_art=COMMON)
    select["children"].append(k.obj("newRole", k.rect(110, -14, 62, 32), art(RED, "pill", "Sliced"), children=[
        k.obj("Label", k.stretch(), k.text("NEW", 18, k.WHITE, "MiddleCenter"))]))
    panel = k.obj("panel", k.stretch(), pop(scale=0.92), children=[
        start,
        select,
        pill_button("btnAds", "No Ads", k.rect(189, 852, 162, 68), "forbid", k.CORAL, icon_art=COMMON),
        pill_button("btnCash", "Cash", k.rect(364, 852, 162, 68), "cash", k.TEAL, icon_art=COMMON, icon_size=(56, 34)),
    ])
    top = [
        counter("gold", 16, "coin", "txtGold"),
        counter("diamonds", 182, "gem", "txtDiamond"),
        k.icon_button("btnSetting", k.rect(460, 14, 64, 64), "gear", COMMON, k.WHITE, k.DARK, inset=10),
    ]
    return k.obj("Main", k.stretch(), children=top + [header, panel], active=False)


# ---------------------------------------------------------------- battle

def fight():
    bar_fill = art(k.GOLD, "bar", "Filled", FillMethod="Horizontal", FillOrigin=0, FillAmount=0)
    top = k.obj("top", k.rect(8, 14, 524, 76), art(PLATE, "pill", "Sliced"), children=[
        k.obj("currentDot", k.rect(8, 6, 64, 64), art(k.GOLD, "dot"), children=[
            k.obj("当前关", k.stretch(), k.text("1", 28, k.DARK, "MiddleCenter"))]),
        k.obj("barBack", k.rect(82, 22, 288, 32), art([1, 1, 1, 0.28], "bar")),
        k.obj("当前进度", k.rect(82, 22, 288, 32), bar_fill),
        k.obj("进度比例", k.rect(82, 20, 288, 36), k.text("0%", 24, k.WHITE, "MiddleCenter")),
        k.obj("nextDot", k.rect(380, 6, 64, 64), art(k.WHITE, "dot"), children=[
            k.obj("下一关", k.stretch(), k.text("2", 28, k.DARK, "MiddleCenter"))]),
        k.icon_button("btnSetting", k.rect(452, 6, 64, 64), "pause", ART, k.WHITE, k.DARK, inset=14),
    ])
    skill = k.obj("skill", k.rect(22, 796, 132, 132), children=[
        k.obj("skillBack", k.stretch(), art(PLATE, "dot")),
        k.obj("skillIcon", k.stretch(14, 14, 14, 14), art(k.WHITE, "skill_bigshot_fight")),
        k.obj("skillUse", k.stretch(14, 14, 14, 14),
              art([0.02, 0.04, 0.1, 0.62], "dot", "Filled", FillMethod="Radial360", FillOrigin=2, FillAmount=1)),
        k.obj("skillCD", k.stretch(),
              art(k.GOLD, "ring", "Filled", FillMethod="Radial360", FillOrigin=2, FillAmount=0)),
        k.obj("caption", k.rect(-14, 132, 160, 30), k.text("SKILL", 22, k.WHITE, "MiddleCenter")),
    ])
    return k.obj("Fight", k.stretch(), children=[top, skill], active=False)


# ---------------------------------------------------------------- revive

def relive():
    image = k.obj("reliveImage", k.centred(190, 190, 0, 60),
                  art(k.GOLD, "dot"),
                  {"type": "Animator", "fields": {"ControllerPath": "UI/road/relive", "UpdateMode": "UnscaledTime"}},
                  {"type": "AnimationToken"},
                  children=[
                      k.obj("glow", k.stretch(-40, -40, -40, -40), common([1, 0.9, 0.5, 0.5], "glow")),
                      k.obj("inner", k.stretch(12, 12, 12, 12), art(k.WHITE, "dot")),
                      k.obj("reliveText", k.stretch(), k.text(str(COUNTDOWN), 104, k.CORAL, "MiddleCenter")),
                  ])
    body = [
        k.obj("title", k.rect(0, 34, 440, 56), k.text("REVIVE?", 44, k.DARK, "MiddleCenter")),
        k.obj("subtitle", k.rect(0, 88, 440, 32), k.text("复活 · Keep your run going", 24, k.GREY, "MiddleCenter")),
        image,
        pill_button("btnRelive", "Revive", k.centred(340, 96, 0, -150), "video", k.GREEN, 36),
        k.button("btnClose", "No thanks", k.centred(240, 64, 0, -248), k.MIST, 26, k.GREY),
    ]
    veil = k.obj("Dim", k.stretch(-3000, -3000, -3000, -3000), k.image([0.04, 0.05, 0.1, 0.5], target=False))
    panel = k.panel("panel", k.centred(440, 600, 0, -10), k.WHITE, children=body)
    panel["components"].append(pop("Relive/Dim"))
    return k.obj("Relive", k.stretch(), children=[veil, panel], active=False)


def countdown_files():
    """The countdown clip: one beat a second (the dial swells and settles) and an event with the number to show."""
    keys = []
    for second in range(COUNTDOWN + 1):
        keys += [[second, 1.18], [second + 0.3, 1.0], [second + 0.94, 1.0]]
    keys = [key for key in keys if key[0] <= COUNTDOWN]
    clip = {
        "name": "reliveAni",
        "wrapMode": "Once",
        "length": COUNTDOWN,
        "curves": [{"path": "", "property": p, "linear": True, "keys": keys} for p in ("ScaleX", "ScaleY")],
        "events": [{"time": second, "function": "ExecAction", "parameter": str(COUNTDOWN - second)}
                   for second in range(COUNTDOWN + 1)],
    }
    controller = {"name": "relive", "layers": [{"name": "Base", "defaultState": "idle", "states": [
        {"name": "idle"},
        {"name": "reliveAni", "clip": "UI/road/reliveAni", "loop": False},
    ]}]}
    folder = os.path.join(k.ASSETS, "resources", "UI", "road")
    os.makedirs(folder, exist_ok=True)
    for name, content in (("reliveAni.anim", clip), ("relive.controller", controller)):
        with open(os.path.join(folder, name), "w", encoding="utf-8") as f:
            json.dump(content, f, ensure_ascii=False, indent=1)
            f.write("\n")


# ---------------------------------------------------------------- report

def gain_row(name, y, icon, text_name):
    return k.obj(name, k.rect(70, y, 320, 70), art(k.MIST, "pill", "Sliced"), children=[
        k.obj("Icon", k.rect(14, 7, 56, 56), common(k.WHITE, icon)),
        k.obj(text_name, k.stretch(86, 0, 16, 0), k.text("+0", 40, k.DARK, "MiddleLeft")),
    ])


def report():
    body = [
        k.obj("glow", k.rect(80, -40, 300, 240), common([1, 0.85, 0.35, 0.35], "glow")),
        k.obj("caption", k.rect(0, 24, 460, 40), k.text("LEVEL", 30, k.GREY, "MiddleCenter")),
        k.obj("txtTask", k.rect(0, 58, 460, 96), k.text("1", 88, [0.86, 0.42, 0.1, 1], "MiddleCenter")),
        k.obj("complete", k.rect(0, 150, 460, 44), k.text("COMPLETE! 胜利", 32, k.DARK, "MiddleCenter")),
        gain_row("goldRow", 210, "coin", "addGold"),
        gain_row("diamondRow", 292, "gem", "addDiamond"),
        pill_button("btnVideo", "x2 Rewards", k.rect(40, 388, 380, 84), "video", k.ORANGE, 30),
        pill_button("btnNext", "Next Level", k.rect(40, 484, 380, 96), "arrow", k.GREEN, 34),
        pill_button("btnReturn", "Home", k.rect(130, 592, 200, 68), "home", k.SKY, 26),
    ]
    panel = k.panel("panel", k.centred(460, 690, 0, 0), k.WHITE, children=body)
    panel["components"].append(pop("Report/Dim"))
    return k.obj("Report", k.stretch(), children=[k.dim(), panel], active=False)


def main():
    write_packed_atlas(os.path.join(k.ASSETS, "UI", "road"), "road", ATLAS, SPRITES)
    k.write_template(os.path.join("UI", "Main.json"), main_menu())
    k.write_template(os.path.join("UI", "Fight.json"), fight())
    k.write_template(os.path.join("UI", "Relive.json"), relive())
    k.write_template(os.path.join("UI", "Report.json"), report())
    countdown_files()


if __name__ == "__main__":
    main()
