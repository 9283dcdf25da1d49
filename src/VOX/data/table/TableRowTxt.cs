using System.Globalization;

namespace VOX;

/// <summary>
/// A row of a tab-separated text table: the cells of the row being handled, reused for every row. The loader
/// hands it the row's place in the table text, so a cell is cut out as a string only when it is read as one.
/// </summary>
public sealed class TableRowTxt : TableRow
{
    const NumberStyles IntegerForm = NumberStyles.Integer | NumberStyles.AllowThousands;

    string[]? _arr;

    // The current line of a table text: cell k runs from _bounds[k] to _bounds[k + 1] - 1 (the TAB after it).
    string? _text;
    int[] _bounds = new int[8];
    int _count;

    /// <summary>The current row's cells; set while the row is handled, none otherwise.</summary>
    public string[]? arr
    {
        get
        {
            if (_arr == null && _text != null) _arr = CutCells();
            return _arr;
        }
        set
        {
            _arr = value;
            _text = null;
            _count = 0;
        }
    }

    /// <summary>Makes the line of <paramref name="text"/> at <paramref name="start"/> the current row, cut at TABs.</summary>
    internal void SetLine(string text, int start, int length)
    {
        _arr = null;
        _text = text;
        int end = start + length, k = 0, cell = start;
        while (true)
        {
            if (k + 1 >= _bounds.Length) Array.Resize(ref _bounds, _bounds.Length * 2);
            _bounds[k++] = cell;
            int tab = text.AsSpan(cell, end - cell).IndexOf('\t');
            if (tab < 0) break;
            cell += tab + 1;
        }
        _bounds[k] = end + 1;
        _count = k;
    }

    string[] CutCells()
    {
        var cells = new string[_count];
        for (int k = 0; k < cells.Length; k++) cells[k] = Cut(k);
        return cells;
    }

    string Cut(int k)
    {
        int start = _bounds[k], length = _bounds[k + 1] - 1 - start;
        return length == 0 ? "" : _text!.Substring(start, length);
    }

    /// <summary>The text of cell <paramref name="i"/>; false when the row has no such cell.</summary>
    bool Cell(uint i, out ReadOnlySpan<char> cell)
    {
        if (_text != null)
        {
            if (i < (uint)_count)
            {
                int start = _bounds[i];
                cell = _text.AsSpan(start, _bounds[i + 1] - 1 - start);
                return true;
            }
        }
        else if (_arr != null && i < (uint)_arr.Length)
        {
            cell = _arr[i];
            return true;
        }
        cell = default;
        return false;
    }

    internal override ReadOnlySpan<char> CellText(uint i) => Cell(i, out var cell) ? cell : default;

    public override string ParseString(uint i, string def)
    {
        if (_text == null) return StringTool.ToString(_arr, i, def);
        return i < (uint)_count ? Cut((int)i) : def;
    }

    public override uint ParseUInt(uint i, uint def = 0) => Cell(i, out var c) ? CellNumber.ToUInt(c, def) : def;

    public override int ParseInt(uint i, int def = 0) => Cell(i, out var c) ? CellNumber.ToInt(c, def) : def;

    public override float ParseFloat(uint i, float def = 0) => Cell(i, out var c) ? CellNumber.ToFloat(c, def) : def;

    public override double ParseDouble(uint i, double def = 0) => Cell(i, out var c) ? CellNumber.ToDouble(c, def) : def;

    public override byte[] ParseBytes(uint i) => StringTool.ToByte(ParseString(i));

    public override bool ParseBool(uint i, bool def = false) => Cell(i, out var c) ? CellNumber.ToBool(c, def) : def;

    // Integer text is read exactly; anything else through the lenient reader, which goes by a double.
    public override long ParseLong(uint i, long def = 0)
    {
        string? cell = ParseString(i, null!);
        if (!string.IsNullOrEmpty(cell) && long.TryParse(cell, IntegerForm, CultureInfo.InvariantCulture, out long v)) return v;
        return StringTool.ToLong(cell, def);
    }

    public override ulong ParseULong(uint i, ulong def = 0)
    {
        string? cell = ParseString(i, null!);
        if (!string.IsNullOrEmpty(cell) && ulong.TryParse(cell, IntegerForm, CultureInfo.InvariantCulture, out ulong v)) return v;
        return StringTool.ToULong(cell, def);
    }
}
