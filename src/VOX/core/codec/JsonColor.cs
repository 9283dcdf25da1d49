using Platform.Core;

namespace VOX;

/// <summary>A colour for the JSON serialiser: one packed 32-bit value (alpha, red, green, blue).</summary>
public struct JsonColor
{
    public uint c;

    /// <summary>Each float channel clamped to 0..1, times 255, truncated, then packed.</summary>
    public JsonColor(Color color) => c = ColorTool.ColorToUInt(color.ToColor32());

    public JsonColor(Color32 color) => c = ColorTool.ColorToUInt(color);

    public static implicit operator JsonColor(Color color) => new(color);

    public static implicit operator JsonColor(Color32 color) => new(color);

    public static implicit operator Color(JsonColor value) => ColorTool.UIntToColor(value.c);

    public static implicit operator Color32(JsonColor value) => ColorTool.UIntToColor32(value.c);
}
