#!/usr/bin/env python3
"""Writes the widget demo scene src/Game/assets/scenes/WidgetDemo.json: one 540 x 960 canvas showing every kind of
canvas widget in its states (buttons in each visual state, toggles and a toggle group, sliders and a loading bar,
the image types, a masked scroll list and a grid), with an event router so the widgets also work by hand.
Run tools/gen_ui_sprites.py first for the sprites it names."""
import json
import os

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "assets", "scenes", "WidgetDemo.json")
ART = "UI/toolkit/widgets.png#"

BACK = [0.965, 0.945, 0.914, 1]
TEAL = [0.165, 0.616, 0.561, 1]
DARK = [0.149, 0.275, 0.325, 1]
ORANGE = [0.957, 0.635, 0.38, 1]
YELLOW = [0.914, 0.769, 0.416, 1]
CORAL = [0.906, 0.435, 0.318, 1]
MIST = [0.886, 0.918, 0.933, 1]
WHITE = [1, 1, 1, 1]


def rect(x, y, w, h, anchor=(0, 1), pivot=(0, 1)):
    """A rectangle placed by its upper left corner, x right and y down from its parent's upper left."""
    return {"type": "CanvasRect", "fields": {"AnchorMin": list(anchor), "AnchorMax": list(anchor), "Pivot": list(pivot),
                                             "AnchoredPosition": [x, -y], "SizeDelta": [w, h]}}


def stretch(left=0, bottom=0, right=0, top=0):
    return {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                             "AnchoredPosition": [(left - right) / 2, (bottom - top) / 2],
                                             "SizeDelta": [-(left + right), -(bottom + top)]}}


def image(color=WHITE, sprite=None, kind=None, target=True, **more):
    fields = {"Color": color}
    if sprite:
        fields["Sprite"] = ART + sprite
    if kind:
        fields["Type"] = kind
    if not target:
        fields["RaycastTarget"] = False
    fields.update(more)
    return {"type": "CanvasImage", "fields": fields}


def text(value, size=18, color=DARK, align="MiddleLeft", wrap=False, **more):
    fields = {"Text": value, "FontSize": size, "Color": color, "Alignment": align, "Wrap": wrap, "RaycastTarget": False}
    fields.update(more)
    return {"type": "CanvasText", "fields": fields}


def obj(name, *components, children=None):
    o = {"name": name, "components": list(components)}
    if children:
        o["children"] = children
    return o


def label(name, value, size=18, color=DARK, align="MiddleLeft", **more):
    return obj(name, stretch(), text(value, size, color, align, **more))


def card(name, title, y, h, children):
    """A white card with a soft shadow and a title, at y from the top of the screen."""
    return [
        obj(name + " Shadow", rect(14, y + 4, 512, h), image([0, 0, 0, 0.5], "shadow", "Sliced", False)),
        obj(name, rect(16, y, 508, h), image(WHITE, "panel", "Sliced", False),
            children=[obj("Title", rect(18, 8, 470, 28), text(title, 20, DARK, "MiddleLeft"))] + children),
    ]


def button_colors():
    return {"NormalColor": [1, 1, 1, 1], "HighlightedColor": [1.12, 1.16, 1.22, 1], "PressedColor": [0.78, 0.74, 0.72, 1],
            "SelectedColor": [1.0, 0.86, 0.8, 1], "DisabledColor": [0.82, 0.82, 0.82, 0.55], "ColorMultiplier": 1,
            "FadeDuration": 0.1}


paths = {}


def main():
    previews = []
    buttons = []
    states = ["Normal", "Highlighted", "Pressed", "Selected", "Disabled"]
    names = ["Normal", "Hover", "Pressed", "Selected", "Disabled"]
    for i, (state, name) in enumerate(zip(states, names)):
        button = obj(name, rect(18 + i * 96, 42, 88, 54), image(ORANGE, "button", "Sliced"),
                     {"type": "CanvasButton", "fields": {"Colors": button_colors()}},
                     children=[label("Label", name, 16, WHITE, "MiddleCenter")])
        buttons.append(button)
        if state != "Normal":
            previews.append({"Target": "Canvas/Buttons/" + name, "State": state})

    toggles = [obj("Difficulty", rect(18, 42, 470, 40), {"type": "CanvasToggleGroup"}, children=[
        toggle(name, 160 * i, 0, name == "Normal", "Canvas/Toggles/Difficulty") for i, name in enumerate(["Easy", "Normal", "Hard"])])]
    toggles.append(toggle("Notifications", 18, 88, False, None))
    toggles.append(toggle("Locked", 178, 88, True, None))
    toggles.append(toggle("Vibration", 338, 88, True, None))
    previews.append({"Target": "Canvas/Toggles/Locked", "State": "Disabled"})

    sliders = [
        obj("Loading", rect(18, 42, 472, 30), {"type": "CanvasSlider", "fields": {
            "FillRect": "Canvas/Sliders/Loading/Fill", "Value": 0.65, "Interactable": False, "Transition": "None"}},
            children=[obj("Track", stretch(), image(MIST, "track", "Sliced", False)),
                      obj("Fill", stretch(), image(TEAL, "track", "Sliced", False)),
                      label("Percent", "Loading 65%", 15, WHITE, "MiddleCenter")]),
        slider("Volume", 86, 0.4, False),
        slider("Brightness", 128, 0.75, True),
    ]
    previews.append({"Target": "Canvas/Sliders/Brightness", "State": "Disabled"})

    tiles = []
    kinds = [
        ("Simple", image([0.42, 0.36, 0.72, 1], "button")),
        ("Sliced", image(TEAL, "panel", "Sliced")),
        ("Tiled", image(ORANGE, "dots", "Tiled", PixelsPerUnitMultiplier=2)),
        ("Radial", image(CORAL, "circle", "Filled", FillMethod="Radial360", FillOrigin=2, FillAmount=0.7)),
        ("Filled", image(YELLOW, "panel", "Filled", FillMethod="Horizontal", FillAmount=0.55)),
        ("Grey", {"type": "ExtendedImage", "fields": {"Color": ORANGE, "Sprite": ART + "button", "Type": "Sliced", "Grey": True}}),
        ("Raw", {"type": "CanvasRawImage", "fields": {"Texture": "UI/toolkit/widgets.png", "UVRect": {"X": 0, "Y": 0.5, "Width": 0.5, "Height": 0.5}}}),
    ]
    for i, (name, component) in enumerate(kinds):
        behind = []
        if name == "Radial":
            behind = [obj("Ghost", stretch(), image([0.16, 0.62, 0.56, 0.15], "circle", target=False))]
        elif name == "Raw":
            behind = [obj("Backdrop", stretch(), image(DARK, "panel", "Sliced", False, PixelsPerUnitMultiplier=2))]
        tiles.append(obj(name, rect(18 + i * 68, 42, 60, 60), children=behind + [obj("Picture", stretch(), component)]))
        tiles.append(obj(name + " Caption", rect(10 + i * 68, 106, 76, 20), text(name, 14, DARK, "MiddleCenter")))

    rows = [obj("Row %d" % n, rect(0, 0, 0, 34), image(MIST if n % 2 else [0.97, 0.97, 0.98, 1], "panel", "Sliced", PixelsPerUnitMultiplier=2),
                {"type": "CanvasButton", "fields": {"Colors": button_colors()}},
                children=[obj("Label", stretch(12, 0, 12, 0), text("Level %d" % n, 16, DARK, "MiddleLeft")),
                          obj("Stars", stretch(12, 0, 12, 0), text("★" * (1 + n % 3), 16, YELLOW, "MiddleRight"))])
            for n in range(1, 13)]
    scroll = obj("List", rect(18, 42, 232, 176), image([0.93, 0.94, 0.95, 1], "panel", "Sliced"), {"type": "CanvasMask"},
                 {"type": "CanvasScrollView", "fields": {"Content": "Canvas/Layout/List/Content", "Horizontal": False}},
                 children=[obj("Content",
                               {"type": "CanvasRect", "fields": {"AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1],
                                                                 "AnchoredPosition": [0, 58], "SizeDelta": [0, 0]}},
                               {"type": "CanvasVerticalLayout", "fields": {"Spacing": 4, "Padding": {"Left": 8, "Right": 8, "Top": 8, "Bottom": 8},
                                                                           "ControlChildWidth": True, "ChildForceExpandWidth": True}},
                               {"type": "CanvasSizeFitter", "fields": {"VerticalFit": "PreferredSize"}},
                               children=rows)])
    colors = [TEAL, ORANGE, CORAL, YELLOW, [0.42, 0.36, 0.72, 1], TEAL, CORAL, ORANGE, YELLOW]
    grid = obj("Grid", rect(262, 42, 228, 176),
               {"type": "CanvasGridLayout", "fields": {"CellSize": [68, 48], "Spacing": [12, 12], "Constraint": "FixedColumnCount",
                                                       "ConstraintCount": 3, "Padding": {"Left": 2, "Right": 2, "Top": 2, "Bottom": 2},
                                                       "ChildAlignment": "MiddleCenter"}},
               children=[obj("Cell %d" % (n + 1), rect(0, 0, 10, 10), image(colors[n], "button", "Sliced", PixelsPerUnitMultiplier=1.5),
                             children=[label("Number", str(n + 1), 20, WHITE, "MiddleCenter")]) for n in range(9)])

    canvas_children = [
        obj("Background", stretch(), image(BACK, target=False)),
        obj("Header", {"type": "CanvasRect", "fields": {"AnchorMin": [0, 1], "AnchorMax": [1, 1], "Pivot": [0.5, 1],
                                                         "AnchoredPosition": [0, 0], "SizeDelta": [0, 96]}},
            image(TEAL, target=False),
            children=[obj("Title", rect(20, 12, 500, 40), text("Pebblecrest widgets", 32, WHITE, "MiddleLeft")),
                      obj("Subtitle", rect(20, 54, 500, 40), text("The canvas toolkit: every widget kind, in its states.\nHover, press and drag them in the window.",
                                                                 14, [0.88, 0.97, 0.95, 1], "UpperLeft", True, LineSpacing=1.1))]),
    ]
    y = 96 + 12
    for name, title, height, children in [
        ("Buttons", "Buttons", 110, buttons),
        ("Toggles", "Toggles and a toggle group", 140, toggles),
        ("Sliders", "Sliders and a loading bar", 170, sliders),
        ("Images", "Images: simple, sliced, tiled, filled, grey, raw", 134, tiles),
        ("Layout", "Scroll view with a mask, and a grid", 230, [scroll, grid]),
    ]:
        canvas_children += card(name, title, y, height, children)
        y += height + 12

    scene = {"name": "WidgetDemo", "objects": [
        obj("Main Camera", {"type": "Camera", "fields": {"BackgroundColor": BACK}}),
        obj("Canvas", {"type": "Canvas", "fields": {"SortOrder": 0}}, {"type": "CanvasRect"},
            {"type": "CanvasScaling", "fields": {"ReferenceResolution": [540, 960], "Match": "Expand"}},
            {"type": "CanvasRaycaster"}, children=canvas_children),
        obj("Events", {"type": "EventRouter"}, {"type": "MousePointerInput"}, {"type": "TouchPointerInput"},
            {"type": "WidgetStatePreview", "fields": {"Entries": previews}}),
    ]}
    with open(OUT, "w", encoding="utf-8") as f:
        json.dump(scene, f, ensure_ascii=False, indent=1)
        f.write("\n")


def toggle(name, x, y, on, group):
    fields = {"IsOn": on, "Graphic": "%s/%s/Box/Check" % (group or "Canvas/Toggles", name)}
    if group:
        fields["Group"] = group
    return obj(name, rect(x, y, 150, 40), {"type": "CanvasToggle", "fields": dict(fields, TargetGraphic="%s/%s/Box" % (group or "Canvas/Toggles", name))},
               children=[obj("Box", rect(0, 2, 36, 36), image(MIST, "box", "Sliced"),
                             children=[obj("Check", stretch(4, 4, 4, 4), image(TEAL, "check", target=False))]),
                         obj("Label", rect(46, 0, 104, 40), text(name, 17, DARK, "MiddleLeft"))])


def slider(name, y, value, disabled):
    base = "Canvas/Sliders/" + name
    return obj(name, rect(18, y, 472, 36), {"type": "CanvasSlider", "fields": {
        "FillRect": base + "/Fill Area/Fill", "HandleRect": base + "/Handle Area/Handle", "Value": value,
        "TargetGraphic": base + "/Handle Area/Handle"}},
        children=[obj("Caption", rect(0, 0, 110, 36), text(name, 16, DARK, "MiddleLeft")),
                  obj("Track", stretch(118, 12, 8, 12), image(MIST, "track", "Sliced")),
                  obj("Fill Area", stretch(118, 12, 8, 12), children=[
                      obj("Fill", stretch(), image(ORANGE, "track", "Sliced", False))]),
                  obj("Handle Area", stretch(132, 0, 22, 0), children=[
                      obj("Handle", rect(0, 0, 30, 30, (0.5, 0.5), (0.5, 0.5)), image(WHITE, "knob"),
                          children=[obj("Ring", stretch(6, 6, 6, 6), image(ORANGE if not disabled else MIST, "circle", target=False))])])])


if __name__ == "__main__":
    main()
