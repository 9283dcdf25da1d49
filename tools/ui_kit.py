"""Shared helpers of the UI generators: the one palette of the game's windows and builders of canvas objects
(rectangles, images, texts, buttons, panels, toggles) in the scene-file form. Standard library only; the
generators import it (tools/gen_widget_demo.py, tools/gen_ui_common.py, tools/gen_ui_road.py)."""
import json
import os

ASSETS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "src", "Game", "assets")
TOOLKIT = "UI/toolkit/widgets.png#"

# ---------------------------------------------------------------- palette

BACK = [0.965, 0.945, 0.914, 1]
TEAL = [0.165, 0.616, 0.561, 1]
DARK = [0.149, 0.275, 0.325, 1]
ORANGE = [0.957, 0.635, 0.38, 1]
YELLOW = [0.914, 0.769, 0.416, 1]
CORAL = [0.906, 0.435, 0.318, 1]
MIST = [0.886, 0.918, 0.933, 1]
WHITE = [1, 1, 1, 1]
NAVY = [0.1, 0.14, 0.24, 1]
GOLD = [1, 0.78, 0.2, 1]
SKY = [0.318, 0.659, 0.918, 1]
GREEN = [0.333, 0.753, 0.416, 1]
GREY = [0.62, 0.66, 0.7, 1]
INK = [0.2, 0.22, 0.3, 1]
DIM = [0.04, 0.05, 0.1, 0.55]
CLEAR = [1, 1, 1, 0]


# ---------------------------------------------------------------- layout rectangles

def rect(x, y, w, h, anchor=(0, 1), pivot=(0, 1)):
    """A rectangle placed by its upper left corner, x right and y down from its parent's upper left."""
    return {"type": "CanvasRect", "fields": {"AnchorMin": list(anchor), "AnchorMax": list(anchor), "Pivot": list(pivot),
                                             "AnchoredPosition": [x, -y], "SizeDelta": [w, h]}}


def centred(w, h, x=0, y=0, anchor=(0.5, 0.5)):
    """A rectangle of w x h whose centre sits x right and y up from the anchor point (the parent's centre)."""
    return {"type": "CanvasRect", "fields": {"AnchorMin": list(anchor), "AnchorMax": list(anchor), "Pivot": [0.5, 0.5],
                                             "AnchoredPosition": [x, y], "SizeDelta": [w, h]}}


def stretch(left=0, bottom=0, right=0, top=0):
    """A rectangle that fills its parent less the given margins."""
    return {"type": "CanvasRect", "fields": {"AnchorMin": [0, 0], "AnchorMax": [1, 1], "Pivot": [0.5, 0.5],
                                             "AnchoredPosition": [(left - right) / 2, (bottom - top) / 2],
                                             "SizeDelta": [-(left + right), -(bottom + top)]}}


# ---------------------------------------------------------------- components

def image(color=WHITE, sprite=None, kind=None, target=True, art=TOOLKIT, **more):
    """An image tinted by the colour; `sprite` names a sprite of the atlas `art` (none: a plain rectangle)."""
    fields = {"Color": color}
    if sprite:
        fields["Sprite"] = art + sprite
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


def obj(name, *components, children=None, active=None):
    o = {"name": name, "components": list(components)}
    if active is not None:
        o["active"] = active
    if children:
        o["children"] = children
    return o


def label(name, value, size=18, color=DARK, align="MiddleLeft", **more):
    return obj(name, stretch(), text(value, size, color, align, **more))


def button_colors():
    return {"NormalColor": [1, 1, 1, 1], "HighlightedColor": [1.12, 1.16, 1.22, 1], "PressedColor": [0.78, 0.74, 0.72, 1],
            "SelectedColor": [1.0, 0.86, 0.8, 1], "DisabledColor": [0.82, 0.82, 0.82, 0.55], "ColorMultiplier": 1,
            "FadeDuration": 0.1}


def button_component(**more):
    fields = {"Colors": button_colors()}
    fields.update(more)
    return {"type": "CanvasButton", "fields": fields}


# ---------------------------------------------------------------- widgets

def button(name, caption, placement, color=ORANGE, size=28, text_color=WHITE, children=None, sprite="button"):
    """A raised rounded button with a centred caption; `placement` is its rectangle (at least 64 high)."""
    inside = [label("Label", caption, size, text_color, "MiddleCenter")] if caption else []
    return obj(name, placement, image(color, sprite, "Sliced"), button_component(), children=inside + (children or []))


def icon_button(name, placement, icon, art, color=WHITE, icon_color=DARK, inset=14, sprite="circle"):
    """A round button showing the sprite `icon` of the atlas `art`."""
    return obj(name, placement, image(color, sprite), button_component(),
               children=[obj("Icon", stretch(inset, inset, inset, inset), image(icon_color, icon, target=False, art=art))])


def panel(name, placement, color=WHITE, children=None, shadow=True, sprite="panel"):
    """A rounded card; with `shadow`, a soft shadow behind it (a child drawn first, a little larger and lower)."""
    inside = [obj("Shadow", stretch(-6, -10, -6, -2), image([0, 0, 0, 0.45], "shadow", "Sliced", False))] if shadow else []
    body = obj("Body", stretch(), image(color, sprite, "Sliced", False), children=children)
    return obj(name, placement, children=inside + [body])


def dim(name="Dim", color=DIM):
    """A screen-wide veil that also takes the clicks meant for what lies under a popup."""
    return obj(name, stretch(-3000, -3000, -3000, -3000), image(color))


def write_template(relative, root):
    """Writes a template file { "name", "object" } under src/Game/assets."""
    path = os.path.join(ASSETS, relative)
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "w", encoding="utf-8") as f:
        json.dump({"name": root["name"], "object": root}, f, ensure_ascii=False, indent=1)
        f.write("\n")
