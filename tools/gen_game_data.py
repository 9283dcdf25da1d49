#!/usr/bin/env python3
"""Writes the game's designer data: the tables of heroes, bullets, obstacles, pieces, lanes, scripts and levels,
the configuration table, and the templates and scenes they name, all built from primitives.

Run it from anywhere; it writes under src/Game/assets. The output is committed; edit the numbers here, run it,
play the levels and commit both."""
import json
import os
import random

ROOT = os.path.join(os.path.dirname(os.path.dirname(os.path.abspath(__file__))), "src", "Game", "assets")


# ---------------------------------------------------------------- scene-file helpers

def obj(name, pos=None, rot=None, scale=None, comps=None, children=None, layer=None, tag=None, active=None):
    o = {"name": name}
    if tag:
        o["tag"] = tag
    if layer is not None:
        o["layer"] = layer
    if active is not None:
        o["active"] = active
    if pos is not None:
        o["position"] = [round(v, 3) for v in pos]
    if rot is not None:
        o["rotation"] = [round(v, 3) for v in rot]
    if scale is not None:
        o["scale"] = [round(v, 3) for v in scale]
    if comps:
        o["components"] = comps
    if children:
        o["children"] = children
    return o


def comp(kind, **fields):
    c = {"type": kind}
    if fields:
        c["fields"] = fields
    return c


def rgba(c):
    return [round(v, 3) for v in (list(c) + [1.0])[:4]] if len(c) == 3 else [round(v, 3) for v in c]


def mesh(prim, color, unlit=False, queue=None):
    mat = {"Color": rgba(color)}
    if queue is None and len(color) == 4 and color[3] < 1:
        queue = 3000
    if unlit:
        mat["ShaderName"] = "Unlit"
    if queue is not None:
        mat["RenderQueue"] = queue
    return comp("MeshRenderer", Primitive=prim, SharedMaterial=mat)


def part(name, prim, color, pos, scale, rot=None, unlit=False, children=None, extra=None, layer=None):
    comps = [mesh(prim, color, unlit)]
    if extra:
        comps += extra
    return obj(name, pos=pos, rot=rot, scale=scale, comps=comps, children=children, layer=layer)


def box(size=(1, 1, 1), center=(0, 0, 0), trigger=False):
    f = {"Size": list(size), "Center": list(center)}
    if trigger:
        f["IsTrigger"] = True
    return comp("BoxCollider", **f)


def stone(name):
    return comp("Stone", stoneName=name)


def write_json(rel, data):
    path = os.path.join(ROOT, rel)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")


def template(rel, root):
    write_json(rel, {"name": root["name"], "object": root})


def write_table(name, header, rows):
    path = os.path.join(ROOT, "Table", name + ".txt")
    with open(path, "w", encoding="utf-8", newline="") as f:
        f.write("\t".join(header) + "\r\n")
        for r in rows:
            assert len(r) == len(header), (name, r)
            f.write("\t".join(str(c) for c in r) + "\r\n")


# ---------------------------------------------------------------- colours

WOOD = (0.80, 0.55, 0.28)
WOOD_DARK = (0.55, 0.34, 0.16)
ROCK = (0.58, 0.60, 0.63)
ROCK_DARK = (0.45, 0.47, 0.50)
STEEL = (0.36, 0.47, 0.62)
STEEL_DARK = (0.24, 0.30, 0.40)
GUNMETAL = (0.30, 0.33, 0.38)
HAZARD = (0.98, 0.80, 0.10)
GOLD = (1.00, 0.80, 0.15)
GOLD_DARK = (0.85, 0.60, 0.08)
CYAN = (0.20, 0.85, 0.92)
RED = (0.88, 0.18, 0.15)
WHITE = (0.95, 0.95, 0.93)
ORANGE = (1.00, 0.58, 0.18)
SKIN = (0.96, 0.78, 0.62)
BLACK = (0.12, 0.12, 0.14)
SPIKE = (0.75, 0.10, 0.12)

STONE_LAYER = 13
BLOCK_LAYER = 8
PLAYER_LAYER = 10
BULLET_LAYER = 11
FRIEND_LAYER = 12
GOAL_LAYER = 14
KILL_LAYER = 15


# ---------------------------------------------------------------- obstacle pieces

def crate(name, x=0.0, y=0.6, size=1.2, stone_name="木箱", color=WOOD):
    s = size
    return obj(name, pos=(x, y, 0), layer=STONE_LAYER, comps=[stone(stone_name), box((s, s, s))], children=[
        part("Box", "Cube", color, (0, 0, 0), (s, s, s)),
        part("BandA", "Cube", WOOD_DARK, (0, 0, 0), (s * 1.02, s * 0.16, s * 1.02)),
        part("BandB", "Cube", WOOD_DARK, (0, 0, 0), (s * 0.16, s * 1.02, s * 1.02)),
    ])


def rock(name, x=0.0, stone_name="石块"):
    return obj(name, pos=(x, 0.55, 0), layer=STONE_LAYER, comps=[stone(stone_name), box((1.3, 1.1, 1.2))], children=[
        part("Main", "Sphere", ROCK, (0, 0, 0), (1.35, 1.1, 1.2)),
        part("Chip", "Sphere", ROCK_DARK, (0.35, 0.25, -0.2), (0.6, 0.5, 0.55)),
    ])


def iron(name, x=0.0):
    return obj(name, pos=(x, 0.65, 0), layer=STONE_LAYER, comps=[stone("铁箱"), box((1.3, 1.3, 1.3))], children=[
        part("Box", "Cube", STEEL, (0, 0, 0), (1.3, 1.3, 1.3)),
        part("Rim", "Cube", STEEL_DARK, (0, 0.55, 0), (1.36, 0.2, 1.36)),
        part("Foot", "Cube", STEEL_DARK, (0, -0.55, 0), (1.36, 0.2, 1.36)),
        part("Rivet", "Sphere", HAZARD, (0, 0, -0.66), (0.25, 0.25, 0.08)),
    ])


def egg(name, x=0.0, big=False):
    k = 1.45 if big else 1.0
    return obj(name, pos=(x, 0, 0), layer=STONE_LAYER, comps=[stone("大金蛋" if big else "金蛋"), box((1.0 * k, 1.6 * k, 1.0 * k), (0, 0.8 * k, 0))], children=[
        part("Stand", "Cylinder", GOLD_DARK, (0, 0.08, 0), (0.9 * k, 0.08, 0.9 * k)),
        part("Egg", "Sphere", GOLD, (0, 0.75 * k, 0), (0.85 * k, 1.15 * k, 0.85 * k)),
        part("Shine", "Sphere", (1, 0.95, 0.7), (-0.18 * k, 0.95 * k, -0.3 * k), (0.22 * k, 0.3 * k, 0.1 * k), unlit=True),
    ])


def barrel(name, x=0.0, z=0.0):
    return obj(name, pos=(x, 0, z), layer=STONE_LAYER, comps=[stone("油桶"), box((0.9, 1.3, 0.9), (0, 0.65, 0))], children=[
        part("Drum", "Cylinder", RED, (0, 0.65, 0), (0.9, 0.65, 0.9)),
        part("Band", "Cylinder", HAZARD, (0, 0.8, 0), (0.93, 0.09, 0.93)),
        part("Lid", "Cylinder", (0.6, 0.1, 0.08), (0, 1.31, 0), (0.75, 0.02, 0.75)),
    ])


def tnt(name, x=0.0):
    return obj(name, pos=(x, 0.6, 0), layer=STONE_LAYER, comps=[stone("炸药箱"), box((1.2, 1.2, 1.2))], children=[
        part("Box", "Cube", (0.82, 0.12, 0.10), (0, 0, 0), (1.2, 1.2, 1.2)),
        part("Label", "Cube", WHITE, (0, 0, 0), (1.22, 0.35, 1.22)),
        part("Fuse", "Cylinder", BLACK, (0, 0.7, 0), (0.08, 0.15, 0.08)),
    ])


def jump_pad(name, x=0.0):
    return obj(name, pos=(x, 0, 0), layer=STONE_LAYER, comps=[stone("跳板"), box((2.0, 0.4, 1.8), (0, 0.2, 0))], children=[
        part("Pad", "Cube", CYAN, (0, 0.12, 0), (2.0, 0.24, 1.8)),
        part("ArrowA", "Cube", WHITE, (-0.3, 0.26, 0.1), (0.18, 0.05, 0.9), rot=(0, -40, 0), unlit=True),
        part("ArrowB", "Cube", WHITE, (0.3, 0.26, 0.1), (0.18, 0.05, 0.9), rot=(0, 40, 0), unlit=True),
        part("Spring", "Cylinder", (0.1, 0.55, 0.6), (0, 0.02, 0), (1.6, 0.02, 1.6)),
    ])


def hostage(name, root, x=0.0):
    bars = [part("Bar%d" % i, "Cylinder", BLACK, (bx, 0.9, bz), (0.07, 0.9, 0.07))
            for i, (bx, bz) in enumerate([(-0.55, -0.55), (0.55, -0.55), (-0.55, 0.55), (0.55, 0.55), (0, -0.6), (0, 0.6)])]
    # The cage holds a reference to its ally, who stands inside it but is not its child: the rescue removes the cage.
    cage = obj(name, pos=(x, 0, 0), layer=STONE_LAYER,
               comps=[comp("FriendStone", stoneName="人质", friend=root + "/" + name + "友军"), box((1.3, 1.9, 1.3), (0, 0.95, 0))],
               children=[
        part("Floor", "Cube", (0.35, 0.3, 0.28), (0, 0.05, 0), (1.3, 0.1, 1.3)),
        part("Roof", "Cube", (0.35, 0.3, 0.28), (0, 1.85, 0), (1.3, 0.1, 1.3)),
        part("Sign", "Cube", WHITE, (0, 2.15, 0), (0.7, 0.35, 0.06), unlit=True, children=[
            part("Cross", "Cube", (0.2, 0.7, 0.3), (0, 0, -0.6), (0.25, 0.7, 0.5), unlit=True)]),
    ] + bars)
    ally = obj(name + "友军", pos=(x, 0.1, 0), rot=(0, 180, 0), layer=FRIEND_LAYER, comps=[comp("Friend")])
    return [cage, ally]


def spike_segment(name, x, width):
    spikes = []
    n = max(1, int(width / 0.6))
    for i in range(n):
        sx = -width / 2 + (i + 0.5) * width / n
        spikes.append(part("Spike%d" % i, "Cube", (0.85, 0.85, 0.88), (sx, 1.35, 0), (0.28, 0.28, 0.28), rot=(0, 0, 45)))
    return obj(name, pos=(x, 0, 0), layer=BLOCK_LAYER, comps=[stone("尖刺"), box((width, 1.4, 0.6), (0, 0.7, 0))], children=[
        part("Wall", "Cube", SPIKE, (0, 0.6, 0), (width, 1.2, 0.5)),
        part("Stripe", "Cube", BLACK, (0, 0.6, -0.01), (width * 1.001, 0.25, 0.52)),
    ] + spikes)


def barrier(name, x=0.0):
    return obj(name, pos=(x, 0, 0), layer=STONE_LAYER, comps=[stone("路障"), box((1.6, 1.0, 0.4), (0, 0.5, 0))], children=[
        part("LegL", "Cube", WHITE, (-0.6, 0.4, 0), (0.12, 0.8, 0.3)),
        part("LegR", "Cube", WHITE, (0.6, 0.4, 0), (0.12, 0.8, 0.3)),
        part("Top", "Cube", RED, (0, 0.78, 0), (1.6, 0.28, 0.12)),
        part("TopW", "Cube", WHITE, (0, 0.78, -0.01), (0.5, 0.29, 0.13)),
        part("Low", "Cube", WHITE, (0, 0.4, 0), (1.6, 0.2, 0.12)),
    ])


def steel_segment(name, x):
    return obj(name, pos=(x, 0.7, 0), layer=STONE_LAYER, comps=[stone("钢墙"), box((1.35, 1.4, 1.0))], children=[
        part("Plate", "Cube", GUNMETAL, (0, 0, 0), (1.35, 1.4, 1.0)),
        part("Hazard", "Cube", HAZARD, (0, 0.45, -0.02), (1.36, 0.18, 1.02)),
        part("HazardB", "Cube", BLACK, (0, 0.27, -0.02), (1.36, 0.18, 1.02)),
    ])


LANES5 = [-2.8, -1.4, 0.0, 1.4, 2.8]


def piece(key, model, length, gap, tags, root):
    return {"key": key, "model": model, "length": length, "gap": gap, "tags": tags, "root": root}


PIECES = [
    piece("木箱", "Block/Crate", 1.4, 0, "普通,箱子", obj("Crate", children=[crate("木箱")])),
    piece("双木箱", "Block/CrateStack", 1.4, 0, "普通,箱子",
          obj("CrateStack", children=[crate("下", y=0.6), crate("上", y=1.8, size=1.0)])),
    piece("石块", "Block/Rock", 1.4, 0, "普通,石头", obj("Rock", children=[rock("石块")])),
    piece("石阵", "Block/RockField", 2.4, 1, "阵",
          obj("RockField", children=[rock("左", -2.2), rock("中", 0.2), rock("右", 2.4)])),
    piece("路障", "Block/Barrier", 0.8, 0, "普通,路障", obj("Barrier", children=[barrier("路障")])),
    piece("铁箱", "Block/IronBox", 1.5, 0, "坚硬", obj("IronBox", children=[iron("铁箱")])),
    piece("钢墙", "Block/SteelWall", 1.2, 2, "墙",
          obj("SteelWall", children=[steel_segment("段%d" % i, x) for i, x in enumerate(LANES5)])),
    piece("箱墙", "Block/CrateWall", 1.4, 1.5, "墙",
          obj("CrateWall", children=[crate("箱%d" % i, x) for i, x in enumerate(LANES5)])),
    piece("金蛋", "Block/GoldEgg", 1.2, 0, "奖励", obj("GoldEgg", children=[egg("金蛋")])),
    piece("大金蛋", "Block/BigEgg", 1.8, 0.5, "奖励,大奖", obj("BigEgg", children=[egg("大金蛋", big=True)])),
    piece("金蛋箱墙", "Block/EggWall", 3.0, 1, "墙",
          obj("EggWall", children=[crate("箱%d" % i, x) for i, x in enumerate([-2.8, -1.4, 1.4, 2.8])] +
              [obj("蛋", pos=(0, 0, 1.6), children=[egg("金蛋")])])),
    piece("跳板", "Block/JumpPad", 2.0, 0.5, "机关", obj("JumpPad", children=[jump_pad("跳板")])),
    piece("油桶", "Block/Barrel", 1.2, 0, "机关,爆炸", obj("Barrel", children=[barrel("油桶")])),
    piece("油桶堆", "Block/BarrelCluster", 2.0, 0.5, "爆炸",
          obj("BarrelCluster", children=[barrel("前", 0, 0), barrel("左", -0.6, 0.9), barrel("右", 0.6, 0.9)])),
    piece("炸药箱", "Block/TntCrate", 1.4, 0, "爆炸", obj("TntCrate", children=[tnt("炸药箱")])),
    piece("人质", "Block/Hostage", 1.6, 1, "人质", obj("Hostage", children=hostage("人质", "Hostage"))),
    piece("尖刺墙左", "Block/SpikeLeft", 0.8, 3, "致命",
          obj("SpikeLeft", children=[spike_segment("墙", -1.2, 4.6)])),
    piece("尖刺墙右", "Block/SpikeRight", 0.8, 3, "致命",
          obj("SpikeRight", children=[spike_segment("墙", 1.2, 4.6)])),
    piece("尖刺门", "Block/SpikeGate", 0.8, 3, "致命",
          obj("SpikeGate", children=[spike_segment("左", -2.4, 2.2), spike_segment("右", 2.4, 2.2)])),
    piece("尖刺桩", "Block/SpikePost", 0.8, 1, "致命", obj("SpikePost", children=[spike_segment("桩", 0, 1.2)])),
]


# ---------------------------------------------------------------- stones, bullets, heroes

HIT = "Material/hit_flash,0.08"
STONES = [
    # key, hp, death command, touch command, hit material, hit sound, hit effect, death sound, death effect, death animation
    ("木箱", 3, "", "", HIT, "命中", "命中火花", "碎裂", "碎裂", ""),
    ("石块", 6, "", "", HIT, "命中", "命中火花", "碎裂", "碎裂", ""),
    ("路障", 5, "", "", HIT, "命中", "命中火花", "碎裂", "碎裂", ""),
    ("铁箱", 14, "", "", HIT, "命中", "命中火花", "碎裂", "爆炸", ""),
    ("钢墙", 28, "", "", HIT, "命中", "命中火花", "爆炸", "爆炸", ""),
    ("金蛋", 5, "金蛋,20,金币特效,金币", "", HIT, "命中", "命中火花", "金币", "金币特效", ""),
    ("大金蛋", 16, "金蛋,80,金币特效,金币", "", HIT, "命中", "命中火花", "金币", "金币特效", ""),
    ("跳板", 99999, "", "跳跃,跳跃", "", "", "", "", "", ""),
    ("油桶", 2, "爆炸,700,3,爆炸,爆炸", "", HIT, "命中", "命中火花", "爆炸", "爆炸", ""),
    ("炸药箱", 1, "爆炸,1000,4.5,爆炸,爆炸", "", HIT, "命中", "命中火花", "爆炸", "爆炸", ""),
    ("人质", 1, "", "", "", "", "", "金币", "金币特效", ""),
    ("尖刺", 99999, "", "", HIT, "命中", "命中火花", "", "", ""),
    ("空投炸弹", 1, "爆炸,900,3.5,爆炸,爆炸", "", "", "", "", "爆炸", "爆炸", ""),
]

BULLETS = [
    # key, name, model, scale, speed, range, push, fire sound, hit sound, hit effect, lift
    ("test", "Basic shot", "Bullet/Basic", 1, 30, 40, "", "开火", "命中", "命中火花", 0),
    ("步枪弹", "Rifle round", "Bullet/Rifle", 1, 34, 42, "", "开火", "命中", "命中火花", 0),
    ("重机枪弹", "Heavy round", "Bullet/Heavy", 1.1, 32, 40, "70,12,1200", "开火", "命中", "命中火花", 0),
    ("火箭弹", "Rocket", "Bullet/Rocket", 1, 24, 46, "120,20,1500", "开火", "爆炸", "爆炸", 0.3),
    ("散弹", "Pellet", "Bullet/Pellet", 0.8, 30, 26, "40", "开火", "命中", "命中火花", 0),
    ("大子弹", "Big shot", "Bullet/Big", 2.2, 30, 44, "90,15,1500", "开火", "命中", "命中火花", 0.2),
    ("狙击弹", "Sniper round", "Bullet/Sniper", 0.9, 50, 60, "60,10,1000", "开火", "命中", "命中火花", 0),
    ("友军弹", "Ally shot", "Bullet/Ally", 0.9, 28, 36, "", "开火", "命中", "命中火花", 0),
]

BULLET_LOOKS = {
    "Bullet/Basic": ("Sphere", (1.0, 0.9, 0.4), (0.22, 0.22, 0.38)),
    "Bullet/Rifle": ("Capsule", (1.0, 0.85, 0.3), (0.14, 0.14, 0.3)),
    "Bullet/Heavy": ("Capsule", (1.0, 0.6, 0.2), (0.2, 0.2, 0.4)),
    "Bullet/Rocket": ("Capsule", (0.9, 0.9, 0.9), (0.24, 0.24, 0.5)),
    "Bullet/Pellet": ("Sphere", (1.0, 0.75, 0.3), (0.16, 0.16, 0.16)),
    "Bullet/Big": ("Sphere", (0.4, 0.9, 1.0), (0.4, 0.4, 0.55)),
    "Bullet/Sniper": ("Capsule", (0.6, 1.0, 0.6), (0.1, 0.1, 0.5)),
    "Bullet/Ally": ("Sphere", (0.6, 1.0, 0.5), (0.2, 0.2, 0.32)),
}

HERO_ART = "UI/hero/hero.png#"   # the hero windows' atlas (tools/gen_ui_heroes.py)

HEROES = [
    # key, name, model, scale, forward rate, bullet, fire interval, fire point, cast sound, icons, description, skill, skill time
    ("test", "Rookie", "Hero/Rookie", 1, 1, "步枪弹", 0.3, "Gun/Muzzle", "技能",
     HERO_ART + "hero_rookie", HERO_ART + "hero_rookie_lock", HERO_ART + "skill_bigshot", "Fires big shots for a while.", "UI/road/road.png#skill_bigshot_fight",
     "子弹加大,大子弹", "10,5"),
    ("军人", "Soldier", "Hero/Soldier", 1.05, 1.1, "重机枪弹", 0.22, "Gun/Muzzle", "技能",
     HERO_ART + "hero_soldier", HERO_ART + "hero_soldier_lock", HERO_ART + "skill_airstrike", "Calls an air strike on the road ahead.", "UI/road/road.png#skill_airstrike_fight",
     "轰炸,Plane/Bomber,爆炸,5,0.35,14,12", "12,4"),
    ("火箭兵", "Rocketeer", "Hero/Rocketeer", 1, 0.9, "火箭弹", 0.55, "Launcher/Muzzle", "技能",
     HERO_ART + "hero_rocket", HERO_ART + "hero_rocket_lock", HERO_ART + "skill_shield", "A shield that ignores every hit.", "UI/road/road.png#skill_shield_fight",
     "保护罩,保护罩", "15,5"),
    ("医生", "Medic", "Hero/Medic", 1, 1, "散弹", 0.35, "Gun/Muzzle", "技能",
     HERO_ART + "hero_medic", HERO_ART + "hero_medic_lock", HERO_ART + "skill_rescue", "Every hostage freed brings two allies.", "UI/road/road.png#skill_rescue_fight",
     "人质加倍,2", "14,8"),
]

HERO_LOOKS = {
    "Hero/Rookie": {"body": (0.25, 0.5, 0.95), "pants": (0.2, 0.25, 0.4), "hat": (0.15, 0.3, 0.7), "gun": BLACK},
    "Hero/Soldier": {"body": (0.35, 0.5, 0.25), "pants": (0.28, 0.32, 0.2), "hat": (0.25, 0.35, 0.18), "gun": BLACK},
    "Hero/Rocketeer": {"body": (0.95, 0.5, 0.15), "pants": (0.3, 0.25, 0.22), "hat": (0.8, 0.8, 0.82), "gun": (0.3, 0.4, 0.3)},
    "Hero/Medic": {"body": (0.95, 0.95, 0.95), "pants": (0.3, 0.5, 0.75), "hat": (0.9, 0.2, 0.2), "gun": BLACK},
}


def figure(name, look, launcher=False, controller="Anim/hero", muzzle="Muzzle"):
    gun_name = "Launcher" if launcher else "Gun"
    gun_scale = (0.22, 0.22, 0.95) if launcher else (0.14, 0.18, 0.75)
    gun = part(gun_name, "Cube" if not launcher else "Cylinder", look["gun"], (0.32, 1.05, 0.35), gun_scale,
               rot=(90, 0, 0) if launcher else None,
               children=[obj(muzzle, pos=(0, 0.55, 0) if launcher else (0, 0, 0.55))])
    body = obj("Body", children=[
        part("LegL", "Capsule", look["pants"], (-0.14, 0.38, 0), (0.22, 0.38, 0.22)),
        part("LegR", "Capsule", look["pants"], (0.14, 0.38, 0), (0.22, 0.38, 0.22)),
        part("Torso", "Capsule", look["body"], (0, 1.0, 0), (0.55, 0.42, 0.4)),
        part("Head", "Sphere", SKIN, (0, 1.55, 0), (0.38, 0.38, 0.38)),
        part("Hat", "Cylinder", look["hat"], (0, 1.74, 0), (0.42, 0.08, 0.42)),
        part("EyeL", "Sphere", BLACK, (-0.08, 1.58, 0.17), (0.06, 0.06, 0.04), unlit=True),
        part("EyeR", "Sphere", BLACK, (0.08, 1.58, 0.17), (0.06, 0.06, 0.04), unlit=True),
        gun,
    ])
    return obj(name, comps=[comp("Animator", ControllerPath=controller)], children=[body])


# ---------------------------------------------------------------- lanes, scripts and levels

POS = [
    ("中", "0"), ("左", "-2"), ("右", "2"), ("左右", "-2.4,2.4"), ("左中", "-2.4,0"), ("中右", "0,2.4"),
    ("双列", "-1.4,1.4"), ("三列", "-2.4,0,2.4"), ("四列", "-2.7,-0.9,0.9,2.7"), ("五列", "-2.8,-1.4,0,1.4,2.8"),
]

FUNCS = [
    ("收尾墙", "间隔顺序(使用剩余=1,差值=18,障碍(障碍=钢墙|箱墙,前间距=3~5))"),
    ("金蛋节奏", "间隔顺序(差值=42,障碍(标签=奖励,位置=中|左|右))"),
    ("人质节奏", "间隔顺序(差值=56,初值=-22,障碍(障碍=人质,位置=左|中|右,前间距=2))"),
    ("机关节奏", "间隔顺序(差值=64,初值=-12,障碍(标签=机关,位置=中|左右|双列,前间距=2))"),
    ("爆炸节奏", "间隔顺序(差值=50,初值=-30,障碍(标签=爆炸,位置=三列|双列|中,前间距=2))"),
    ("致命节奏", "间隔顺序(差值=46,初值=-26,障碍(标签=致命,前间距=2~3,后间距=5~7))"),
    ("钢墙节奏", "间隔顺序(差值=80,初值=-40,障碍(障碍=钢墙|箱墙|金蛋箱墙|石阵,前间距=3~4,后间距=4))"),
    ("依次前移", "间隔顺序(差值=72,初值=-50,障碍(标签=普通,位置=三列|四列,运动=依次前移,前间距=3,后间距=5))"),
    ("同时前移", "间隔顺序(差值=66,初值=-36,障碍(标签=坚硬|普通,位置=五列|四列,运动=同时前移,前间距=3,后间距=6))"),
]

SCENES = ["meadow", "desert", "snowfield", "harbor"]
SCENE_NAMES = {"meadow": "the meadow", "desert": "the desert", "snowfield": "the snowfield", "harbor": "the harbour"}


def filler(n):
    """The level's ungated filler: rows of ordinary (later tough) pieces and a gap, denser as the levels go on."""
    if n <= 2:
        return "顺序(障碍(标签=箱子,范围=2~4,位置=中|左|右|双列,微间距=3~5),间隔(最小=6,最大=9))"
    if n <= 5:
        return "顺序(障碍(标签=普通,范围=2~4,位置=双列|三列|左右|中,微间距=3~5),间隔(最小=6,最大=9))"
    if n <= 10:
        return "顺序(障碍(标签=普通,障碍=铁箱,范围=2~4,位置=三列|双列|四列,微间距=3~4),间隔(最小=5,最大=8))"
    if n <= 16:
        return "顺序(障碍(标签=普通|坚硬,范围=2~5,位置=三列|四列|双列,微间距=2.5~4),间隔(最小=4,最大=7))"
    if n <= 23:
        return "顺序(障碍(标签=普通|坚硬,范围=3~5,位置=四列|三列|五列,微间距=2.5~3.5),间隔(最小=4,最大=6))"
    return "顺序(障碍(标签=坚硬|普通|石头,范围=3~6,位置=四列|五列|三列,微间距=2~3),间隔(最小=3.5,最大=5.5))"


def level_row(n):
    funcs = ["收尾墙", "金蛋节奏"]
    if n >= 3:
        funcs.append("人质节奏")
    if n >= 5:
        funcs.append("机关节奏")
    if n >= 7:
        funcs.append("爆炸节奏")
    if n >= 9:
        funcs.append("致命节奏")
    if n >= 12:
        funcs.append("钢墙节奏")
    specials = []
    if n >= 15:
        specials.append("依次前移")
    if n >= 20:
        specials.append("同时前移")
    scripts = [dict(FUNCS)[s] for s in specials] + [filler(n)]
    scripts += [""] * (5 - len(scripts))
    scene = SCENES[((n - 1) // 5) % len(SCENES)]
    length = 120 + (n - 1) * 10
    inter = 1 if n >= 4 and n % 3 == 1 else 0
    if n % 5 == 0:
        gift = "礼包"
    elif n % 7 == 0:
        gift = "转盘"
    elif n % 3 == 2:
        gift = "角色,现金"
    else:
        gift = "现金,角色"
    desc = "Level %d on %s" % (n, SCENE_NAMES[scene])
    return [n, desc, scene] + scripts + [",".join(funcs), "12,10", length, inter, gift]


# ---------------------------------------------------------------- scenery

THEMES = {
    "meadow": {"sky": (0.55, 0.78, 0.95), "ground": (0.45, 0.72, 0.35), "road": (0.38, 0.40, 0.44),
               "kerb": [(0.92, 0.92, 0.9), (0.85, 0.2, 0.2)], "sun": (1, 0.96, 0.88)},
    "desert": {"sky": (0.95, 0.82, 0.6), "ground": (0.92, 0.78, 0.5), "road": (0.45, 0.4, 0.36),
               "kerb": [(0.95, 0.92, 0.85), (0.9, 0.55, 0.15)], "sun": (1, 0.9, 0.75)},
    "snowfield": {"sky": (0.75, 0.85, 0.95), "ground": (0.93, 0.95, 0.98), "road": (0.42, 0.45, 0.5),
                  "kerb": [(0.95, 0.95, 0.97), (0.25, 0.45, 0.85)], "sun": (0.95, 0.97, 1)},
    "harbor": {"sky": (0.62, 0.7, 0.85), "ground": (0.6, 0.6, 0.58), "road": (0.33, 0.34, 0.37),
               "kerb": [(0.95, 0.85, 0.2), (0.15, 0.15, 0.17)], "sun": (1, 0.94, 0.85)},
}

ROAD_START = -20
ROAD_END = 460


def scenery(theme, rnd, side, z):
    x = side * rnd.uniform(6.0, 11.0)
    if theme == "meadow":
        kind = rnd.choice(["tree", "tree", "bush", "flower"])
        if kind == "tree":
            h = rnd.uniform(1.6, 2.4)
            return obj("Tree", pos=(x, 0, z), children=[
                part("Trunk", "Cylinder", (0.45, 0.3, 0.18), (0, h / 2, 0), (0.35, h / 2, 0.35)),
                part("Crown", "Sphere", (0.25, rnd.uniform(0.6, 0.75), 0.3), (0, h + 0.7, 0), (1.9, 1.7, 1.9))])
        if kind == "bush":
            return part("Bush", "Sphere", (0.3, 0.6, 0.28), (x, 0.4, z), (1.4, 0.9, 1.2))
        return obj("Flowers", pos=(x, 0, z), children=[
            part("F%d" % i, "Sphere", rnd.choice([(1, 0.4, 0.5), (1, 0.9, 0.3), (0.9, 0.6, 1)]),
                 (rnd.uniform(-0.8, 0.8), 0.15, rnd.uniform(-0.8, 0.8)), (0.3, 0.3, 0.3)) for i in range(4)])
    if theme == "desert":
        kind = rnd.choice(["cactus", "cactus", "rock", "dune"])
        if kind == "cactus":
            h = rnd.uniform(1.4, 2.2)
            return obj("Cactus", pos=(x, 0, z), children=[
                part("Stem", "Capsule", (0.3, 0.6, 0.3), (0, h / 2, 0), (0.5, h / 2, 0.5)),
                part("Arm", "Capsule", (0.3, 0.6, 0.3), (0.45, h * 0.6, 0), (0.3, 0.35, 0.3))])
        if kind == "rock":
            return part("Rock", "Sphere", (0.75, 0.55, 0.38), (x, 0.3, z), (1.4, 0.8, 1.1))
        return part("Dune", "Sphere", (0.95, 0.82, 0.55), (x * 1.3, -0.2, z), (5, 1.2, 4))
    if theme == "snowfield":
        kind = rnd.choice(["pine", "pine", "snowman", "drift"])
        if kind == "pine":
            return obj("Pine", pos=(x, 0, z), children=[
                part("Trunk", "Cylinder", (0.4, 0.28, 0.18), (0, 0.4, 0), (0.3, 0.4, 0.3)),
                part("Low", "Sphere", (0.18, 0.45, 0.3), (0, 1.2, 0), (1.6, 1.0, 1.6)),
                part("Mid", "Sphere", (0.2, 0.5, 0.32), (0, 1.9, 0), (1.2, 0.9, 1.2)),
                part("Top", "Sphere", (0.95, 0.97, 1.0), (0, 2.5, 0), (0.7, 0.6, 0.7))])
        if kind == "snowman":
            return obj("Snowman", pos=(x, 0, z), children=[
                part("Base", "Sphere", WHITE, (0, 0.45, 0), (0.9, 0.9, 0.9)),
                part("Middle", "Sphere", WHITE, (0, 1.1, 0), (0.65, 0.65, 0.65)),
                part("Head", "Sphere", WHITE, (0, 1.6, 0), (0.45, 0.45, 0.45)),
                part("Nose", "Capsule", ORANGE, (0, 1.6, -0.25), (0.08, 0.12, 0.08), rot=(90, 0, 0))])
        return part("Drift", "Sphere", (0.97, 0.98, 1.0), (x, -0.1, z), (3, 0.8, 2.5))
    # harbour: containers and lamps on the quay
    kind = rnd.choice(["container", "container", "lamp", "crates"])
    if kind == "container":
        c = rnd.choice([(0.85, 0.25, 0.2), (0.2, 0.45, 0.8), (0.95, 0.65, 0.15), (0.25, 0.6, 0.35)])
        return part("Container", "Cube", c, (side * rnd.uniform(6.5, 8.0), 1.1, z), (2.2, 2.2, 5.0))
    if kind == "lamp":
        return obj("Lamp", pos=(side * 5.2, 0, z), children=[
            part("Pole", "Cylinder", (0.25, 0.27, 0.3), (0, 1.6, 0), (0.14, 1.6, 0.14)),
            part("Light", "Sphere", (1, 0.95, 0.7), (0, 3.3, 0), (0.4, 0.4, 0.4), unlit=True)])
    return obj("Crates", pos=(side * rnd.uniform(6.0, 8.0), 0, z), children=[
        part("A", "Cube", WOOD, (0, 0.5, 0), (1, 1, 1)), part("B", "Cube", WOOD, (1.05, 0.5, 0.2), (1, 1, 1)),
        part("C", "Cube", WOOD, (0.5, 1.5, 0.1), (1, 1, 1))])


def goal():
    checks = []
    for i in range(10):
        for row in range(2):
            col = WHITE if (i + row) % 2 == 0 else BLACK
            # Flat as the road's dashes, so the shadows of the hero and his allies on the line still show.
            checks.append(part("C%d_%d" % (i, row), "Cube", col, (-3.15 + i * 0.7, 0.004, row * 0.7 - 0.35),
                               (0.7, 0.008, 0.7), unlit=True))
    return [
        part("PostL", "Cylinder", WHITE, (-3.9, 2.0, 0), (0.35, 2.0, 0.35)),
        part("PostR", "Cylinder", WHITE, (3.9, 2.0, 0), (0.35, 2.0, 0.35)),
        part("Banner", "Cube", (0.95, 0.3, 0.35), (0, 4.1, 0), (8.2, 0.9, 0.25)),
        part("BannerStripe", "Cube", WHITE, (0, 4.1, -0.02), (8.25, 0.22, 0.27), unlit=True),
        # The hero stops on the finish line (the trigger lies just past the goal's point), so his allies, who walk
        # up to a unit short of the goal and then onto their places beside it, stay behind him and step round him.
        obj("Trigger", layer=GOAL_LAYER, comps=[box((7.6, 3.0, 1.0), (0, 1.5, 1.0), trigger=True), comp("Goal")]),
        backstop(),
    ] + checks


def backstop():
    """The barrier that closes the road past the finish: what the hero and his allies still fire after the win, or
    what flew on past a broken finishing wall, ends there and goes back to its pool."""
    blocks = [part("B%d" % i, "Cube", RED if i % 2 == 0 else WHITE, (-3.6 + i * 0.8, 0.6, 0), (0.8, 1.2, 0.6))
              for i in range(10)]
    rail = part("Rail", "Cube", (0.3, 0.32, 0.36), (0, 1.28, 0), (8.2, 0.16, 0.7))
    zone = obj("KillZone", layer=KILL_LAYER, comps=[box((8.6, 5.0, 1.2), (0, 2.5, 0), trigger=True), comp("Kill")])
    return obj("Backstop", pos=(0, 0, 9), children=blocks + [rail, zone])


def level_scene(theme_key):
    theme = THEMES[theme_key]
    rnd = random.Random(sum(map(ord, theme_key)))
    road_len = ROAD_END - ROAD_START
    mid = (ROAD_START + ROAD_END) / 2
    road = [part("Slab", "Cube", theme["road"], (0, -0.25, mid), (7, 0.5, road_len))]
    z = ROAD_START
    i = 0
    while z < ROAD_END:
        kc = theme["kerb"][i % 2]
        road.append(part("KerbL%d" % i, "Cube", kc, (-3.75, 0, z + 8), (0.5, 0.5, 16)))
        road.append(part("KerbR%d" % i, "Cube", kc, (3.75, 0, z + 8), (0.5, 0.5, 16)))
        z += 16
        i += 1
    z = ROAD_START + 3
    i = 0
    while z < ROAD_END:
        for lx in (-1.17, 1.17):
            road.append(part("Dash%d_%s" % (i, "L" if lx < 0 else "R"), "Cube", (0.9, 0.9, 0.86), (lx, 0.005, z),
                             (0.12, 0.02, 3.0), unlit=True))
        z += 12
        i += 1
    side = []
    z = ROAD_START + 4
    i = 0
    while z < ROAD_END:
        for s in (-1, 1):
            o = scenery(theme_key, rnd, s, z + rnd.uniform(-2, 2))
            o["name"] = o["name"] + str(i)
            side.append(o)
            i += 1
        z += rnd.uniform(11, 15)
    objects = [
        obj("Main Camera", tag="MainCamera", pos=(0, 7.5, -8.5), rot=(32, 0, 0),
            comps=[comp("Camera", FieldOfView=55, BackgroundColor=rgba(theme["sky"]), FarClip=160)]),
        obj("Sun", rot=(50, -30, 0), comps=[comp("Light", Color=rgba(theme["sun"]), Intensity=1.1)]),
        part("Ground", "Cube", theme["ground"], (0, -0.6, mid), (160, 0.2, road_len + 80)),
        obj("Road", children=road),
        obj("Scenery", children=side),
        obj("TaskCfg", comps=[comp("TaskCfg", 出生点="TaskCfg/出生点", 目标点="TaskCfg/目标点")], children=[
            obj("出生点", pos=(0, 0, 0)),
            obj("目标点", pos=(0, 0, 100), children=goal()),
        ]),
    ]
    if theme_key == "harbor":
        objects.insert(3, part("WaterL", "Cube", (0.2, 0.45, 0.75), (-64, -0.45, mid), (100, 0.1, road_len + 80)))
        objects.insert(3, part("WaterR", "Cube", (0.2, 0.45, 0.75), (64, -0.45, mid), (100, 0.1, road_len + 80)))
    write_json(os.path.join("scenes", theme_key + ".json"), {"name": theme_key, "objects": objects})


# ---------------------------------------------------------------- the boot scene

UI_LAYER = 5


def ui_root():
    """The windows' five canvas layers (a higher index draws over a lower one, all under the loading screen), the
    UI camera and the pointer events, kept across scene loads."""
    canvases = [obj("Canvas%d" % i, layer=UI_LAYER, comps=[
        comp("Canvas", SortOrder=10 + 10 * i),
        comp("CanvasScaling", Mode="ScaleWithScreenSize", ReferenceResolution=[540, 960], Match="Expand"),
        comp("CanvasRect"),
        comp("CanvasRaycaster")]) for i in range(5)]
    camera = obj("Camera", layer=UI_LAYER, comps=[
        comp("Camera", ClearFlags="DepthOnly", CullingMask=1 << UI_LAYER, Depth=10, Orthographic=True)])
    events = obj("Events", comps=[comp("EventRouter"), comp("MousePointerInput"), comp("TouchPointerInput")])
    return obj("UIRoot", layer=UI_LAYER, comps=[comp("UnLoadSceneObject")], children=canvases + [camera, events])


def start_scene():
    panel = (0.1, 0.14, 0.24, 1)
    loading = obj("LoadingRoot", comps=[comp("Canvas", SortOrder=100, ReferenceResolution=[540, 960]), comp("CanvasRect")],
                  children=[obj("form", comps=[comp("CanvasRect", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0])],
                                children=[
        obj("Background", comps=[comp("CanvasRect", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0]),
                                 comp("CanvasImage", Color=list(panel))]),
        obj("Title", comps=[comp("CanvasRect", AnchorMin=[0, 1], AnchorMax=[1, 1], Pivot=[0.5, 1],
                                 AnchoredPosition=[0, -210], SizeDelta=[-40, 110]),
                            comp("CanvasText", Text="Pebblecrest", FontSize=72, Color=[1, 0.85, 0.3, 1],
                                 Alignment="MiddleCenter", Wrap=False)]),
        obj("Tagline", comps=[comp("CanvasRect", AnchorMin=[0, 1], AnchorMax=[1, 1], Pivot=[0.5, 1],
                                   AnchoredPosition=[0, -320], SizeDelta=[-40, 50]),
                              comp("CanvasText", Text="Run. Shoot. Rescue.", FontSize=32, Color=[1, 1, 1, 0.9],
                                   Alignment="MiddleCenter", Wrap=False)]),
        obj("progress", comps=[comp("CanvasRect", AnchorMin=[0.12, 0], AnchorMax=[0.88, 0], Pivot=[0.5, 0],
                                    AnchoredPosition=[0, 170], SizeDelta=[0, 34]),
                               comp("CanvasImage", Color=[0.05, 0.07, 0.12, 1]),
                               comp("ProgressBar", fill="App/LoadingRoot/form/progress/fill")],
            children=[obj("fill", comps=[comp("CanvasRect", AnchorMin=[0, 0], AnchorMax=[0, 1], Pivot=[0, 0.5],
                                              SizeDelta=[0, -8], AnchoredPosition=[4, 0]),
                                         comp("CanvasImage", Color=[1, 0.78, 0.2, 1])])]),
        obj("Loading", comps=[comp("CanvasRect", AnchorMin=[0, 0], AnchorMax=[1, 0], Pivot=[0.5, 0],
                                   AnchoredPosition=[0, 215], SizeDelta=[-40, 44]),
                              comp("CanvasText", Text="Loading...", FontSize=30, Color=[1, 1, 1, 0.85],
                                   Alignment="MiddleCenter", Wrap=False)]),
        obj("message", comps=[comp("CanvasRect", AnchorMin=[0, 0], AnchorMax=[1, 0], Pivot=[0.5, 0],
                                   AnchoredPosition=[0, 40], SizeDelta=[-60, 120]),
                              comp("CanvasText", Text="", FontSize=28, Color=[1, 0.55, 0.45, 1],
                                   Alignment="MiddleCenter", Wrap=True)]),
    ])])
    rig = obj("镜头根", children=[
        obj("主界面", pos=(0, 2.8, 7.6), rot=(14, 180, 0),
            comps=[comp("CameraShot", FieldOfView=50, BlendSeconds=0)]),
        obj("战斗", rot=(32, 0, 0), active=False,
            comps=[comp("CameraShot", Follow="App/镜头瞄准点", Offset=[0, 8.2, -9.6], FieldOfView=58, BlendSeconds=1.2)]),
        # The hero turns back to the road at the goal: the result camera looks at him from there, allies beside him.
        obj("结算", rot=(18, 0, 0), active=False,
            comps=[comp("CameraShot", Follow="App/镜头瞄准点", Offset=[0, 4.2, -8.0], FieldOfView=50, BlendSeconds=1.2)]),
    ])
    app = obj("App", comps=[comp("App", 启动关卡=-1, 移动速度=6, sceneTemplate="Task/Level.json",
                                 gameState="Template/GameState.json", loading="App/LoadingRoot/form",
                                 playerModel="App/playerModel", playerTemplate="Template/Hero.json",
                                 镜头根="App/镜头根", 镜头瞄准点="App/镜头瞄准点")],
              children=[obj("dataRoot"), rig, obj("镜头瞄准点"), obj("playerModel"), loading])
    write_json(os.path.join("scenes", "Start.json"), {"name": "Start", "objects": [app, ui_root()]})
    write_json(os.path.join("scenes", "empty.json"), {"name": "empty", "objects": [
        obj("Main Camera", tag="MainCamera", pos=(0, 7.5, -8.5), rot=(32, 0, 0),
            comps=[comp("Camera", FieldOfView=55, BackgroundColor=[0.1, 0.14, 0.24, 1], FarClip=50)])]})


# ---------------------------------------------------------------- templates of the level, state, hero and effects

def other_templates():
    template("Task/Level.json", obj("Level", comps=[
        comp("Task"),
        comp("Scene", _enemyRoot="Level/enemy", _friendRoot="Level/friend", _bulletFriendRoot="Level/bulletFriend",
             _bulletEnemyRoot="Level/bulletEnemy", _effectRoot="Level/effect", _itemRoot="Level/item",
             _stoneRoot="Level/stone")],
        children=[obj(n) for n in ("enemy", "friend", "bulletFriend", "bulletEnemy", "effect", "item", "stone")]))
    template("Template/GameState.json", obj("GameState", comps=[
        comp("Animator", ControllerPath="Anim/skill"),
        comp("StateAnimator", useAction=False, layerState=[{"layerIndex": 0, "stateName": ["待机", "技能"]}])]))
    template("Template/Hero.json", obj("Hero", layer=PLAYER_LAYER,
                                      comps=[comp("Player"), box((0.8, 1.7, 0.8), (0, 0.85, 0), trigger=True)]))
    template("Template/人物阴影.json", obj("人物阴影", children=[
        part("Disc", "Cylinder", (0.05, 0.06, 0.1, 0.45), (0, 0.01, 0), (1.0, 0.01, 1.0), unlit=True)]))
    for key, look in HERO_LOOKS.items():
        template(key + ".json", figure(key.split("/")[1], look, launcher=key.endswith("Rocketeer")))
    template("Ally/Ally.json", figure("Ally", {"body": (0.95, 0.55, 0.15), "pants": (0.25, 0.3, 0.45),
                                               "hat": (0.2, 0.6, 0.35), "gun": BLACK}, muzzle="开枪点"))
    for model, (prim, color, scale) in BULLET_LOOKS.items():
        template(model + ".json", obj(model.split("/")[1], layer=BULLET_LAYER,
                                      comps=[box((0.3, 0.3, 0.5), trigger=True), comp("Bullet")], children=[
            # Drawn larger than it hits, with a long glow behind, so a shot reads from the camera's height.
            part("Shot", prim, color, (0, 0, 0), tuple(v * 1.5 for v in scale), rot=(90, 0, 0) if prim == "Capsule" else None, unlit=True),
            part("Glow", "Sphere", (color[0], color[1], color[2], 0.4), (0, 0, -0.25),
                 (scale[0] * 2.4, scale[1] * 2.4, scale[2] * 4.0), unlit=True)]))
    bomb = obj("Bomb", active=False, comps=[comp("Bomb", stoneName="空投炸弹")], children=[
        part("Shell", "Capsule", (0.25, 0.27, 0.3), (0, 0, 0), (0.45, 0.6, 0.45)),
        part("Fin", "Cube", (0.9, 0.2, 0.15), (0, 0.55, 0), (0.6, 0.1, 0.6))])
    template("Plane/Bomber.json", obj("Bomber", comps=[comp("AirBomb", bomb="Bomber/Bomb", 轰炸点="Bomber/Body/轰炸点")],
                                      children=[bomb, obj("Body", pos=(0, 9, 0), children=[
        part("Hull", "Capsule", (0.55, 0.6, 0.5), (0, 0, 0), (0.9, 1.8, 0.9), rot=(90, 0, 0)),
        part("Wing", "Cube", (0.45, 0.5, 0.42), (0, 0, 0.2), (6, 0.12, 1.2)),
        part("Tail", "Cube", (0.45, 0.5, 0.42), (0, 0.5, -1.5), (0.12, 1.0, 0.8)),
        obj("轰炸点", pos=(0, -0.8, 0))])]))
    for p in PIECES:
        template(p["model"] + ".json", p["root"])
    os.makedirs(os.path.join(ROOT, "resources", "Template"), exist_ok=True)
    template(os.path.join("resources", "Template", "model.json"), obj("model", children=[
        part("Cube", "Cube", (0.8, 0.8, 0.8), (0, 0.5, 0), (1, 1, 1))]))
    write_json(os.path.join("Material", "hit_flash.mat"), {"shader": "Unlit", "color": [1, 1, 1, 1]})
    write_json(os.path.join("resources", "Anim", "skill.controller"), {
        "name": "skill",
        "parameters": [{"name": "Over", "type": "Trigger"}, {"name": "Skill", "type": "Trigger"}],
        "layers": [{"name": "Base", "defaultState": "待机", "behaviours": [{"type": "StateAnimatorEnter"}],
                    "anyState": [{"to": "待机", "canTransitionToSelf": True,
                                  "conditions": [{"parameter": "Over", "mode": "If"}]}],
                    "states": [
                        {"name": "待机", "transitions": [{"to": "技能", "hasExitTime": False, "duration": 0,
                                                          "conditions": [{"parameter": "Skill", "mode": "If"}]}]},
                        {"name": "技能"}]}]})
    write_json(os.path.join("resources", "Anim", "hero.controller"), {
        "name": "hero",
        "layers": [{"name": "Base", "defaultState": "run",
                    "states": [{"name": "run", "clip": "Anim/hero_run", "loop": True},
                               {"name": "win", "clip": "Anim/hero_win", "loop": True}]}]})
    write_json(os.path.join("resources", "Anim", "hero_run.anim"), {
        "name": "hero_run", "wrapMode": "Loop", "length": 0.5, "curves": [
            {"path": "Body", "property": "PositionY", "keys": [[0, 0], [0.125, 0.1], [0.25, 0], [0.375, 0.1], [0.5, 0]]},
            {"path": "Body", "property": "RotationZ", "keys": [[0, -3], [0.25, 3], [0.5, -3]]}]})
    write_json(os.path.join("resources", "Anim", "hero_win.anim"), {
        "name": "hero_win", "wrapMode": "Loop", "length": 1.2, "curves": [
            {"path": "Body", "property": "PositionY", "keys": [[0, 0], [0.3, 0.45], [0.6, 0], [1.2, 0]]},
            {"path": "Body", "property": "RotationY", "keys": [[0, 0], [0.6, 0], [0.9, 20], [1.2, 0]]}]})
    template("Effect/Shield.json", obj("Shield", children=[
        part("Bubble", "Sphere", (0.4, 0.85, 1.0, 0.3), (0, 1.0, 0), (2.2, 2.4, 2.2), unlit=True),
        obj("Sparkle", pos=(0, 1.0, 0), comps=[comp("ParticleSystem",
            Looping=False, Duration=0.2, EmissionRate=120, MaxParticles=30, StartLifetime=0.8, StartSpeed=1.2,
            StartSizeMin=0.08, StartSizeMax=0.16, StartColor=[0.7, 0.95, 1, 1], GravityModifier=-0.1,
            Shape="Sphere", ShapeRadius=1.1, SimulationSpace="World", PlayOnAwake=True)])]))
    template("Effect/Debris.json", obj("Debris", children=[obj("Chips", comps=[comp("ParticleSystem",
        Looping=False, Duration=0.08, EmissionRate=400, MaxParticles=36, StartLifetime=0.6, StartSpeed=5,
        StartSizeMin=0.12, StartSizeMax=0.25, StartColor=[0.8, 0.55, 0.28, 1], GravityModifier=1.4,
        Shape="Sphere", ShapeRadius=0.3, SimulationSpace="World", PlayOnAwake=True)])]))
    with open(os.path.join(ROOT, "labels.json"), "w", encoding="utf-8") as f:
        f.write('{\n "ui": []\n}\n')


# ---------------------------------------------------------------- tables

def tables():
    write_table("hero", ["编号", "名称", "模型", "比例", "前移速度比例", "子弹", "开枪间隔", "开枪点", "技能施放音效", "图标",
                         "锁定图标", "技能图标", "技能描述", "技能战斗图标", "技能关键字", "技能时间"], HEROES)
    write_table("bullet", ["编号", "名称", "模型", "比例", "速度", "距离", "碰撞威力", "开火音效", "击中音效", "击中特效", "偏移"],
                BULLETS)
    write_table("stone", ["编号", "血量", "死亡处理", "角色碰撞处理", "击中材质", "击中音效", "击中特效", "死亡音效", "死亡特效",
                          "死亡动画"], STONES)
    write_table("block", ["编号", "模型", "长度", "前间距", "标签"],
                [(p["key"], p["model"], p["length"], p["gap"], p["tags"]) for p in PIECES])
    write_table("pos", ["编号", "位置"], POS)
    write_table("func", ["编号", "函数"], FUNCS)
    write_table("task", ["编号", "描述", "背景", "障碍1", "障碍2", "障碍3", "障碍4", "障碍5", "函数集", "偏移", "长度", "插屏", "礼包"],
                [level_row(n) for n in range(1, 31)])
    write_table("effect", ["编号", "名称", "关键字", "预制体", "持续时间", "位置", "使用条件", "延迟时间"], [
        ("命中火花", "Hit spark", "", "Effect/HitSpark", 0.4, "胸口,定点", "", 0),
        ("爆炸", "Explosion", "", "Effect/Explosion", 1.2, "脚下,定点", "", 0),
        ("金币特效", "Gold pickup", "", "Effect/GoldPickup", 0.6, "胸口,跟随", "", 0),
        ("胜利烟花", "Win fireworks", "", "Effect/WinFirework", 2.5, "头顶,定点", "", 0.2),
        ("保护罩", "Shield", "", "Effect/Shield", 1, "脚下,跟随", "", 0),
        ("碎裂", "Debris", "", "Effect/Debris", 0.7, "胸口,定点", "", 0),
    ])
    write_table("sound", ["编号", "名称", "文件", "音量", "优先权", "3D音效", "衰减模式", "原地播放", "传播距离"], [
        ("点击音效", "Button click", "Sound/click.wav", 0.8, 64, 0, 0, 0, "1,500"),
        ("开火", "Fire", "Sound/fire.wav", 0.5, 128, 0, 0, 0, "1,500"),
        ("命中", "Hit", "Sound/hit.wav", 0.7, 128, 0, 0, 0, "1,500"),
        ("碎裂", "Break", "Sound/crash.wav", 0.8, 120, 0, 0, 0, "1,500"),
        ("爆炸", "Explosion", "Sound/boom.wav", 1, 96, 0, 0, 0, "1,500"),
        ("死亡", "Death", "Sound/death.wav", 1, 96, 0, 0, 0, "1,500"),
        ("金币", "Gold", "Sound/gold.wav", 0.7, 128, 0, 0, 0, "1,500"),
        ("跳跃", "Jump", "Sound/jump.wav", 0.8, 100, 0, 0, 0, "1,500"),
        ("技能", "Skill", "Sound/skill.wav", 0.9, 64, 0, 0, 0, "1,500"),
        ("胜利", "Win", "Sound/win.wav", 1, 32, 0, 0, 0, "1,500"),
        ("背景音乐", "Music", "Sound/music.wav", 0.6, 0, 0, 0, 0, "1,500"),
    ])
    write_table("game", ["分类", "关键字", "值", "说明"], [
        ("启动", "主角", "test", "新玩家拥有并选中的英雄"),
        ("友军", "开枪间隔", "0.5", "友军两次开枪的间隔(秒)"),
        ("友军", "模型", "Ally/Ally", "友军模型地址(不含扩展名)"),
        ("友军", "比例", "1", "友军模型的缩放"),
        ("友军", "子弹", "友军弹", "友军发射的子弹编号"),
        ("友军", "间隔", "1.6", "跟随友军之间的距离"),
        ("友军", "速度", "8", "友军跟随及走向胜利队形的速度"),
        ("友军", "归位", "1.6", "胜利队形中友军的横向偏移"),
        ("友军", "归位间隔", "0.2", "依次派出友军进入胜利队形的间隔(秒)"),
        ("物理", "弹跳距离", "10", "一次弹跳的前进距离"),
        ("物理", "弹跳高度", "5", "一次弹跳的最高点"),
        ("物理", "子弹震动间隔", "0.5", "子弹命中引起两次震动的最短间隔(秒)"),
        ("关卡", "背景音乐", "背景音乐", "主界面的背景音乐编号"),
        ("关卡", "循环关卡", "25", "超过最后一关后循环的起始关卡"),
        ("前移", "触发距离", "18", "移动障碍组开始滑向主角的距离"),
        ("前移", "触发间隔", "0.4", "依次前移时各障碍开始滑动的间隔(秒)"),
        ("前移", "移动速度", "9", "移动障碍的滑动速度"),
    ])


def main():
    other_templates()
    tables()
    start_scene()
    for s in SCENES:
        level_scene(s)
    old = os.path.join(ROOT, "resources", "Anim", "runner_bob.anim")
    if os.path.exists(old):
        os.remove(old)
    print("written under", ROOT)


if __name__ == "__main__":
    main()
