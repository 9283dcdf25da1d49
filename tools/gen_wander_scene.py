#!/usr/bin/env python3
"""Writes the wandering-creature scene (scenes/Wander.json) and its sheep clips (resources/Demo/Sheep/*.anim)."""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "assets")

WOOL = [0.97, 0.96, 0.92, 1]
FACE = [0.22, 0.19, 0.21, 1]
HOOF = [0.18, 0.16, 0.17, 1]
EAR = [0.95, 0.72, 0.7, 1]
EYE = [1, 1, 1, 1]
GRASS = [0.47, 0.72, 0.38, 1]
TRUNK = [0.5, 0.33, 0.2, 1]
LEAF = [0.27, 0.56, 0.3, 1]
LEAF2 = [0.36, 0.64, 0.32, 1]
ROCK = [0.62, 0.62, 0.66, 1]
WATER = [0.35, 0.62, 0.9, 1]
POST = [0.78, 0.6, 0.4, 1]
STONE = [0.86, 0.8, 0.66, 1]


def prim(name, kind, color, pos=(0, 0, 0), scale=(1, 1, 1), rot=None, children=None):
    o = {"name": name, "position": list(pos), "scale": list(scale),
         "components": [{"type": "MeshRenderer", "fields": {"Primitive": kind, "SharedMaterial": {"Color": color}}}]}
    if rot:
        o["rotation"] = list(rot)
    if children:
        o["children"] = children
    return o


def pivot(name, pos, children):
    return {"name": name, "position": list(pos), "children": children}


def leg(name, x, z):
    return pivot(name, (x, 0.62, z), [prim("Shin", "Cylinder", HOOF, (0, -0.3, 0), (0.17, 0.3, 0.17))])


def sheep(name, start, points, ping_pong, speed, wool, face):
    head = pivot("Head", (0, 1.15, 0.78), [
        prim("Face", "Sphere", face, (0, 0, 0.18), (0.46, 0.5, 0.62)),
        prim("Fringe", "Sphere", wool, (0, 0.2, 0.05), (0.5, 0.3, 0.45)),
        prim("EarL", "Sphere", EAR, (-0.3, 0.08, 0.05), (0.3, 0.1, 0.16), (0, 0, 20)),
        prim("EarR", "Sphere", EAR, (0.3, 0.08, 0.05), (0.3, 0.1, 0.16), (0, 0, -20)),
        prim("EyeL", "Sphere", EYE, (-0.14, 0.08, 0.42), (0.1, 0.1, 0.08)),
        prim("EyeR", "Sphere", EYE, (0.14, 0.08, 0.42), (0.1, 0.1, 0.08)),
    ])
    model = pivot("Model", (0, 0, 0), [
        prim("Body", "Sphere", wool, (0, 0.95, 0), (1.1, 0.85, 1.45)),
        prim("Fleece", "Sphere", wool, (0, 1.28, -0.1), (0.85, 0.5, 1.05)),
        prim("Tail", "Sphere", wool, (0, 1.0, -0.75), (0.25, 0.25, 0.2)),
        head,
        leg("LegFL", -0.3, 0.42), leg("LegFR", 0.3, 0.42), leg("LegBL", -0.3, -0.42), leg("LegBR", 0.3, -0.42),
    ])
    return {
        "name": name,
        "position": list(start),
        "components": [
            {"type": "Animation", "fields": {"PlayAutomatically": False, "ClipPaths": [
                "Demo/Sheep/walk", "Demo/Sheep/graze", "Demo/Sheep/look", "Demo/Sheep/hop"]}},
            {"type": "BoxCollider", "fields": {"Center": [0, 0.9, 0.1], "Size": [1.3, 1.6, 2.0]}},
            {"type": "MapPoint", "fields": {"pathName": name + " walk", "_points": [
                {"name": "p%d" % i, "detail": "", "pos": list(p), "angle": 0} for i, p in enumerate(points)]}},
            {"type": "MoveAnimal", "fields": {
                "isPingPong": ping_pong, "moveSpeed": speed, "isRandomPos": True,
                "moveTime": [3, 6], "sleepTime": [1.5, 3.5],
                "movePose": ["walk"], "sleepPose": ["graze", "look"],
                "lookAtType": "LookY", "downTime": 0.6, "downOver": "None",
                "downPose": [{"pose": "hop", "sound": "Sound/jump.wav"}]}},
        ],
        "children": [model],
    }


def tree(name, x, z, s=1.0):
    return pivot(name, (x, 0, z), [
        prim("Trunk", "Cylinder", TRUNK, (0, 0.7 * s, 0), (0.35 * s, 0.7 * s, 0.35 * s)),
        prim("Crown", "Sphere", LEAF, (0, 2.0 * s, 0), (1.8 * s, 1.9 * s, 1.8 * s)),
        prim("Top", "Sphere", LEAF2, (0.2 * s, 2.75 * s, -0.1 * s), (1.1 * s, 1.0 * s, 1.1 * s)),
    ])


def fence(z, x0, x1, step):
    posts = []
    x = x0
    i = 0
    while x <= x1 + 1e-6:
        posts.append(prim("Post%d" % i, "Cube", POST, (x, 0.45, 0), (0.16, 0.9, 0.16)))
        x += step
        i += 1
    width = x1 - x0
    posts.append(prim("RailHigh", "Cube", POST, ((x0 + x1) / 2, 0.72, 0), (width, 0.1, 0.08)))
    posts.append(prim("RailLow", "Cube", POST, ((x0 + x1) / 2, 0.38, 0), (width, 0.1, 0.08)))
    return pivot("Fence", (0, 0, z), posts)


def scene():
    path_a = [(-2.5, 0, -3), (-0.5, 0, -1.5), (1.8, 0, -2.2), (2.6, 0, 0.5), (0.8, 0, 2.5), (-1.8, 0, 1.8)]
    path_b = [(3.2, 0, 4.5), (0.5, 0, 5.5), (-2.8, 0, 4.6), (-1.2, 0, 3.2), (1.6, 0, 3.4), (3.2, 0, 4.5)]
    stones = [prim("Stone%d" % i, "Cylinder", STONE, (p[0], 0.02, p[2]), (0.5, 0.02, 0.5)) for i, p in enumerate(path_a)]
    objects = [
        {"name": "Main Camera", "tag": "MainCamera", "position": [0, 8.5, -8.5], "rotation": [42, 0, 0],
         "components": [
             {"type": "Camera", "fields": {"FieldOfView": 55, "BackgroundColor": [0.62, 0.83, 0.97, 1], "FarClip": 120}},
             {"type": "ColliderRaycaster"}]},
        {"name": "Sun", "rotation": [55, -35, 0],
         "components": [{"type": "Light", "fields": {"Color": [1, 0.97, 0.9, 1], "Intensity": 1.1}}]},
        prim("Meadow", "Plane", GRASS, (0, 0, 2), (2.4, 1, 2.6)),
        pivot("Path stones", (0, 0, 0), stones),
        prim("Pond", "Cylinder", WATER, (3.4, 0.02, -4.2), (2.6, 0.02, 1.7)),
        prim("Rock", "Sphere", ROCK, (-3.6, 0.25, -1.0), (0.9, 0.5, 0.7)),
        prim("Pebble", "Sphere", ROCK, (-3.0, 0.15, -0.4), (0.4, 0.3, 0.35)),
        tree("Tree", -4.2, 7.5, 1.3), tree("Tree", 4.4, 8.5, 1.1), tree("Tree", -5.2, 2.5, 0.9),
        fence(9.5, -6, 6, 1.5),
        sheep("Sheep", path_a[0], path_a, True, 1.4, WOOL, FACE),
        sheep("Lamb", path_b[0], path_b, False, 1.1, [0.93, 0.9, 0.84, 1], [0.36, 0.28, 0.26, 1]),
        {"name": "Events", "components": [
            {"type": "EventRouter"}, {"type": "MousePointerInput"}, {"type": "TouchPointerInput"}]},
        {"name": "Canvas", "components": [
            {"type": "Canvas", "fields": {"SortOrder": 0, "ReferenceResolution": [540, 960]}}, {"type": "CanvasRect"}],
         "children": [{"name": "Title", "components": [
             {"type": "CanvasRect", "fields": {"AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1],
                                               "AnchoredPosition": [0, -36], "SizeDelta": [-40, 70]}},
             {"type": "CanvasText", "fields": {"Text": "Tap a sheep", "FontSize": 40, "Color": [1, 1, 1, 1],
                                               "Alignment": "MiddleCenter", "Wrap": False}}]}]},
    ]
    return {"name": "Wander", "objects": objects}


def curve(path, prop, keys):
    return {"path": path, "property": prop, "linear": True, "keys": [list(k) for k in keys]}


def clips():
    legs = ["Model/LegFL", "Model/LegFR", "Model/LegBL", "Model/LegBR"]
    swing = [[(0, 25), (0.3, -25), (0.6, 25)], [(0, -25), (0.3, 25), (0.6, -25)]]
    walk = [curve(l, "RotationX", swing[(i + i // 2) % 2]) for i, l in enumerate(legs)]
    walk.append(curve("Model", "PositionY", [(0, 0), (0.15, 0.06), (0.3, 0), (0.45, 0.06), (0.6, 0)]))
    graze = [curve("Model/Head", "RotationX", [(0, 0), (0.4, 40), (1.6, 40), (1.8, 34), (2.0, 40), (2.6, 0)]),
             curve("Model/Head", "PositionY", [(0, 1.15), (0.4, 0.85), (2.2, 0.85), (2.6, 1.15)])]
    look = [curve("Model/Head", "RotationY", [(0, 0), (0.6, 35), (1.4, 35), (2.0, -35), (2.8, -35), (3.2, 0)])]
    hop = [curve("Model", "PositionY", [(0, 0), (0.1, -0.12), (0.35, 1.1), (0.6, 0), (0.7, -0.08), (0.8, 0)]),
           curve("Model", "RotationX", [(0, 0), (0.15, 10), (0.35, -12), (0.6, 0)]),
           curve("Model/Head", "RotationX", [(0, 0), (0.35, -25), (0.8, 0)])]
    hop += [curve(l, "RotationX", [(0, 0), (0.35, 40 if "F" in l[-2:] else -40), (0.6, 0)]) for l in legs]
    return {"walk": (0.6, "Loop", walk), "graze": (2.6, "Loop", graze), "look": (3.2, "Loop", look), "hop": (0.8, "Once", hop)}


def write(path, data):
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8", newline="\n") as f:
        json.dump(data, f, ensure_ascii=False, indent=1)
        f.write("\n")


def main():
    write(os.path.join(ROOT, "scenes", "Wander.json"), scene())
    for name, (length, wrap, curves) in clips().items():
        write(os.path.join(ROOT, "resources", "Demo", "Sheep", name + ".anim"),
              {"name": name, "length": length, "wrapMode": wrap, "curves": curves})


if __name__ == "__main__":
    main()
