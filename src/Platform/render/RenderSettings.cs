namespace Platform.Render;

using Platform.Core;

/// <summary>Scene-wide drawing settings.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbient = new(0.35f, 0.37f, 0.42f);

    /// <summary>The light that reaches every surface from all sides, added to the directional lights.</summary>
    public static Color AmbientColor { get; set; } = DefaultAmbient;
}
