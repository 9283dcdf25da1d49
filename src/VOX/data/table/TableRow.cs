namespace VOX;

/// <summary>
/// One row of a table, read cell by cell by column index with typed readers: an absent, empty or unreadable
/// cell gives the reader's default (except <see cref="ParseString(uint, string)"/>, for which an empty cell is "").
/// </summary>
public abstract class TableRow
{
    public abstract string ParseString(uint i, string def);

    public abstract uint ParseUInt(uint i, uint def = 0);

    public abstract int ParseInt(uint i, int def = 0);

    public abstract float ParseFloat(uint i, float def = 0);

    public abstract double ParseDouble(uint i, double def = 0);

    /// <summary>The cell's text (or "" when absent) in the byte encoding of <see cref="StringTool"/>.</summary>
    public abstract byte[] ParseBytes(uint i);

    /// <summary>True for a number other than 0.</summary>
    public abstract bool ParseBool(uint i, bool def = false);

    /// <summary>A 64-bit integer, exact for integer cells of the whole 64-bit range.</summary>
    public abstract long ParseLong(uint i, long def = 0);

    /// <summary>An unsigned 64-bit integer, exact for integer cells of the whole range; negative numbers give 0.</summary>
    public abstract ulong ParseULong(uint i, ulong def = 0);

    /// <summary>The cell, "" when absent.</summary>
    public string ParseString(uint i) => ParseString(i, "");

    public void Parse(uint i, out string v) => v = ParseString(i, "");

    public void Parse(uint i, out string v, string def) => v = ParseString(i, def);

    public void Parse(uint i, out uint v, uint def = 0) => v = ParseUInt(i, def);

    public void Parse(uint i, out int v, int def = 0) => v = ParseInt(i, def);

    /// <summary>Read as a 32-bit integer and cut to its low 16 bits.</summary>
    public void Parse(uint i, out short v, short def = 0) => v = unchecked((short)ParseInt(i, def));

    /// <summary>Read as an unsigned 32-bit integer and cut to its low 16 bits.</summary>
    public void Parse(uint i, out ushort v, ushort def = 0) => v = unchecked((ushort)ParseUInt(i, def));

    public void Parse(uint i, out float v, float def = 0) => v = ParseFloat(i, def);

    public void Parse(uint i, out double v, double def = 0) => v = ParseDouble(i, def);

    public void Parse(uint i, out bool v, bool def = false) => v = ParseBool(i, def);

    /// <summary>
    /// The cell split at every <paramref name="splitChar"/>; an empty or absent cell gives one empty text, or no
    /// text at all with <paramref name="emptyZeroArray"/>.
    /// </summary>
    public string[] ParseArray(uint col, char splitChar = ',', bool emptyZeroArray = false)
    {
        string cell = ParseString(col);
        if (cell.Length == 0 && emptyZeroArray) return [];
        return cell.Split(splitChar);
    }

    /// <summary>The text of cell <paramref name="i"/>, empty when absent; rows that hold their text hand it out uncut.</summary>
    internal virtual ReadOnlySpan<char> CellText(uint i) => ParseString(i);

    /// <summary>Each piece of the cell as <see cref="ParseArray"/> cuts it, read in place by <paramref name="read"/>.</summary>
    T[] Pieces<T>(uint col, char splitChar, bool emptyZeroArray, Func<ReadOnlySpan<char>, T> read)
    {
        var cell = CellText(col);
        if (cell.IsEmpty && emptyZeroArray) return [];
        var result = new T[cell.Count(splitChar) + 1];
        int k = 0;
        foreach (var piece in cell.Split(splitChar)) result[k++] = read(cell[piece]);
        return result;
    }

    /// <summary>Each piece of <see cref="ParseArray"/> as an unsigned integer, 0 where it does not read.</summary>
    public uint[] ParseArrayUInt(uint col, char splitChar = ',', bool emptyZeroArray = false) =>
        Pieces(col, splitChar, emptyZeroArray, static p => CellNumber.ToUInt(p, 0));

    /// <summary>Each piece of <see cref="ParseArray"/> as an integer, 0 where it does not read.</summary>
    public int[] ParseArrayInt(uint col, char splitChar = ',', bool emptyZeroArray = false) =>
        Pieces(col, splitChar, emptyZeroArray, static p => CellNumber.ToInt(p, 0));

    /// <summary>Each piece of <see cref="ParseArray"/> as a float, 0 where it does not read.</summary>
    public float[] ParseArrayFloat(uint col, char splitChar = ',', bool emptyZeroArray = false) =>
        Pieces(col, splitChar, emptyZeroArray, static p => CellNumber.ToFloat(p, 0));

    /// <summary>Each piece of <see cref="ParseArray"/> as a double, 0 where it does not read.</summary>
    public double[] ParseArrayDouble(uint col, char splitChar = ',', bool emptyZeroArray = false) =>
        Pieces(col, splitChar, emptyZeroArray, static p => CellNumber.ToDouble(p, 0));

    /// <summary>The cell as a formula, through the record's <see cref="TableRecord.ReadExpress"/>.</summary>
    public Express? ParseExpress(TableRecord r, uint i, ExpressAnalyze? expressAnalyze = null, string errorDetail = "",
        Util.LogType type = Util.LogType.Error) =>
        r.ReadExpress(this, i, expressAnalyze, errorDetail, type);

    /// <summary>The cell as a drop list, through the record's <see cref="TableRecord.ReadDrop"/>.</summary>
    public DropList ParseDrop(TableRecord r, uint col, int defaultOperator = 0, DropParse? drop = null, string errorDetail = "",
        Util.LogType type = Util.LogType.Error) =>
        r.ReadDrop(this, col, defaultOperator, drop, errorDetail, type);
}
