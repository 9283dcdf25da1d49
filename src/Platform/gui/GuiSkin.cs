namespace Platform.Gui;

/// <summary>The look of the GUI's controls.</summary>
public sealed class GuiSkin
{
    /// <summary>The font of every control's text.</summary>
    public GuiFont font { get; set; } = new(16f);
}
