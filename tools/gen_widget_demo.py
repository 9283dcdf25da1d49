#!/usr/bin/env python3
"""Writes the widget demo scene src/Game/assets/scenes/WidgetDemo.json: one 540 x 960 canvas showing every kind of
canvas widget in its states (buttons in each visual state, toggles and a toggle group, sliders and a loading bar,
the image types, a masked scroll list and a grid), with an event router so the widgets also work by hand.
Run tools/gen_ui_sprites.py first for the sprites it names."""
import json
import os

from ui_kit import (TOOLKIT, BACK, CORAL, DARK, MIST, ORANGE, TEAL, WHITE, YELLOW, button_colors, image, label, obj, rect,
                    stretch, text)

OUT = os.path.join(os.path.dirname(__file__), "..", "src", "Game", "assets", "scenes", "WidgetDemo.json")


def card(name, title, y, h, children):
    """A white card with a soft shadow and a title, at y from the top of the screen."""
    return [
        obj(name + " Shadow", rect(14, y + 4, 512, h), image([0, 0, 0, 0.5], "shadow", "Sliced", False)),
        obj(name, rect(16, y, 508, h), image(WHITE, "panel", "Sliced", False),
            children=[obj("Title", rect(18, 8, 470, 28), text(title, 20, DARK, "MiddleLeft"))] + children),
    ]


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
        ("Grey", {"type": "ExtendedImage", "fields": {"Color": ORANGE, "Sprite": TOOLKIT + "button", "Type": "Sliced", "Grey": True}}),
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
