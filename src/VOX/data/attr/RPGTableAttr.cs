namespace VOX;

/// <summary>Attribute changes that set values: pairs of an attribute number and a formula, applied in order.</summary>
public class RPGTableAttr
{
    readonly List<Pair<uint, Express>> _attr;

    /// <summary>Changes made of <paramref name="attr"/>, kept as it is.</summary>
    public RPGTableAttr(List<Pair<uint, Express>> attr) => _attr = attr ?? new List<Pair<uint, Express>>();

    /// <summary>The pairs in order.</summary>
    public List<Pair<uint, Express>> attr => _attr;

    /// <summary>The number of pairs.</summary>
    public int Count => _attr.Count;

    /// <summary>Sets each pair's attribute in <paramref name="d"/> to its formula's value for <paramref name="param"/>.</summary>
    public void CalcAttr(RPGAttr d, object? param)
    {
        ArgumentNullException.ThrowIfNull(d);
        for (int i = 0; i < _attr.Count; i++) d.set(_attr[i].first, Express.CalcExpress(_attr[i].second, param));
    }
}
