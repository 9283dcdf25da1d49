namespace VOX;

/// <summary>
/// A unit's attribute values: a fixed array of doubles indexed by attribute number. A number not below
/// <see cref="attrMax"/> is refused with an error: reads give 0 and writes change nothing.
/// </summary>
public class RPGAttr
{
    protected double[] _attr = [];
    protected uint _attrMax;

    /// <summary>No values: every number is out of range until <see cref="InitMemory"/>.</summary>
    public RPGAttr()
    {
    }

    /// <summary><paramref name="attrMax"/> values, all 0.</summary>
    public RPGAttr(uint attrMax) => InitMemory(attrMax);

    /// <summary>Makes <paramref name="attrMax"/> values and resets them to 0.</summary>
    public void InitMemory(uint attrMax)
    {
        _attrMax = attrMax;
        _attr = new double[attrMax];
        Reset(0);
    }

    /// <summary>The number of values.</summary>
    public uint attrMax => _attrMax;

    /// <summary>The value narrowed to a 32-bit float.</summary>
    public float this[uint index] => (float)get(index);

    /// <summary>The value; 0 for a number out of range.</summary>
    public double get(uint index) => InRange(index) ? _attr[index] : 0;

    /// <summary>The value truncated toward zero to 32 bits, saturating.</summary>
    public int getInt(uint index) => StringTool.TruncInt(get(index));

    /// <summary>The value truncated toward zero to unsigned 32 bits; negatives give 0.</summary>
    public uint getUInt(uint index) => StringTool.TruncUInt(get(index));

    /// <summary>The value narrowed to a 32-bit float and rounded to the nearest integer, halves to the even one.</summary>
    public int getRound(uint index) => StringTool.TruncInt(MathF.Round((float)get(index), MidpointRounding.ToEven));

    /// <summary>Stores <paramref name="value"/>.</summary>
    public void set(uint index, double value)
    {
        if (InRange(index)) _attr[index] = value;
    }

    /// <summary>Stores <paramref name="value"/>, lowered to the value of <paramref name="max_index"/> when above it.</summary>
    public void set(uint index, double value, uint max_index)
    {
        if (!InRange(index) || !InRange(max_index)) return;
        _attr[index] = value > _attr[max_index] ? _attr[max_index] : value;
    }

    /// <summary>Adds <paramref name="value"/>.</summary>
    public void add(uint index, double value)
    {
        if (InRange(index)) _attr[index] += value;
    }

    /// <summary>Adds <paramref name="value"/>, lowers the sum to the value of <paramref name="max_index"/> when above it, and returns the change made.</summary>
    public double add(uint index, double value, uint max_index)
    {
        if (!InRange(index) || !InRange(max_index)) return 0;
        double old = _attr[index];
        double sum = old + value;
        if (sum > _attr[max_index]) sum = _attr[max_index];
        _attr[index] = sum;
        return sum - old;
    }

    /// <summary>−1, 0 or 1 comparing entries <paramref name="v1"/> and <paramref name="v2"/>; not-a-number is the smallest.</summary>
    public int CompareTo(uint v1, uint v2) => Math.Sign(get(v1).CompareTo(get(v2)));

    /// <summary>Every value becomes <paramref name="value"/>.</summary>
    public virtual void Reset(double value) => Array.Fill(_attr, value);

    /// <summary>Copies the values of <paramref name="src"/>, which must hold at least as many; refused otherwise.</summary>
    public void Copy(RPGAttr src)
    {
        ArgumentNullException.ThrowIfNull(src);
        if (src._attrMax < _attrMax)
        {
            Util.LogError("RPGAttr.Copy 源属性数量[{0}]少于[{1}]", src._attrMax, _attrMax);
            return;
        }
        Array.Copy(src._attr, _attr, _attrMax);
    }

    bool InRange(uint index)
    {
        if (index < _attrMax) return true;
        Util.LogError("RPGAttr 属性索引[{0}]超出范围,属性数量:{1}", index, _attrMax);
        return false;
    }
}
