namespace VOX;

/// <summary>
/// Lets formulas of the shared parser use attribute names: a name known to one of its registries reads the current
/// value of that attribute through the registry's callback. The shared parser holds one handler for the class,
/// bound once, which answers through the attribute parser made last.
/// </summary>
public class RPGAttrParse
{
    static RPGAttrParse? _current;
    static readonly ExpressAnalyze.ParseEventHandler Handler = static text => _current?.ParseOperatorHandler(text);

    RPGAttrDetail[]? _attr;

    /// <summary>Makes this the parser the shared formula parser asks for attribute names, binding the handler if it is not bound.</summary>
    public RPGAttrParse()
    {
        _current = this;
        var shared = ExpressAnalyze.I();
        if (!shared.IsBound(Handler)) shared.Bind(Handler);
    }

    /// <summary>The registries whose names formulas may use; none until set.</summary>
    public RPGAttrDetail[]? attr
    {
        get => _attr;
        set => _attr = value;
    }

    /// <summary>The registry at <paramref name="index"/>.</summary>
    public RPGAttrDetail this[int index] => _attr![index];

    /// <summary>The number of registries.</summary>
    public int Count => _attr?.Length ?? 0;

    /// <summary>An operand for the first registry, in array order, that knows <paramref name="str"/>; none otherwise.</summary>
    public ExpressAnalyze.Element? ParseOperatorHandler(string str)
    {
        var registries = _attr;
        if (registries == null) return null;
        for (int i = 0; i < registries.Length; i++)
        {
            uint id = registries[i]?.ReadAttr(str) ?? TableRecordManage.NoField;
            if (id != TableRecordManage.NoField) return new CalcuateElementAttr(this, i, id);
        }
        return null;
    }

    /// <summary>An attribute in a formula: its current value for the evaluation's run parameter.</summary>
    public sealed class CalcuateElementAttr : ExpressAnalyze.ElementNumberBase
    {
        readonly RPGAttrParse _parse;
        readonly int _index;
        readonly uint _id;

        /// <summary>Attribute <paramref name="id"/> of registry <paramref name="index"/> of <paramref name="parse"/>.</summary>
        public CalcuateElementAttr(RPGAttrParse parse, int index, uint id)
        {
            _parse = parse;
            _index = index;
            _id = id;
        }

        RPGAttrDetail? Registry => _parse._attr is { } a && _index < a.Length ? a[_index] : null;

        /// <summary>The registry's callback for this attribute and <paramref name="param"/>; 0 without one.</summary>
        public override double GetValue(object? param) => Registry?.funcValue?.Invoke(_id, param) ?? 0;

        /// <summary>The attribute's registered name.</summary>
        public override string ToString() => Registry?.QueryName(_id) ?? "";
    }
}
