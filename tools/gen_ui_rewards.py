#!/usr/bin/env python3
"""Writes the reward popups: the templates "UI/Egg.json" (egg after a won level), "UI/Gift.json" (four gifts),
"UI/Reward.json" (the prize won) and "UI/RewardHero.json" (a hero offer), and their sprite atlas
src/Game/assets/UI/reward/reward.png (painted by reward_sprites.py). Standard library only; run from anywhere."""
import os

import ui_kit as k
from gen_ui_common import ART as COMMON, close_button, header, popup
from gen_ui_road import pill_button
from gen_ui_sprites import write_packed_atlas
from reward_sprites import SPRITES

ART = "UI/reward/reward.png#"
ROAD = "UI/road/road.png#"
ATLAS = 512
RAYS = [1, 0.86, 0.4, 0.55]
CASH_INK = [0.16, 0.52, 0.26, 1]
GOLD_INK = [0.86, 0.5, 0.08, 1]


def art(name, sprite, placement, color=k.WHITE):
    return k.obj(name, placement, k.image(color, sprite, target=False, art=ART))


def top(w, h, y, x=0):
    """A w x h rectangle whose centre sits x right of the card's middle and y below its top edge."""
    return k.centred(w, h, x, -y, anchor=(0.5, 1))


def bottom(w, h, y, x=0):
    """A w x h rectangle whose centre sits y above the card's bottom edge."""
    return k.centred(w, h, x, y, anchor=(0.5, 0))


def counting(name, y, color, fmt, size=64):
    """A counting number (whole units) on its own parent, which the popup shows or hides."""
    number = {"type": "NumberTextAnimation", "fields": {"decimals": 0, "formatStr": fmt, "isUnscaleTime": True}}
    return k.obj(name + "Back", top(400, 80, y), children=[
        k.obj(name, k.stretch(), k.text(fmt.replace("{0}", "0"), size, color, "MiddleCenter"), number)])


def stage(y):
    """Where a hero's model is shown (the stage's rectangle is the picture of it), with a faint silhouette behind."""
    return [art("silhouette", "hero", top(150, 180, y - 80), [0.318, 0.659, 0.918, 0.16]),
            k.obj("chaRole", top(240, 250, y - 95))]


def card(name, w, h, children):
    return popup(name, k.panel("Panel", k.centred(w, h, 0, 0), k.WHITE, children))


# ---------------------------------------------------------------- egg

def egg():
    cash = k.obj("获得现金", k.stretch(), children=[
        art("rays", "burst", top(340, 340, 240), RAYS),
        art("note", "cash_big", top(220, 132, 230)),
        k.obj("TextCash", top(400, 80, 360), k.text("$0", 64, CASH_INK, "MiddleCenter"),
              {"type": "NumberTextAnimation", "fields": {"decimals": 0, "formatStr": "${0}", "isUnscaleTime": True}}),
        k.obj("caption", top(400, 34, 414), k.text("Real cash in your wallet · 现金", 24, k.GREY, "MiddleCenter")),
    ])
    hero = k.obj("获得角色", k.stretch(), children=[
        art("rays", "burst", top(340, 340, 240), RAYS),
        *stage(330),
        k.obj("txtName", top(400, 48, 372), k.text("", 36, k.DARK, "MiddleCenter")),
        k.obj("caption", top(400, 34, 414), k.text("A new hero hatches! · 角色", 24, k.GREY, "MiddleCenter")),
    ])
    return card("Egg", 460, 640, [
        header("Golden Egg", k.ORANGE),
        art("egg", "egg", top(56, 68, 43, -150)),
        cash,
        hero,
        pill_button("btnVideo", "Claim", bottom(340, 92, 86), "video", k.GREEN, 34),
        close_button(),
    ])


# ---------------------------------------------------------------- gifts

def gift_entry(name, x, y, sprite, amount):
    return k.obj(name, k.centred(200, 196, x, y), k.image(k.MIST, "panel", "Sliced"), k.button_component(), children=[
        k.obj("Icon", k.centred(96, 96, 0, 36), k.image(k.WHITE, sprite, target=False, art=ART)),
        k.obj("Amount", k.centred(190, 40, 0, -28), k.text(amount, 32, k.INK, "MiddleCenter")),
        k.obj("Free", k.centred(150, 44, 0, -72), k.image(k.GREEN, "button", "Sliced", False), children=[
            k.obj("Icon", k.centred(30, 30, -44, 0), k.image(k.WHITE, "video", target=False, art=ROAD)),
            k.obj("Label", k.stretch(34, 0, 4, 0), k.text("Free", 24, k.WHITE, "MiddleCenter"))]),
    ])


def gift():
    grid = k.obj("grid", top(440, 420, 352), children=[
        gift_entry("getMoney100", -108, 106, "coin_big", "100"),
        gift_entry("getMoney20000", 108, 106, "coin_big", "20,000"),
        gift_entry("getDiamond50", -108, -106, "gem_big", "50"),
        gift_entry("getDiamond200", 108, -106, "gem_big", "200"),
    ])
    return card("Gift", 480, 680, [
        header("Free Gifts", k.CORAL),
        art("box", "gift", top(60, 60, 43, -170)),
        k.obj("hint", top(420, 36, 118), k.text("Watch a video for each gift · 礼包", 24, k.GREY, "MiddleCenter")),
        grid,
        k.obj("note", bottom(420, 34, 44), k.text("Each gift once", 24, k.GREY, "MiddleCenter")),
        close_button(),
    ])


# ---------------------------------------------------------------- reward

def reward():
    return card("Reward", 460, 600, [
        header("You got!", k.ORANGE),
        art("rays", "burst", top(360, 360, 250), RAYS),
        art("imgGold", "coin_big", top(160, 160, 240)),
        art("imgDiamond", "gem_big", top(160, 160, 240)),
        art("imgMoney", "cash_big", top(220, 132, 240)),
        k.obj("imgRold", k.stretch(), children=stage(340)),
        counting("Number", 378, GOLD_INK, "+{0}"),
        counting("NumberCash", 378, CASH_INK, "+${0}"),
        k.button("btnClose", "Collect", bottom(300, 88, 80), k.GREEN, 34),
    ])


# ---------------------------------------------------------------- hero offer

def reward_hero():
    return card("RewardHero", 460, 640, [
        header("New Hero", k.SKY),
        art("rays", "burst", top(340, 340, 240), RAYS),
        *stage(330),
        k.obj("txtName", top(400, 48, 372), k.text("", 36, k.DARK, "MiddleCenter")),
        k.obj("caption", top(400, 34, 414), k.text("Unlock this hero for free", 24, k.GREY, "MiddleCenter")),
        pill_button("btnVideo", "Unlock", bottom(340, 92, 86), "video", k.GREEN, 34),
        close_button(),
    ])


def main():
    write_packed_atlas(os.path.join(k.ASSETS, "UI", "reward"), "reward", ATLAS, SPRITES)
    k.write_template(os.path.join("UI", "Egg.json"), egg())
    k.write_template(os.path.join("UI", "Gift.json"), gift())
    k.write_template(os.path.join("UI", "Reward.json"), reward())
    k.write_template(os.path.join("UI", "RewardHero.json"), reward_hero())


if __name__ == "__main__":
    main()
