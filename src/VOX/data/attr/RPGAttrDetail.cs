using System.Text;

namespace VOX;

/// <summary>
/// The registry of one attribute family: a name and help text per attribute number, the numbers by name, and the
/// callback that gives a unit's current value of an attribute. A number not below the slot count is refused.
/// </summary>
public class RPGAttrDetail
{
    /// <summary>The name and help text of one attribute.</summary>
    public sealed class Detail
    {
        /// <summary>The attribute's name.</summary>
        public string _name = "";

        /// <summary>The attribute's help text.</summary>
        public string _detail = "";
    }

    string _name;
    readonly Func<uint, object?, double>? _funcValue;
    readonly Detail?[] _array;
    readonly Dictionary<string, uint> _attr = new();

    /// <summary>An empty registry of <paramref name="maxAttr"/> slots whose values come from <paramref name="func"/>.</summary>
    public RPGAttrDetail(string name, uint maxAttr, Func<uint, object?, double>? func)
    {
        _name = name ?? "";
        _array = new Detail?[maxAttr];
        _funcValue = func;
    }

    /// <summary>The family's name, used in messages.</summary>
    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>The attribute numbers by name.</summary>
    public IReadOnlyDictionary<string, uint> attr => _attr;

    /// <summary>The current value of an attribute number for the unit a run parameter stands for.</summary>
    public Func<uint, object?, double>? funcValue => _funcValue;

    /// <summary>The number of slots.</summary>
    public uint Count => (uint)_array.Length;

    /// <summary>Registers attribute <paramref name="id"/> with an empty help text.</summary>
    public void SetAttr(uint id, string name) => SetAttr(id, name, "");

    /// <summary>
    /// Registers attribute <paramref name="id"/>. A number out of range or a slot already taken is refused with an
    /// error; a name already given to another number keeps that number (the slot stays filled), with an error.
    /// </summary>
    public void SetAttr(uint id, string name, string detail)
    {
        if (id >= _array.Length)
        {
            Util.LogError("RPGAttrDetail[{0}] SetAttr({1}, {2}, {3})，索引超出范围:{4}", _name, id, name, detail, _array.Length);
            return;
        }
        var old = _array[id];
        if (old != null)
        {
            Util.LogError("RPGAttrDetail[{0}] SetAttr({1}, {2}, {3})，重复注册,原始值:{4},{5}", _name, id, name, detail, old._name, old._detail);
            return;
        }
        _array[id] = new Detail { _name = name ?? "", _detail = detail ?? "" };
        try
        {
            _attr.Add(name ?? "", id);
        }
        catch (ArgumentException e)
        {
            Util.LogError("RPGAttrDetail[{0}] SetAttr({1}, {2}, {3})，注册重复:{4}", _name, id, name, detail, e.Message);
        }
    }

    /// <summary>Logs every slot that has no attribute.</summary>
    public void CheckEmptyAttr()
    {
        for (int i = 0; i < _array.Length; i++)
            if (_array[i] == null) Util.LogError("RPGAttrDetail[{0}]存在空属性,索引[{1}]", _name, i);
    }

    /// <summary>The registered name; "" for an empty slot or a number out of range.</summary>
    public string QueryName(uint id) => id < _array.Length ? _array[id]?._name ?? "" : "";

    /// <summary>The registered help text; "" for an empty slot or a number out of range.</summary>
    public string QueryDetail(uint id) => id < _array.Length ? _array[id]?._detail ?? "" : "";

    /// <summary>The number of the attribute named <paramref name="str"/>, or 0xFFFFFFFF.</summary>
    public uint ReadAttr(string? str) => str != null && _attr.TryGetValue(str, out uint id) ? id : TableRecordManage.NoField;

    /// <summary>
    /// Help for table columns: the family name, ":" and the registered names in slot order joined by ","; empty
    /// slots are skipped with an error. Without <paramref name="onlyAttr"/>, the formula help and "," come first.
    /// </summary>
    public string GetFieldDetail(bool onlyAttr)
    {
        var text = new StringBuilder();
        if (!onlyAttr) text.Append(ExpressAnalyze.GetDetail()).Append(',');
        text.Append(_name).Append(':');
        bool first = true;
        for (int i = 0; i < _array.Length; i++)
        {
            var d = _array[i];
            if (d == null)
            {
                Util.LogError("RPGAttrDetail[{0}]-GetFieldDetail属性无值:{1}", _name, i);
                continue;
            }
            if (!first) text.Append(',');
            text.Append(d._name);
            first = false;
        }
        return text.ToString();
    }
}
