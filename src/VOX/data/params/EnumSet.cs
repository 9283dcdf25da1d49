namespace VOX;

/// <summary>A set of up to 32 named flags: name i has the bit 1 &lt;&lt; (i mod 32).</summary>
public sealed class EnumSet
{
    /// <summary>All 32 bits.</summary>
    public const int PART_ALL = -1;

    /// <summary>No bit.</summary>
    public const int PART_ZERO = 0;

    readonly string _text;
    readonly Dictionary<string, int> _bits = new();
    readonly List<KeyValuePair<string, int>> _names = new();

    /// <summary>
    /// Names the flags from a comma list. More than 32 names are logged and still added (sharing bits);
    /// a name given twice raises an argument error.
    /// </summary>
    public EnumSet(string text)
    {
        _text = text ?? string.Empty;
        var names = _text.Split(',');
        if (names.Length > 32) Util.LogError("EnumSet({0})位数超过了32个", _text);
        for (int i = 0; i < names.Length; i++)
        {
            var name = names[i].Trim();
            int bit = Id2BitInt(i);
            _bits.Add(name, bit);
            _names.Add(new KeyValuePair<string, int>(name, bit));
        }
    }

    /// <summary>The text the set was built from.</summary>
    public string text => _text;

    /// <summary>The bit of a name (trimmed); 0 for an empty key, 0 and a warning for a name not in the set.</summary>
    public int Find(string? key)
    {
        var k = key?.Trim() ?? string.Empty;
        if (k.Length == 0) return 0;
        if (_bits.TryGetValue(k, out int bit)) return bit;
        Util.LogWarning("EnumSet.Find({0})在{1}不存在", k, _text);
        return 0;
    }

    /// <summary>The bits of a comma list of names combined; 0 for an empty text.</summary>
    public int Read(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        int mask = 0;
        foreach (var piece in text.Split(',')) mask |= Find(piece);
        return mask;
    }

    /// <summary>The bits of the positional arguments from <paramref name="index"/> to the last, combined.</summary>
    public int Read(ParseParam param, int index)
    {
        int mask = 0;
        int count = param.paramCount;
        for (int i = Math.Max(0, index); i < count; i++) mask |= Find(param.ToString(i));
        return mask;
    }

    /// <summary>The names of the bits set in <paramref name="value"/>, bit 0 first, joined with ",".</summary>
    public string ToString(int value)
    {
        if (value == 0) return string.Empty;
        var parts = new List<string>();
        for (int b = 0; b < 32; b++)
        {
            int bit = 1 << b;
            if ((value & bit) == 0) continue;
            foreach (var n in _names)
                if (n.Value == bit) parts.Add(n.Key);
        }
        return string.Join(",", parts);
    }

    /// <summary>1 shifted left by <paramref name="value"/> modulo 32.</summary>
    public static int Id2BitInt(int value) => 1 << (value & 31);

    /// <summary>True when the masks share a set bit.</summary>
    public static bool IsIntersect(int m1, int m2) => (m1 & m2) != 0;

    /// <summary>True when the masks share a set bit.</summary>
    public static bool IsIntersect(uint m1, uint m2) => (m1 & m2) != 0;
}
