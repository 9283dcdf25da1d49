using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Platform.Core;

namespace VOX;

// Readers of one cell of a string array: the text reader of arr[index] when index is in range, else the default.
public static partial class StringTool
{
    static string? Cell(string[]? arr, uint index) => arr != null && index < (uint)arr.Length ? arr[index] : null;

    static bool InRange(string[]? arr, uint index) => arr != null && index < (uint)arr.Length;

    public static int ToInt(string[]? arr, uint index, int def = 0) => ToInt(Cell(arr, index), def);

    public static uint ToUInt(string[]? arr, uint index, uint def = 0) => ToUInt(Cell(arr, index), def);

    public static long ToLong(string[]? arr, uint index, long def = 0) => ToLong(Cell(arr, index), def);

    public static ulong ToULong(string[]? arr, uint index, ulong def = 0) => ToULong(Cell(arr, index), def);

    public static float ToFloat(string[]? arr, uint index, float def = 0) => ToFloat(Cell(arr, index), def);

    public static double ToDouble(string[]? arr, uint index, double def = 0) => ToDouble(Cell(arr, index), def);

    public static bool ToBool(string[]? arr, uint index, bool def = false) => ToBool(Cell(arr, index), def);

    /// <summary><c>arr[index]</c> when in range (an absent element stays absent), otherwise "".</summary>
    public static string ToString(string[]? arr, uint index) => InRange(arr, index) ? arr![index] : "";

    /// <summary><c>arr[index]</c> when in range, otherwise <paramref name="def"/>.</summary>
    [return: NotNullIfNotNull(nameof(def))]
    public static string? ToString(string[]? arr, uint index, string? def) => InRange(arr, index) ? arr![index] : def;

    /// <summary>Whether <paramref name="index"/> is in range and the cell reads as a number.</summary>
    public static bool IsNumber(string[]? arr, uint index) => InRange(arr, index) && IsNumber(arr![index]);

    /// <summary>
    /// The cell as a hexadecimal colour (an empty cell gives opaque white); <paramref name="def"/> when
    /// <paramref name="index"/> is out of range or the cell is not a colour text.
    /// </summary>
    public static Color32 ToColor32(string[]? arr, uint index, Color32 def) =>
        InRange(arr, index) && ColorTool.TryHexToColor32(arr![index], out var c) ? c : def;

    /// <summary>
    /// The cell as a hexadecimal colour (an empty cell gives opaque white); <paramref name="def"/> when
    /// <paramref name="index"/> is out of range or the cell is not a colour text.
    /// </summary>
    public static Color ToColor(string[]? arr, uint index, Color def) =>
        InRange(arr, index) && ColorTool.TryHexToColor(arr![index], Color.White, out var c) ? c : def;

    /// <summary>One float cell per component, 0 where missing or unreadable.</summary>
    public static Vector2 ToVector2(string[]? arr, uint x_index, uint y_index) =>
        new(ToFloat(arr, x_index), ToFloat(arr, y_index));

    /// <summary>One float cell per component, the default's component where missing or unreadable.</summary>
    public static Vector2 ToVector2(string[]? arr, uint x_index, uint y_index, Vector2 defaultValue) =>
        new(ToFloat(arr, x_index, defaultValue.X), ToFloat(arr, y_index, defaultValue.Y));

    /// <summary>One float cell per component, 0 where missing or unreadable.</summary>
    public static Vector3 ToVector3(string[]? arr, uint x_index, uint y_index, uint z_index) =>
        new(ToFloat(arr, x_index), ToFloat(arr, y_index), ToFloat(arr, z_index));

    /// <summary>One float cell per component, the default's component where missing or unreadable.</summary>
    public static Vector3 ToVector3(string[]? arr, uint x_index, uint y_index, uint z_index, Vector3 defaultValue) =>
        new(ToFloat(arr, x_index, defaultValue.X), ToFloat(arr, y_index, defaultValue.Y), ToFloat(arr, z_index, defaultValue.Z));

    public static void ReadArray(out float v, string[]? arr, uint index, float default_value = 0) => v = ToFloat(arr, index, default_value);

    public static void ReadArray(out double v, string[]? arr, uint index, double default_value = 0) => v = ToDouble(arr, index, default_value);

    public static void ReadArray(out int v, string[]? arr, uint index, int default_value = 0) => v = ToInt(arr, index, default_value);

    public static void ReadArray(out uint v, string[]? arr, uint index, uint default_value = 0) => v = ToUInt(arr, index, default_value);

    /// <summary>Read through the 32-bit reader, keeping the low 16 bits (70000 becomes 4464).</summary>
    public static void ReadArray(out short v, string[]? arr, uint index, short default_value = 0) => v = unchecked((short)ToInt(arr, index, default_value));

    /// <summary>Read through the unsigned 32-bit reader, keeping the low 16 bits (70000 becomes 4464).</summary>
    public static void ReadArray(out ushort v, string[]? arr, uint index, ushort default_value = 0) => v = unchecked((ushort)ToUInt(arr, index, default_value));

    public static void ReadArray(out bool v, string[]? arr, uint index, bool default_value = false) => v = ToBool(arr, index, default_value);

    /// <summary>The cell text, "" when <paramref name="index"/> is out of range.</summary>
    public static void ReadArray(out string v, string[]? arr, uint index) => v = ToString(arr, index);

    /// <summary>The cell text, <paramref name="default_value"/> when <paramref name="index"/> is out of range.</summary>
    public static void ReadArray(out string v, string[]? arr, uint index, string default_value) => v = ToString(arr, index, default_value);

    /// <summary>Each cell as a 32-bit integer, 0 where it does not read.</summary>
    public static int[] ConvertInt(string[]? arr)
    {
        if (arr == null) return [];
        var result = new int[arr.Length];
        for (int i = 0; i < arr.Length; i++) result[i] = ToInt(arr[i]);
        return result;
    }

    /// <summary>Each cell as an unsigned 32-bit integer, 0 where it does not read.</summary>
    public static uint[] ConvertUInt(string[]? arr)
    {
        if (arr == null) return [];
        var result = new uint[arr.Length];
        for (int i = 0; i < arr.Length; i++) result[i] = ToUInt(arr[i]);
        return result;
    }

    /// <summary>Each cell as a float, 0 where it does not read.</summary>
    public static float[] ConvertFloat(string[]? arr)
    {
        if (arr == null) return [];
        var result = new float[arr.Length];
        for (int i = 0; i < arr.Length; i++) result[i] = ToFloat(arr[i]);
        return result;
    }

    /// <summary>Each cell as a flag, false where it does not read.</summary>
    public static bool[] ConvertBool(string[]? arr)
    {
        if (arr == null) return [];
        var result = new bool[arr.Length];
        for (int i = 0; i < arr.Length; i++) result[i] = ToBool(arr[i]);
        return result;
    }
}
