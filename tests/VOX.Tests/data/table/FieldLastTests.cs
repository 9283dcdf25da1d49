/*
 * Checks FieldLast, which reads one column of a table row by row and repeats the last value where
 * a cell is empty. A Field holds the column index and that last value, starting from what the
 * caller gives, and each Parse call updates it, so the order of rows matters. Text that is present
 * but unreadable counts as 0 and replaces the last value.
 */
using System.Numerics;

namespace VOX.Tests.data.table;

public class FieldLastTests
{
    static TableRowTxt Row(params string[] cells) => new() { arr = cells };

    [Fact]
    public void An_empty_cell_repeats_the_value_above_and_the_first_one_the_callers_start_value()
    {
        var number = new FieldLast.Field<int>(1, -1);
        var name = new FieldLast.Field<string>(0, "起");
        var seen = new List<(int, string)>();
        // The last row has no second cell, which counts as empty, so the number stays 7, cut from
        // 7.9.
        foreach (var row in new[] { Row("", ""), Row("甲", "5"), Row("", ""), Row("乙", "7.9"), Row("丙") })
            seen.Add((FieldLast.Parse(row, number), FieldLast.Parse(row, name)));
        Assert.Equal([(-1, "起"), (5, "甲"), (5, "甲"), (7, "乙"), (7, "丙")], seen);
    }

    [Theory]
    [InlineData("0.5", false)]
    [InlineData("2", true)]
    [InlineData("x", false)]
    public void A_flag_is_read_through_the_integer_reader(string cell, bool expected)
    {
        var flag = new FieldLast.Field<bool>(0, true);
        Assert.Equal(expected, FieldLast.Parse(Row(cell), flag));
        Assert.Equal(expected, flag.data);
        // The row's own ParseBool takes 0.5 as true; the field cuts it to the integer 0 first and
        // gets false.
        Assert.True(Row("0.5").ParseBool(0));
    }

    [Fact]
    public void Unsigned_and_float_cells_use_the_lenient_readers()
    {
        var u = new FieldLast.Field<uint>(0, 9);
        var f = new FieldLast.Field<float>(1, 9);
        Assert.Equal(0u, FieldLast.Parse(Row("-3", "1.5"), u));
        Assert.Equal(1.5f, FieldLast.Parse(Row("-3", "1.5"), f));
        Assert.Equal(0f, FieldLast.Parse(Row("", "abc"), f));
        // The cell is empty, so this 0 is the value kept from "-3", which an unsigned field reads
        // as 0.
        Assert.Equal(0u, FieldLast.Parse(Row("", "abc"), u));
    }

    [Fact]
    public void Pieces_fill_from_the_left_and_an_empty_first_piece_keeps_the_last_value()
    {
        var pair = new FieldLast.Field<Pair<int, int>>(0, new Pair<int, int>(8, 8));
        Assert.Equal((3, 0), Read(pair, "3"));
        // With an empty first piece the whole cell is ignored, so the 4 is lost. A missing later
        // piece becomes 0 instead of keeping its old value, and pieces beyond the last member are
        // dropped.
        Assert.Equal((3, 0), Read(pair, ",4"));
        Assert.Equal((3, 0), Read(pair, ""));
        Assert.Equal((2, 4), Read(pair, "2.9,4,5"));

        var floats = new FieldLast.Field<Pair<float, float>>(0);
        FieldLast.Parse(Row("1.5,x"), floats);
        Assert.Equal((1.5f, 0f), (floats.data.first, floats.data.second));

        var v2 = new FieldLast.Field<Vector2>(0, Vector2.One);
        Assert.Equal(Vector2.One, FieldLast.Parse(Row(), v2));
        Assert.Equal(new Vector2(1, 2), FieldLast.Parse(Row("1,2,3"), v2));
        var v3 = new FieldLast.Field<Vector3>(0);
        Assert.Equal(new Vector3(1, 2, 0), FieldLast.Parse(Row("1,2"), v3));
        var point = new FieldLast.Field<Point>(0, new Point(1, 1));
        Assert.Equal(new Point(2, 3), FieldLast.Parse(Row("2,3"), point));
        Assert.Equal(new Point(2, 3), FieldLast.Parse(Row(",9"), point));
    }

    static (int, int) Read(FieldLast.Field<Pair<int, int>> field, string cell)
    {
        var p = FieldLast.Parse(Row(cell), field);
        return (p.first, p.second);
    }
}
