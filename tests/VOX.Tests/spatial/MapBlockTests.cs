/*
 * Checks the wall grid MapBlock at its limits: access outside the grid, resizing, clearing and
 * refused sizes. Reading and writing differ outside the grid, where a read reports a wall but a
 * write throws.
 */
namespace VOX.Tests.spatial;

public class MapBlockTests
{
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(3, 0)]
    [InlineData(0, 4)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Cells_outside_count_as_walls_and_cannot_be_set(int row, int col)
    {
        // Valid rows are 0 to 2 and columns 0 to 3. The extreme integers catch index arithmetic
        // that overflows into range.
        var block = new MapBlock(3, 4);
        Assert.True(block.IsBlock(row, col));
        Assert.Throws<IndexOutOfRangeException>(() => block.SetBlock(row, col, true));
    }

    [Theory]
    [InlineData(5, 6)]
    [InlineData(2, 2)]
    [InlineData(1, 9)]
    [InlineData(0, 0)]
    public void Resizing_keeps_the_shared_cells_and_opens_the_new_ones(int rows, int cols)
    {
        var block = new MapBlock(3, 4);
        block.SetBlock(0, 0, true);
        block.SetBlock(1, 3, true);
        block.SetBlock(2, 1, true);
        // The two sizes change one after the other, so walls must survive an intermediate grid of
        // rows by 4.
        block.maxRow = rows;
        block.maxCol = cols;
        Assert.Equal((rows, cols), (block.maxRow, block.maxCol));
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
            {
                bool wasWall = (r, c) is (0, 0) or (1, 3) or (2, 1);
                Assert.Equal(wasWall, block.IsBlock(r, c));
            }
        // Writing the last cell proves the storage has the new size.
        if (rows > 0 && cols > 0) block.SetBlock(rows - 1, cols - 1, true);
    }

    [Fact]
    public void Clear_opens_every_cell_and_negative_sizes_are_refused()
    {
        var block = new MapBlock(2, 2);
        block.SetBlock(1, 1, true);
        block.Clear();
        Assert.False(block.IsBlock(1, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => block.maxRow = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => new MapBlock(1, -2));
        Assert.Equal((2, 2), (block.maxRow, block.maxCol));
    }
}
