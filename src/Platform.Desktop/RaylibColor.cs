using RlColor = Raylib_cs.Color;

namespace Platform.Desktop;

using Platform.Core;

/// <summary>The engine's colours as the window library's.</summary>
internal static class RaylibColor
{
    public static RlColor Of(Color c)
    {
        var b = c.ToColor32();
        return new RlColor(b.R, b.G, b.B, b.A);
    }
}
