using System.Globalization;
using System.Text;

namespace VOX;

/// <summary>Attribute changes that add amounts: pairs of an attribute number and an amount, with their registry.</summary>
public class RPGTableAttrAddValue
{
    readonly RPGAttrDetail _detail;
    readonly List<Pair<uint, double>> _attr;

    /// <summary>Amounts <paramref name="attr"/> named by <paramref name="detail"/>, both kept as they are.</summary>
    public RPGTableAttrAddValue(RPGAttrDetail detail, List<Pair<uint, double>> attr)
    {
        _detail = detail ?? throw new ArgumentNullException(nameof(detail));
        _attr = attr ?? new List<Pair<uint, double>>();
    }

    /// <summary>The registry that names the attributes.</summary>
    public RPGAttrDetail detail => _detail;

    /// <summary>The pairs in order.</summary>
    public List<Pair<uint, double>> attr => _attr;

    /// <summary>The number of pairs.</summary>
    public int Count => _attr.Count;

    /// <summary>Appends a pair.</summary>
    public void AddValue(uint index, double value) => _attr.Add(new Pair<uint, double>(index, value));

    /// <summary>Adds each amount times <paramref name="rate"/> to its attribute in <paramref name="d"/>.</summary>
    public void CalcAttr(RPGAttr d, double rate)
    {
        ArgumentNullException.ThrowIfNull(d);
        for (int i = 0; i < _attr.Count; i++) d.add(_attr[i].first, _attr[i].second * rate);
    }

    /// <summary>One line per pair: the attribute's name, ":" and the amount with its sign and at most one decimal.</summary>
    public string GetDetail()
    {
        var text = new StringBuilder();
        foreach (var p in _attr)
            text.Append(_detail.QueryName(p.first)).Append(':')
                .Append(string.Format(CultureInfo.InvariantCulture, "{0:+0.#}", p.second)).Append('\n');
        return text.ToString();
    }
}
