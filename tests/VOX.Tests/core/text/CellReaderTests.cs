/*
 * Checks the StringTool readers that take an array of text cells and a column index, as when
 * reading a table row. A cell that is missing, empty or unreadable normally gives the caller's
 * default, while a readable number outside the target type is fitted to it. Colours have their own
 * rule for an empty cell, and the whole-array converters return one element per cell.
 */
using System.Numerics;

namespace VOX.Tests.core.text;

public class CellReaderTests
{
    /// <summary>
    /// Tests address these cells by index, so new ones belong at the end. Index 3 is empty, 2 is
    /// not a number, 5 does not fit in 16 bits, 6 is negative and 8 is not a colour.
    /// </summary>
    static readonly string[] Row = ["12", "2.5", "abc", "", "1", "70000", "-5", "FF00FF00", "zz"];

    [Fact]
    public void InRangeCellsAreReadOutOfRangeGiveTheDefault()
    {
        Assert.Equal(12, StringTool.ToInt(Row, 0));
        Assert.Equal(7, StringTool.ToInt(Row, 2, 7));
        Assert.Equal(7, StringTool.ToInt(Row, 50, 7));
        Assert.Equal(0, StringTool.ToInt(null, 0));
        Assert.Equal(2.5f, StringTool.ToFloat(Row, 1));
        Assert.Equal(2.5, StringTool.ToDouble(Row, 1));
        // "-5" is a valid number, so it clamps to 0 and the default of 3 is not used.
        Assert.Equal(0u, StringTool.ToUInt(Row, 6, 3));
        Assert.Equal(12L, StringTool.ToLong(Row, 0));
        Assert.Equal(12UL, StringTool.ToULong(Row, 0));
        Assert.True(StringTool.ToBool(Row, 4));
        Assert.True(StringTool.ToBool(Row, 3, true));
        Assert.True(StringTool.ToBool(Row, 99, true));
    }

    [Fact]
    public void ToStringOfACell()
    {
        string[] three = ["a", "b", "c"];
        Assert.Equal("b", StringTool.ToString(three, 1));
        Assert.Equal("", StringTool.ToString(three, 5));
        Assert.Equal("d", StringTool.ToString(three, 5, "d"));
        Assert.Equal("c", StringTool.ToString(three, 2, "d"));
        Assert.Equal(7, StringTool.ToInt(three, 5, 7));
        Assert.Equal("", StringTool.ToString((string[]?)null, 0));
    }

    [Fact]
    public void IsNumberOfACell()
    {
        Assert.True(StringTool.IsNumber(Row, 1));
        Assert.False(StringTool.IsNumber(Row, 2));
        Assert.False(StringTool.IsNumber(Row, 3));
        Assert.False(StringTool.IsNumber(Row, 100));
    }

    [Fact]
    public void ColourCellsFollowTheColourRulesAndNeverThrow()
    {
        var def = new Color32(1, 2, 3, 4);
        // The leading pair of eight digits is alpha: FF alpha, 00 red, FF green, 00 blue.
        Assert.Equal(new Color32(0, 255, 0, 255), StringTool.ToColor32(Row, 7, def));
        Assert.Equal(new Color32(255, 255, 255, 255), StringTool.ToColor32(Row, 3, def)); // empty cell: opaque white
        Assert.Equal(def, StringTool.ToColor32(Row, 8, def)); // malformed cell
        Assert.Equal(def, StringTool.ToColor32(["123456789"], 0, def)); // too many digits
        Assert.Equal(def, StringTool.ToColor32(Row, 40, def));

        var fdef = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        Assert.Equal(ColorTool.HexToColor("FF00FF00"), StringTool.ToColor(Row, 7, fdef));
        Assert.Equal(Color.White, StringTool.ToColor(Row, 3, fdef));
        Assert.Equal(fdef, StringTool.ToColor(Row, 8, fdef));
        Assert.Equal(fdef, StringTool.ToColor(Row, 40, fdef));
    }

    [Fact]
    public void SingleColourTextReadersGiveOpaqueWhiteForABadText()
    {
        // These overloads are given no default, so unreadable text becomes opaque white here,
        // where the cell readers return the caller's colour.
        Assert.Equal(new Color32(255, 255, 255, 255), StringTool.ToColor32("not a colour"));
        Assert.Equal(Color.White, StringTool.ToColor("0x12"));
        // Six digits carry no alpha pair, and alpha is then 0, not 255.
        Assert.Equal(new Color32(0, 255, 0, 0), StringTool.ToColor32("00FF00"));
    }

    [Fact]
    public void VectorsFromCells()
    {
        string[] cells = ["1", "", "x", "4"];
        // The numbers after the array are column indexes, one per component, and need not be
        // adjacent.
        Assert.Equal(new Vector2(1, 4), StringTool.ToVector2(cells, 0, 3));
        Assert.Equal(new Vector2(0, 0), StringTool.ToVector2(cells, 1, 9));
        Assert.Equal(new Vector2(8, 9), StringTool.ToVector2(cells, 2, 9, new Vector2(8, 9)));
        Assert.Equal(new Vector3(1, 0, 4), StringTool.ToVector3(cells, 0, 2, 3));
        // Defaults apply per component: x is read from column 0, y is 5 because column 1 is empty,
        // and z is 6 because column 7 does not exist.
        Assert.Equal(new Vector3(1, 5, 6), StringTool.ToVector3(cells, 0, 1, 7, new Vector3(9, 5, 6)));
    }

    [Fact]
    public void ReadArrayWritesEachType()
    {
        // The type of the out argument selects the overload under test.
        StringTool.ReadArray(out float f, Row, 1);
        StringTool.ReadArray(out double d, Row, 2, 3.5);
        StringTool.ReadArray(out int i, Row, 0);
        StringTool.ReadArray(out uint u, Row, 6, 4u);
        StringTool.ReadArray(out short s, Row, 5);
        StringTool.ReadArray(out ushort us, Row, 5);
        StringTool.ReadArray(out ushort usNegative, Row, 6, 9);
        StringTool.ReadArray(out short sDef, Row, 99, (short)-2);
        StringTool.ReadArray(out bool b, Row, 4);
        StringTool.ReadArray(out string t, Row, 2);
        StringTool.ReadArray(out string missing, Row, 99);
        StringTool.ReadArray(out string missingDef, Row, 99, "none");

        Assert.Equal(2.5f, f);
        Assert.Equal(3.5, d);
        Assert.Equal(12, i);
        Assert.Equal(0u, u);
        // Too large a value keeps only its low 16 bits: 70000 - 65536 = 4464. This differs from
        // the clamping done by the 32-bit and 64-bit readers.
        Assert.Equal((short)4464, s);
        Assert.Equal((ushort)4464, us);
        Assert.Equal((ushort)0, usNegative); // a negative number clamps to 0, it does not wrap to 65531
        Assert.Equal((short)-2, sDef);
        Assert.True(b);
        Assert.Equal("abc", t);
        Assert.Equal("", missing);
        Assert.Equal("none", missingDef);
    }

    [Fact]
    public void WholeArrayConvertersKeepTheLength()
    {
        string[] cells = ["1", "x", "-2.5", ""];
        // Unreadable cells become 0 instead of being dropped, so result indexes still match cell
        // indexes; -2.5 truncates to -2.
        Assert.Equal([1, 0, -2, 0], StringTool.ConvertInt(cells));
        Assert.Equal([1u, 0u, 0u, 0u], StringTool.ConvertUInt(cells));
        Assert.Equal([1f, 0f, -2.5f, 0f], StringTool.ConvertFloat(cells));
        Assert.Equal([true, false, true, false], StringTool.ConvertBool(cells));
        Assert.Empty(StringTool.ConvertInt(null));
    }
}
