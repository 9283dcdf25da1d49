namespace Platform.Gui;

/// <summary>A font for GUI text: the device's font at a size in layout units.</summary>
public sealed class GuiFont
{
    public GuiFont(float size) => this.size = size;

    /// <summary>The text size, in layout units.</summary>
    public float size { get; }
}
