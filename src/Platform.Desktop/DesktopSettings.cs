namespace Platform.Desktop;

using Platform.Core;

/// <summary>How the desktop window opens.</summary>
public sealed class DesktopSettings
{
    /// <summary>Names a font file with Chinese glyphs, overriding <see cref="FontPath"/>.</summary>
    public const string FontVariable = "PEBBLECREST_FONT";

    /// <summary>Names a Latin font file, overriding <see cref="LatinFontPath"/>.</summary>
    public const string LatinFontVariable = "PEBBLECREST_LATIN_FONT";

    public int Width { get; set; } = Screen.HeadlessWidth;

    public int Height { get; set; } = Screen.HeadlessHeight;

    public string Title { get; set; } = "Pebblecrest";

    /// <summary>Frames per second the device waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; set; } = 60;

    public bool VSync { get; set; }

    /// <summary>A TTF or OTF font with Chinese glyphs; none searches the system's fonts.</summary>
    public string? FontPath { get; set; }

    /// <summary>A TTF or OTF font for Latin text; none searches the system's fonts.</summary>
    public string? LatinFontPath { get; set; }
}
