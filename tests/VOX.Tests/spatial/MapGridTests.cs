/*
 * Checks how MapGrid turns a world position into a row and a column, and how a MapGridEntity moves
 * itself between cells. The x axis gives the column and z the row, while y plays no part. An
 * entity gets its grid in the constructor; after that, assigning pos is what takes it out of one
 * cell and puts it into another, so the tests assign positions and then read the cells as lists.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

public class MapGridTests
{
    /// <summary>
    /// The index is (position - low corner + 0.5) / size, cut to a whole number. With size 2, x =
    /// 9.4 gives (17.4 + 0.5) / 2 = 8.95, so column 8; adding half a cell instead of half a unit
    /// would give 9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 8, 10)]
    [InlineData(2.5f, 2.5f, 1f, 11, 13)]
    [InlineData(-1f, 0f, 1f, 7, 10)]
    [InlineData(-8.9f, -10.9f, 1f, 0, 0)]  // less than a cell below: truncated toward zero
    [InlineData(9.4f, 0f, 2f, 8, 5)]
    public void Files_a_position_under_the_cell_counted_from_half_a_unit_before_the_low_corner(float x, float z, float size, int expectedCol, int expectedRow)
    {
        // Corners given high first: the same rectangle, x from -8 to 10, z from -10 to 10.
        var grid = new MapGrid(new Vector3(10f, 5f, 10f), new Vector3(-8f, -3f, -10f), size);
        grid.CalcIndex(new Vector3(x, 99f, z), out int row, out int col);
        Assert.Equal((expectedRow, expectedCol), (row, col));
        Assert.Same(grid.Calc(new Vector3(x, 0f, z)), grid.Calc(new Vector3(x, -7f, z)));
    }

    [Theory]
    [InlineData(-8.5f, -10.5f, true)]    // half a unit below both minimums: the first cell
    [InlineData(-9.6f, 0f, false)]
    [InlineData(0f, -11.6f, false)]
    [InlineData(10f, 10f, true)]
    [InlineData(10.5f, 0f, false)]
    [InlineData(0f, 10.5f, false)]
    [InlineData(float.NaN, 0f, false)]
    public void Gives_no_cell_outside_the_grid(float x, float z, bool inside)
    {
        var grid = new MapGrid(new Vector3(-8f, 0f, -10f), new Vector3(10f, 0f, 10f), 1f);
        // Both end lines count: 18 units of x make 19 columns and 20 units of z make 21 rows. So x
        // = 10 falls in column 18, the last, while 10.5 reaches 19 and gets null.
        Assert.Equal((21, 19), (grid.row, grid.col));
        Assert.Equal(inside, grid.Calc(new Vector3(x, 0f, z)) != null);
    }

    [Fact]
    public void An_entity_sits_in_one_cell_at_most_and_leaves_the_grid_outside_it()
    {
        var grid = new MapGrid(Vector3.Zero, new Vector3(9f, 0f, 9f), 1f);
        var a = new MapGridEntity(grid);
        var b = new MapGridEntity(grid);
        Assert.Same(grid, a.mapGrid);
        var cell = grid.Calc(new Vector3(3f, 0f, 4f))!;
        var other = grid.Calc(new Vector3(7f, 0f, 1f))!;

        a.pos = new Vector3(3f, 0f, 4f);
        b.pos = new Vector3(3.2f, 1f, 4.3f);
        // A move within the cell must not remove and re-add the entity, or the order would become
        // b, a.
        a.pos = new Vector3(3.1f, 0f, 4f);
        Assert.Equal(new[] { a, b }, cell);

        a.pos = new Vector3(7f, 0f, 1f);
        Assert.Equal(new[] { b }, cell);
        Assert.Equal(new[] { a }, other);

        a.pos = new Vector3(-3f, 0f, 1f);
        Assert.Empty(other);
        Assert.Equal(new Vector3(-3f, 0f, 1f), a.pos);
        a.pos = new Vector3(7f, 0f, 1f);
        Assert.Equal(new[] { a }, other);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Refuses_a_cell_size_that_is_not_positive(float size) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new MapGrid(Vector3.Zero, Vector3.One, size));
}
