using System.Globalization;

namespace VOX;

/// <summary>
/// Reads attribute column pairs of a table, "属性" and "公式" followed by the pair's number from 1 (属性1 and 公式1,
/// 属性2 and 公式2, ...): an attribute name and a formula or amount, into lists that set or add values.
/// </summary>
public class RPGAttrField
{
    ExpressAnalyze _parse = null!;
    RPGAttrDetail _detail = null!;
    Pair<uint, uint>[] _ATTR = [];

    /// <summary>A reader over <paramref name="detail"/> that parses formulas with the shared parser.</summary>
    public RPGAttrField(RPGAttrDetail detail) : this(detail, ExpressAnalyze.I())
    {
    }

    /// <summary>A reader over <paramref name="detail"/> that parses formulas with <paramref name="parse"/>.</summary>
    public RPGAttrField(RPGAttrDetail detail, ExpressAnalyze parse) => Init(detail, parse);

    /// <summary>Sets the registry and the formula parser (the shared one for none).</summary>
    public void Init(RPGAttrDetail detail, ExpressAnalyze parse)
    {
        _detail = detail ?? throw new ArgumentNullException(nameof(detail));
        _parse = parse ?? ExpressAnalyze.I();
    }

    /// <summary>The formula parser of the "公式" cells.</summary>
    public ExpressAnalyze parse => _parse;

    /// <summary>The registry that names the attributes.</summary>
    public RPGAttrDetail detail => _detail;

    /// <summary>
    /// Finds the columns of pairs 1 to <paramref name="length"/> in <paramref name="table"/>, giving a found "属性"
    /// column the attribute list as help and a found "公式" column the formula help too; a missing one is 0xFFFFFFFF.
    /// </summary>
    public void OnLoadField(TableRecordManage table, int length)
    {
        ArgumentNullException.ThrowIfNull(table);
        _ATTR = new Pair<uint, uint>[Math.Max(0, length)];
        for (int i = 0; i < _ATTR.Length; i++)
        {
            string n = (i + 1).ToString(CultureInfo.InvariantCulture);
            _ATTR[i] = new Pair<uint, uint>(
                table.LinkField("属性" + n, _detail.GetFieldDetail(true)),
                table.LinkField("公式" + n, _detail.GetFieldDetail(false)));
        }
    }

    /// <summary>The index of the column <paramref name="name"/>, or 0xFFFFFFFF.</summary>
    public uint LinkField(TableRecordManage table, string name) => table.FindField(name);

    /// <summary>The index of the column <paramref name="name"/>, which gets <paramref name="detail"/> as help; or 0xFFFFFFFF.</summary>
    public uint LinkField(TableRecordManage table, string name, string detail) => table.LinkField(name, detail);

    /// <summary>
    /// The pairs of row <paramref name="r"/> as (attribute, formula): a pair whose formula is empty or fails is
    /// skipped (the table reader reports a failed one), and so is one whose name no attribute has, as a cell error.
    /// </summary>
    public RPGTableAttr OnReadRow(TableRecordManage table, TableRecord rec, TableRow r)
    {
        var list = new List<Pair<uint, Express>>();
        foreach (var pair in _ATTR)
        {
            var formula = rec.ReadExpress(r, pair.second, _parse, "属性计算公式错误!");
            if (formula == null) continue;
            uint id = _detail.ReadAttr(r.ParseString(pair.first));
            if (id == TableRecordManage.NoField)
            {
                rec.ErrorCol(r, pair.first, "属性类型错误!");
                continue;
            }
            list.Add(new Pair<uint, Express>(id, formula));
        }
        return new RPGTableAttr(list);
    }

    /// <summary>The pairs of row <paramref name="r"/> whose name is a registered attribute, as (attribute, amount).</summary>
    public RPGTableAttrAddValue OnReadRowAttrAdd(TableRecordManage table, TableRecord rec, TableRow r)
    {
        var result = new RPGTableAttrAddValue(_detail, new List<Pair<uint, double>>());
        foreach (var pair in _ATTR)
        {
            uint id = _detail.ReadAttr(r.ParseString(pair.first));
            if (id != TableRecordManage.NoField) result.AddValue(id, r.ParseDouble(pair.second, 0));
        }
        return result;
    }

    /// <summary>
    /// The entries as (attribute, formula), each formula parsed by the shared parser with errors raised; an empty
    /// formula is skipped, and so is a name no attribute has, with an error.
    /// </summary>
    public RPGTableAttr ReadAttr(IList<RPGAttrData> array)
    {
        ArgumentNullException.ThrowIfNull(array);
        var list = new List<Pair<uint, Express>>();
        foreach (var data in array)
        {
            var formula = ExpressAnalyze.I().Parse(data.公式, true);
            if (formula == null) continue;
            uint id = _detail.ReadAttr(data.属性);
            if (id == TableRecordManage.NoField)
            {
                Util.LogError("属性类型[{0}]错误!", data.属性);
                continue;
            }
            list.Add(new Pair<uint, Express>(id, formula));
        }
        return new RPGTableAttr(list);
    }
}
