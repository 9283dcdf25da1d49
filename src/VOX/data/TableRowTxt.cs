using System.Globalization;

namespace VOX;

/// <summary>A row of a tab-separated text table: the cells of the row being handled, reused for every row.</summary>
public sealed class TableRowTxt : TableRow
{
    const NumberStyles IntegerForm = NumberStyles.Integer | NumberStyles.AllowThousands;

    /// <summary>The current row's cells; set while the row is handled, none otherwise.</summary>
    public string[]? arr;

    public override string ParseString(uint i, string def) => StringTool.ToString(arr, i, def);

    public override uint ParseUInt(uint i, uint def = 0) => StringTool.ToUInt(arr, i, def);

    public override int ParseInt(uint i, int def = 0) => StringTool.ToInt(arr, i, def);

    public override float ParseFloat(uint i, float def = 0) => StringTool.ToFloat(arr, i, def);

    public override double ParseDouble(uint i, double def = 0) => StringTool.ToDouble(arr, i, def);

    public override byte[] ParseBytes(uint i) => StringTool.ToByte(StringTool.ToString(arr, i));

    public override bool ParseBool(uint i, bool def = false) => StringTool.ToBool(arr, i, def);

    // Integer text is read exactly; anything else through the lenient reader, which goes by a double.
    public override long ParseLong(uint i, long def = 0)
    {
        string? cell = StringTool.ToString(arr, i, null);
        if (!string.IsNullOrEmpty(cell) && long.TryParse(cell, IntegerForm, CultureInfo.InvariantCulture, out long v)) return v;
        return StringTool.ToLong(arr, i, def);
    }

    public override ulong ParseULong(uint i, ulong def = 0)
    {
        string? cell = StringTool.ToString(arr, i, null);
        if (!string.IsNullOrEmpty(cell) && ulong.TryParse(cell, IntegerForm, CultureInfo.InvariantCulture, out ulong v)) return v;
        return StringTool.ToULong(arr, i, def);
    }
}
