using System.Numerics;

namespace VOX;

/// <summary>
/// Cell readers for tables in which an empty cell repeats the value above it: an empty cell gives the value the
/// previous row had in that column. The caller keeps one <see cref="Field{T}"/> per column for the whole load.
/// </summary>
public static class FieldLast
{
    /// <summary>One column read with carry-over: its index and the last value read (the caller's start value at first).</summary>
    public sealed class Field<T>
    {
        /// <summary>The column index.</summary>
        public uint fieldIndex;

        /// <summary>The last value read.</summary>
        public T data;

        /// <summary>A column at <paramref name="fieldIndex"/> whose first empty cell gives <paramref name="data"/>.</summary>
        public Field(uint fieldIndex = 0, T data = default!)
        {
            this.fieldIndex = fieldIndex;
            this.data = data;
        }
    }

    /// <summary>The cell as an integer, 0 when unreadable; the previous value when empty.</summary>
    public static int Parse(TableRow r, Field<int> field) => Single(r, field, static t => StringTool.ToInt(t, 0));

    /// <summary>The cell as an unsigned integer, 0 when unreadable; the previous value when empty.</summary>
    public static uint Parse(TableRow r, Field<uint> field) => Single(r, field, static t => StringTool.ToUInt(t, 0));

    /// <summary>The cell's text; the previous text when empty.</summary>
    public static string Parse(TableRow r, Field<string> field) => Single(r, field, static t => t);

    /// <summary>The cell as a float, 0 when unreadable; the previous value when empty.</summary>
    public static float Parse(TableRow r, Field<float> field) => Single(r, field, static t => StringTool.ToFloat(t, 0));

    /// <summary>The cell read as an integer, true when not 0 (so 0.5 is false); the previous value when empty.</summary>
    public static bool Parse(TableRow r, Field<bool> field) => Single(r, field, static t => StringTool.ToInt(t, 0) != 0);

    /// <summary>"a,b" as two integers; the previous pair when the first piece is empty.</summary>
    public static Pair<int, int> Parse(TableRow r, Field<Pair<int, int>> field) =>
        Pieces(r, field, static p => new Pair<int, int>(Int(p, 0), Int(p, 1)));

    /// <summary>"a,b" as two floats; the previous pair when the first piece is empty.</summary>
    public static Pair<float, float> Parse(TableRow r, Field<Pair<float, float>> field) =>
        Pieces(r, field, static p => new Pair<float, float>(Float(p, 0), Float(p, 1)));

    /// <summary>"x,y" as a vector; the previous vector when the first piece is empty.</summary>
    public static Vector2 Parse(TableRow r, Field<Vector2> field) =>
        Pieces(r, field, static p => new Vector2(Float(p, 0), Float(p, 1)));

    /// <summary>"x,y,z" as a vector; the previous vector when the first piece is empty.</summary>
    public static Vector3 Parse(TableRow r, Field<Vector3> field) =>
        Pieces(r, field, static p => new Vector3(Float(p, 0), Float(p, 1), Float(p, 2)));

    /// <summary>"x,y" as a point; the previous point when the first piece is empty.</summary>
    public static Point Parse(TableRow r, Field<Point> field) => Pieces(r, field, static p => new Point(Int(p, 0), Int(p, 1)));

    static T Single<T>(TableRow r, Field<T> field, Func<string, T> read)
    {
        string cell = r.ParseString(field.fieldIndex);
        if (string.IsNullOrEmpty(cell)) return field.data;
        return field.data = read(cell);
    }

    static T Pieces<T>(TableRow r, Field<T> field, Func<string[], T> read)
    {
        var pieces = r.ParseArray(field.fieldIndex);
        if (pieces.Length == 0 || string.IsNullOrEmpty(pieces[0])) return field.data;
        return field.data = read(pieces);
    }

    static int Int(string[] pieces, int k) => k < pieces.Length ? StringTool.ToInt(pieces[k], 0) : 0;

    static float Float(string[] pieces, int k) => k < pieces.Length ? StringTool.ToFloat(pieces[k], 0) : 0;
}
