using System.Numerics;

/// <summary>Building blocks of the showcase scenes: a portrait canvas with pointer events, boxes, labels and a round sprite.</summary>
public static class DemoCanvas
{
    /// <summary>A 540 × 960 canvas (expanding) with a raycaster, and an event system beside it when there is none.</summary>
    public static SceneObject Canvas(string name, int sort = 0)
    {
        var o = new SceneObject(name);
        var canvas = o.Add<Canvas>();
        canvas.SortOrder = sort;
        o.Add<CanvasRect>();
        var scaling = o.Add<CanvasScaling>();
        scaling.ReferenceResolution = new Vector2(540f, 960f);
        scaling.Match = ScreenMatch.Expand;
        o.Add<CanvasRaycaster>();
        if (World.FindAll<EventRouter>().Count == 0)
        {
            var events = new SceneObject("EventSystem");
            events.Add<EventRouter>();
            events.Add<MousePointerInput>();
        }
        return o;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> of its parent, <paramref name="position"/> from it.</summary>
    public static CanvasRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var r = o.Add<CanvasRect>();
        r.SetAnchors(anchor);
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return r;
    }

    /// <summary>A coloured box.</summary>
    public static CanvasImage Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Rect(parent, name, anchor, position, size).SceneObject.Add<CanvasImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label filling a box of its own, centred.</summary>
    public static CanvasText Label(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Rect(parent, name, anchor, position, size).SceneObject.Add<CanvasText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = TextAlignment.MiddleCenter;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button: a box with a centred label, telling <paramref name="onClick"/>.</summary>
    public static CanvasButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Color color, Action onClick)
    {
        var box = Box(parent, name, anchor, position, size, color);
        var button = box.SceneObject.Add<CanvasButton>();
        button.OnClick.AddListener(onClick);
        var label = Label(box.SceneObject, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, size, text, 24f, Color.White);
        label.Rect.Stretch();
        return button;
    }

    /// <summary>A white disc on a transparent square, to tint.</summary>
    public static Sprite Disc(int size = 64)
    {
        var texture = new Texture(size, size, "disc");
        float r = size / 2f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float a = Math.Clamp(r - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        texture.Apply();
        return Sprite.Create(texture, new Vector2(0.5f, 0.5f), name: "disc");
    }
}
