"""Writes the look showcase scenes (a frosted popup with gradient text, camera views, a nine-sliced sprite at three
sizes) and the framed plate the nine-sliced sprite is cut from."""
import json
import math
import os
import struct
import zlib

ROOT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "assets")
out = os.path.join(ROOT, "scenes") + os.sep


def frame_png(path):
    """A 64 x 64 rounded plate: a dark rim, a light field, gold studs in the corners (the 20-px borders)."""
    W = H = 64

    def px(x, y):
        cx = min(max(x + 0.5, 14), W - 14)
        cy = min(max(y + 0.5, 14), H - 14)
        d = math.hypot(x + 0.5 - cx, y + 0.5 - cy)
        if d > 14:
            return (0, 0, 0, 0)
        a = 255 if d < 13 else int(255 * (14 - d))
        corner = (x < 14 or x >= W - 14) and (y < 14 or y >= H - 14)
        edge = 14 - d if corner else min(x + 0.5, W - x - 0.5, y + 0.5, H - y - 0.5)
        for sx, sy in ((11, 11), (W - 11, 11), (11, H - 11), (W - 11, H - 11)):
            if math.hypot(x + 0.5 - sx, y + 0.5 - sy) < 3.6:
                return (245, 200, 60, a)
        if edge < 7:
            return (92, 52, 28, a)
        if edge < 9:
            return (200, 150, 90, a)
        t = y / H
        return (int(250 - 20 * t), int(238 - 25 * t), int(210 - 30 * t), a)

    raw = b""
    for y in range(H - 1, -1, -1):  # PNG rows top first; y counts up from the bottom
        raw += b"\0" + b"".join(bytes(px(x, y)) for x in range(W))

    def chunk(t, d):
        return struct.pack(">I", len(d)) + t + d + struct.pack(">I", zlib.crc32(t + d) & 0xffffffff)

    png = b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", W, H, 8, 6, 0, 0, 0)) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")
    with open(path, "wb") as f:
        f.write(png)
    with open(path[:-4] + ".sprites.json", "w", encoding="utf-8") as f:
        json.dump({"pixelsPerUnit": 64, "sprites": [{"name": "frame", "rect": [0, 0, 64, 64], "border": [20, 20, 20, 20]}]}, f, indent=1)
        f.write("\n")


def mesh(name, prim, pos, color, scale=None, rot=None, comps=None, layer=None):
    o = {"name": name, "position": pos, "components": [{"type": "MeshRenderer", "fields": {"Primitive": prim, "SharedMaterial": {"Color": color}}}] + (comps or [])}
    if scale: o["scale"] = scale
    if rot: o["rotation"] = rot
    if layer is not None: o["layer"] = layer
    return o

def rect(amin, amax, pivot, pos, size):
    return {"type": "CanvasRect", "fields": {"AnchorMin": amin, "AnchorMax": amax, "Pivot": pivot, "AnchoredPosition": pos, "SizeDelta": size}}

def canvas(children, order=0):
    return {"name": "Canvas", "components": [
        {"type": "Canvas", "fields": {"SortOrder": order}}, {"type": "CanvasRect"},
        {"type": "CanvasScaling", "fields": {"ReferenceResolution": [540, 960], "Match": "Expand"}}], "children": children}

def text(name, s, size, color, r, align="MiddleCenter", extra=None):
    return {"name": name, "components": [r, {"type": "CanvasText", "fields": {"Text": s, "FontSize": size, "Color": color, "Alignment": align, "Wrap": True, "RaycastTarget": False}}] + (extra or [])}

sun = {"name": "Sun", "rotation": [50, -30, 0], "components": [{"type": "Light", "fields": {"Color": [1, 0.97, 0.9, 1], "Intensity": 1.1}}]}
spin = lambda axis, speed: {"type": "ObjectRotate", "fields": {"axis": axis, "angleSpeed": speed}}

def world():
    objs = [mesh("Ground", "Plane", [0, 0, 4], [0.35, 0.62, 0.42, 1], scale=[2, 1, 2])]
    colors = [[0.95, 0.3, 0.25, 1], [0.98, 0.75, 0.2, 1], [0.25, 0.55, 0.95, 1], [0.7, 0.35, 0.9, 1], [0.2, 0.8, 0.75, 1], [1, 0.5, 0.7, 1]]
    prims = ["Sphere", "Cube", "Cylinder", "Capsule", "Cube", "Sphere"]
    for i in range(6):
        x = -3 + i * 1.2
        z = 3 + (i % 2) * 2.5
        objs.append(mesh("Toy " + str(i), prims[i], [x, 0.8 + (i % 3) * 0.5, z], colors[i], scale=[1.1, 1.1, 1.1], comps=[spin([0.3, 1, 0.2], 1.5 + i * 0.4)]))
    return objs

# ---- gradient text over a frosted backdrop behind a popup ----
backdrop = {"name": "Backdrop", "components": [rect([0, 0], [1, 1], [0.5, 0.5], [0, 0], [0, 0]),
                                              {"type": "CanvasRawImage", "fields": {"Color": [0.92, 0.94, 1, 1], "RaycastTarget": False}}]}
popup = {"name": "Popup", "components": [rect([0.5, 0.5], [0.5, 0.5], [0.5, 0.5], [0, 20], [440, 420]),
                                         {"type": "CanvasImage", "fields": {"Sprite": "UI/toolkit/widgets.png#panel", "Type": "Sliced", "Color": [1, 1, 1, 0.96], "RaycastTarget": False}}],
         "children": [
             text("Title", "LEVEL CLEAR", 64, [1, 1, 1, 1], rect([0, 1], [1, 1], [0.5, 1], [0, -40], [-40, 90]),
                  extra=[{"type": "TextGradient", "fields": {"topColor": {"R": 255, "G": 242, "B": 110, "A": 255}, "bottomColor": {"R": 196, "G": 30, "B": 16, "A": 255}}}]),
             text("Stars", "★ ★ ★", 54, [1, 1, 1, 1], rect([0, 1], [1, 1], [0.5, 1], [0, -140], [-40, 70]),
                  extra=[{"type": "TextGradient", "fields": {"topColor": {"R": 255, "G": 244, "B": 150, "A": 255}, "bottomColor": {"R": 240, "G": 150, "B": 20, "A": 255}}}]),
             text("Body", "The world behind this window is frosted: a blurred copy of the camera's picture.", 26, [0.3, 0.3, 0.36, 1],
                  rect([0, 0], [1, 0], [0.5, 0], [0, 120], [-70, 110])),
             {"name": "Button", "components": [rect([0.5, 0], [0.5, 0], [0.5, 0], [0, 34], [240, 70]),
                                               {"type": "CanvasImage", "fields": {"Sprite": "UI/toolkit/widgets.png#button", "Type": "Sliced", "Color": [0.3, 0.7, 0.35, 1], "RaycastTarget": False}}],
              "children": [text("Label", "Continue", 32, [1, 1, 1, 1], rect([0, 0], [1, 1], [0.5, 0.5], [0, 0], [0, 0]),
                                extra=[{"type": "TextGradient", "fields": {"topColor": {"R": 255, "G": 255, "B": 255, "A": 255}, "bottomColor": {"R": 200, "G": 240, "B": 200, "A": 255}}}])]}]}
blur_scene = {"name": "FrostedPopup", "objects": [
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 3.2, -4.5], "rotation": [22, 0, 0],
     "components": [{"type": "Camera", "fields": {"FieldOfView": 55, "BackgroundColor": [0.55, 0.78, 0.97, 1]}},
                    {"type": "UIGaussianBlurLayer", "fields": {"BlurRawImage": "Canvas/Backdrop", "isAutoRefresh": True, "DownSampleNum": 2, "BlurSpreadSize": 3, "BlurIterations": 3}}]},
    sun] + world() + [canvas([backdrop, popup])]}

# ---- a mirrored camera, and a camera rendering into a texture shown on a quad and a raw image ----
def label(name, s, pos):
    return text(name, s, 26, [1, 1, 1, 1], rect([0, 1], [0, 1], [0, 1], pos, [300, 40]), align="MiddleLeft")

rt_object = 8  # the layer only the texture camera sees
views = {"name": "CameraViews", "objects": [
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 2.6, -5.5], "rotation": [14, 0, 0],
     "components": [{"type": "Camera", "fields": {"FieldOfView": 50, "BackgroundColor": [0.62, 0.83, 0.97, 1], "ViewportRect": {"X": 0, "Y": 0, "Width": 1, "Height": 0.5}, "CullingMask": -1 ^ (1 << rt_object)}},
                    {"type": "CameraAspect", "fields": {"width": 540, "height": 480}}]},
    {"name": "Mirror Camera", "position": [0, 2.6, -5.5], "rotation": [14, 0, 0],
     "components": [{"type": "Camera", "fields": {"FieldOfView": 50, "Depth": 1, "BackgroundColor": [0.98, 0.86, 0.75, 1], "ViewportRect": {"X": 0, "Y": 0.5, "Width": 1, "Height": 0.5}, "CullingMask": -1 ^ (1 << rt_object)}},
                    {"type": "CameraMirror"}]},
    {"name": "Texture Camera", "position": [6, 1.4, -3], "rotation": [10, 0, 0],
     "components": [{"type": "Camera", "fields": {"FieldOfView": 40, "Depth": -1, "BackgroundColor": [0.16, 0.18, 0.3, 1], "CullingMask": 1 << rt_object}},
                    {"type": "CameraRenderTexture", "fields": {"textureSize": {"x": 256, "y": 256}, "targetRenderer": ["Screen"], "targetRawImage": ["Canvas/Monitor"]}}]},
    sun,
    mesh("Ground", "Plane", [0, 0, 3], [0.4, 0.66, 0.45, 1], scale=[2, 1, 2]),
    # An arrow of blocks pointing right, so a mirrored picture plainly points left.
    mesh("Arrow shaft", "Cube", [-0.6, 0.5, 2], [0.95, 0.35, 0.25, 1], scale=[2.4, 0.5, 0.5]),
    mesh("Arrow head", "Cube", [0.9, 0.5, 2], [0.95, 0.35, 0.25, 1], scale=[0.9, 0.9, 0.5], rot=[0, 0, 45]),
    mesh("Tower", "Cylinder", [-2.2, 1, 3.5], [0.3, 0.5, 0.95, 1], scale=[0.8, 1, 0.8]),
    mesh("Ball", "Sphere", [2.4, 0.6, 4], [0.98, 0.8, 0.2, 1], scale=[1.2, 1.2, 1.2]),
    mesh("Screen", "Quad", [0, 1.6, 5.5], [1, 1, 1, 1], scale=[2.4, 2.4, 1]),
    mesh("Screen frame", "Cube", [0, 1.6, 5.56], [0.2, 0.2, 0.24, 1], scale=[2.6, 2.6, 0.08]),
    # What the texture camera films, on its own layer.
    mesh("Spinner", "Cube", [6, 1.2, 0], [0.3, 0.85, 0.7, 1], scale=[1.1, 1.1, 1.1], comps=[spin([0.4, 1, 0.3], 2)], layer=rt_object),
    mesh("Spinner moon", "Sphere", [7.1, 2, 0.5], [1, 0.55, 0.75, 1], scale=[0.5, 0.5, 0.5], layer=rt_object),
    canvas([
        {"name": "Monitor", "components": [rect([1, 0], [1, 0], [1, 0], [-16, 16], [200, 200]), {"type": "CanvasRawImage", "fields": {"RaycastTarget": False}}]},
        label("Mirror label", "Mirrored camera", [16, -12]),
        label("Main label", "Main camera", [16, -492]),
        text("Monitor label", "Render texture", 22, [1, 1, 1, 1], rect([1, 0], [1, 0], [1, 0], [-16, 220], [200, 30]), align="MiddleCenter"),
    ])]}

# ---- a nine-sliced sprite at three sizes ----
def sliced(name, pos, scale):
    return {"name": name, "position": pos, "scale": scale, "components": [
        {"type": "SpriteRenderer", "fields": {"Sprite": "UI/showcase/frame.png#frame"}},
        {"type": "SpriteNineSliced"}]}

nine = {"name": "NineSliced", "objects": [
    {"name": "Main Camera", "tag": "MainCamera", "position": [0, 0, -10],
     "components": [{"type": "Camera", "fields": {"Orthographic": True, "OrthographicSize": 5, "BackgroundColor": [0.2, 0.24, 0.32, 1]}}]},
    sliced("Small", [0, 3.2, 0], [1, 1, 1]),
    sliced("Wide", [0, 0.9, 0], [4, 1.5, 1]),
    sliced("Large", [0, -2.6, 0], [5.5, 3.6, 1]),
    canvas([
        text("Caption", "One nine-sliced sprite at three sizes: the corners keep their size.", 26, [1, 1, 1, 1], rect([0, 1], [1, 1], [0.5, 1], [0, -20], [-40, 80])),
    ])]}

os.makedirs(os.path.join(ROOT, "UI", "showcase"), exist_ok=True)
frame_png(os.path.join(ROOT, "UI", "showcase", "frame.png"))
for scene in (blur_scene, views, nine):
    with open(out + scene["name"] + ".json", "w", encoding="utf-8") as f:
        json.dump(scene, f, ensure_ascii=False, indent=1)
        f.write("\n")
print("ok")
