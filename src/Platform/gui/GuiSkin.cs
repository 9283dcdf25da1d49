namespace Platform.Gui;

using Platform.Core;

/// <summary>The look of the GUI's controls: dark translucent boxes with light text.</summary>
public sealed class GuiSkin
{
    /// <summary>The font of every control's text.</summary>
    public GuiFont font { get; set; } = new(16f);

    /// <summary>The fill of boxes and windows.</summary>
    public Color box { get; set; } = new(0.08f, 0.09f, 0.12f, 0.82f);

    /// <summary>The thin edge around boxes, buttons and fields.</summary>
    public Color border { get; set; } = new(0.45f, 0.5f, 0.6f, 0.6f);

    /// <summary>A button at rest.</summary>
    public Color button { get; set; } = new(0.2f, 0.23f, 0.3f, 0.92f);

    /// <summary>A button under the pointer.</summary>
    public Color buttonHover { get; set; } = new(0.28f, 0.32f, 0.42f, 0.95f);

    /// <summary>A button being pressed.</summary>
    public Color buttonActive { get; set; } = new(0.16f, 0.38f, 0.62f, 1f);

    /// <summary>The fill of text fields and areas.</summary>
    public Color field { get; set; } = new(0.02f, 0.03f, 0.05f, 0.9f);

    /// <summary>The edge of the text field that has the keyboard focus.</summary>
    public Color focus { get; set; } = new(0.35f, 0.65f, 1f, 1f);

    /// <summary>A window's title bar.</summary>
    public Color title { get; set; } = new(0.14f, 0.2f, 0.3f, 0.95f);

    /// <summary>The text of every control.</summary>
    public Color text { get; set; } = new(0.92f, 0.94f, 0.97f, 1f);

    /// <summary>The caret, a toggle's mark and a scroll view's thumb.</summary>
    public Color accent { get; set; } = new(0.45f, 0.75f, 1f, 1f);

    /// <summary>Space between a control's edge and its text, in layout units.</summary>
    public float padding { get; set; } = 4f;

    /// <summary>The height of a window's title bar, in layout units.</summary>
    public float titleHeight { get; set; } = 22f;
}
