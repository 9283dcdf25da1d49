using System.Numerics;
using System.Text;

namespace VOX;

// Typed readers. Index readers read positional argument `index` (the default when it is missing or unreadable);
// name-or-index readers prefer a named argument that is present; name readers read the named argument only.
// A named argument that is present always decides: unreadable gives 0, false or character 0.
public sealed partial class ParseParam
{
    public float ToFloat(int index, float default_value)
    {
        var w = Positional(index);
        return w == null ? default_value : StringTool.ToFloat(w, default_value);
    }

    public float ToFloat(int index, string paramName, float default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToFloat(n.value, 0f) : ToFloat(index, default_value);
    }

    public float NameFloat(string paramName, float default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToFloat(n.value, 0f) : default_value;
    }

    public double ToDouble(int index, double default_value)
    {
        var w = Positional(index);
        return w == null ? default_value : StringTool.ToDouble(w, default_value);
    }

    public double ToDouble(int index, string paramName, double default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToDouble(n.value, 0d) : ToDouble(index, default_value);
    }

    public double NameDouble(string paramName, double default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToDouble(n.value, 0d) : default_value;
    }

    public int ToInt(int index, int default_value)
    {
        var w = Positional(index);
        return w == null ? default_value : StringTool.ToInt(w, default_value);
    }

    public int ToInt(int index, string paramName, int default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToInt(n.value, 0) : ToInt(index, default_value);
    }

    public int NameInt(string paramName, int default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToInt(n.value, 0) : default_value;
    }

    public uint ToUInt(int index, uint default_value)
    {
        var w = Positional(index);
        return w == null ? default_value : StringTool.ToUInt(w, default_value);
    }

    public uint ToUInt(int index, string paramName, uint default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToUInt(n.value, 0u) : ToUInt(index, default_value);
    }

    public uint NameUInt(string paramName, uint default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToUInt(n.value, 0u) : default_value;
    }

    public bool ToBool(int index, bool default_value)
    {
        var w = Positional(index);
        return w == null ? default_value : StringTool.ToBool(w, default_value);
    }

    public bool ToBool(int index, string paramName, bool default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToBool(n.value, false) : ToBool(index, default_value);
    }

    public bool NameBool(string paramName, bool default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? StringTool.ToBool(n.value, false) : default_value;
    }

    /// <summary>The first character of the untrimmed word; the default when the word is missing or empty.</summary>
    public char ToChar(int index, char default_value)
    {
        var w = Positional(index);
        return string.IsNullOrEmpty(w) ? default_value : w[0];
    }

    public char ToChar(int index, string paramName, char default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? FirstChar(n.value) : ToChar(index, default_value);
    }

    public char NameChar(string paramName, char default_value)
    {
        var n = ReadParamName(paramName);
        return n != null ? FirstChar(n.value) : default_value;
    }

    static char FirstChar(string text) => text.Length > 0 ? text[0] : '\0';

    /// <summary>The trimmed word, or the empty text when it is missing.</summary>
    public string ToString(int index) => Positional(index)?.Trim() ?? string.Empty;

    /// <summary>The named value, else the trimmed word, else the empty text.</summary>
    public string ToString(int index, string paramName) =>
        ReadParamName(paramName)?.value ?? Positional(index)?.Trim() ?? string.Empty;

    /// <summary>The named value, else the trimmed word, else <paramref name="default_value"/>.</summary>
    public string ToString(int index, string paramName, string default_value) =>
        ReadParamName(paramName)?.value ?? Positional(index)?.Trim() ?? default_value;

    /// <summary>The named value as stored (possibly empty), or the empty text when the name is absent.</summary>
    public string NameString(string paramName) => ReadParamName(paramName)?.value ?? string.Empty;

    /// <summary>The named value as stored (possibly empty), or <paramref name="default_value"/> when the name is absent.</summary>
    public string NameString(string paramName, string default_value) => ReadParamName(paramName)?.value ?? default_value;

    // Vector and point components are looked up among all words, untrimmed; 0 or the default's axis where missing.

    public Vector3 ToVector3(int x, int y, int z) => new(WordFloat(x, 0f), WordFloat(y, 0f), WordFloat(z, 0f));

    public Vector3 ToVector3(int x, int y, int z, Vector3 default_value) =>
        new(WordFloat(x, default_value.X), WordFloat(y, default_value.Y), WordFloat(z, default_value.Z));

    public Vector2 ToVector2(int x, int y) => new(WordFloat(x, 0f), WordFloat(y, 0f));

    public Vector2 ToVector2(int x, int y, Vector2 default_value) =>
        new(WordFloat(x, default_value.X), WordFloat(y, default_value.Y));

    public Point ToPoint(int x, int y) => new(WordInt(x, 0), WordInt(y, 0));

    public Point ToPoint(int x, int y, Point default_value) => new(WordInt(x, default_value.x), WordInt(y, default_value.y));

    float WordFloat(int index, float def)
    {
        var w = Word(index);
        return w == null ? def : StringTool.ToFloat(w, def);
    }

    int WordInt(int index, int def)
    {
        var w = Word(index);
        return w == null ? def : StringTool.ToInt(w, def);
    }

    /// <summary>Positional arguments from <paramref name="indexStart"/> up to, not including, <paramref name="indexEnd"/>, trimmed and joined with ",".</summary>
    public string Merge(int indexStart, int indexEnd)
    {
        int start = Math.Max(0, indexStart);
        int end = Math.Min(indexEnd, paramCount);
        if (start >= end) return string.Empty;
        if (end - start == 1) return ToString(start);
        var sb = new StringBuilder();
        for (int i = start; i < end; i++)
        {
            if (i > start) sb.Append(',');
            sb.Append(ToString(i));
        }
        return sb.ToString();
    }

    /// <summary>The same range as <see cref="Merge"/>, as an array of trimmed texts.</summary>
    public string[] ToArray(int indexStart, int indexEnd)
    {
        int start = Math.Max(0, indexStart);
        int end = Math.Min(indexEnd, paramCount);
        if (start >= end) return Array.Empty<string>();
        var result = new string[end - start];
        for (int i = start; i < end; i++) result[i - start] = ToString(i);
        return result;
    }
}
