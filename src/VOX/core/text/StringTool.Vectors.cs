using System.Globalization;
using System.Numerics;
using Platform.Core;

namespace VOX;

// Vectors, rectangles, points and colours from comma-separated text, and their text.
public static partial class StringTool
{
    /// <summary>Piece <paramref name="n"/> of the text cut at every "," (empty pieces kept); false when there is none.</summary>
    static bool Piece(string? text, int n, out ReadOnlySpan<char> piece)
    {
        piece = default;
        if (text == null) return false;
        var rest = text.AsSpan();
        for (int i = 0; ; i++)
        {
            int comma = rest.IndexOf(',');
            if (i == n)
            {
                piece = comma < 0 ? rest : rest[..comma];
                return true;
            }
            if (comma < 0) return false;
            rest = rest[(comma + 1)..];
        }
    }

    static bool PieceNumber(string? text, int n, out double d)
    {
        d = 0;
        return Piece(text, n, out var piece) && !piece.IsEmpty
            && double.TryParse(piece, NumberForm, CultureInfo.InvariantCulture, out d);
    }

    static float PieceFloat(string? text, int n, float def) => PieceNumber(text, n, out double d) ? (float)d : def;

    static int PieceInt(string? text, int n) => PieceNumber(text, n, out double d) ? TruncInt(d) : 0;

    /// <summary>"x,y" as a vector, 0 for a missing or unreadable component.</summary>
    public static Vector2 ToVector2(string? text) => ToVector2(text, Vector2.Zero);

    /// <summary>"x,y" as a vector, the default's component for a missing or unreadable one.</summary>
    public static Vector2 ToVector2(string? text, Vector2 defaultValue) =>
        new(PieceFloat(text, 0, defaultValue.X), PieceFloat(text, 1, defaultValue.Y));

    /// <summary>"x,y,z" as a vector, 0 for a missing or unreadable component.</summary>
    public static Vector3 ToVector3(string? text) => ToVector3(text, Vector3.Zero);

    /// <summary>"x,y,z" as a vector, the default's component for a missing or unreadable one.</summary>
    public static Vector3 ToVector3(string? text, Vector3 defaultValue) =>
        new(PieceFloat(text, 0, defaultValue.X), PieceFloat(text, 1, defaultValue.Y), PieceFloat(text, 2, defaultValue.Z));

    /// <summary>"x,y,z" as a vector, each missing or unreadable component taking its own default.</summary>
    public static Vector3 ToVector3(string? text, float x, float y, float z) =>
        new(PieceFloat(text, 0, x), PieceFloat(text, 1, y), PieceFloat(text, 2, z));

    /// <summary>"x,y,width,height" as a rectangle, 0 where missing.</summary>
    public static Rect ToRect(string? text) =>
        new(PieceFloat(text, 0, 0), PieceFloat(text, 1, 0), PieceFloat(text, 2, 0), PieceFloat(text, 3, 0));

    /// <summary>"x,y" as an integer point (numbers truncated), 0 where missing.</summary>
    public static Point ToPoint(string? text) => new(PieceInt(text, 0), PieceInt(text, 1));

    /// <summary>"x,y", each float in its general form (at most seven significant digits).</summary>
    public static string ToString(Vector2 vector2) => Float(vector2.X) + "," + Float(vector2.Y);

    /// <summary>"x,y,z", each float in its general form (at most seven significant digits).</summary>
    public static string ToString(Vector3 vector3) => Float(vector3.X) + "," + Float(vector3.Y) + "," + Float(vector3.Z);

    /// <summary>"x,y,width,height", each float in its general form (at most seven significant digits).</summary>
    public static string ToString(Rect rect) => Float(rect.X) + "," + Float(rect.Y) + "," + Float(rect.Width) + "," + Float(rect.Height);

    static string Float(float f) => f.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>A hexadecimal colour text (an empty one gives opaque white); opaque white when the text is not a colour.</summary>
    public static Color32 ToColor32(string? hexTxt) =>
        ColorTool.TryHexToColor32(hexTxt, out var c) ? c : ColorTool.OpaqueWhite;

    /// <summary>A hexadecimal colour text (an empty one gives opaque white); opaque white when the text is not a colour.</summary>
    public static Color ToColor(string? hexTxt) =>
        ColorTool.TryHexToColor(hexTxt, Color.White, out var c) ? c : Color.White;
}
