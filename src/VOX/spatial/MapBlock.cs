namespace VOX;

/// <summary>A grid of walls indexed [row, column]; a cell outside the grid counts as a wall.</summary>
public class MapBlock
{
    bool[,] _is_block;

    /// <summary>A grid of <paramref name="max_row"/> × <paramref name="max_col"/> open cells.</summary>
    public MapBlock(int max_row, int max_col)
    {
        CheckSize(max_row, max_col);
        _is_block = new bool[max_row, max_col];
    }

    /// <summary>The number of rows; setting it resizes the grid, keeping the cells both sizes share.</summary>
    public int maxRow
    {
        get => _is_block.GetLength(0);
        set => Resize(value, maxCol);
    }

    /// <summary>The number of columns; setting it resizes the grid, keeping the cells both sizes share.</summary>
    public int maxCol
    {
        get => _is_block.GetLength(1);
        set => Resize(maxRow, value);
    }

    /// <summary>True for a wall or a cell outside the grid.</summary>
    public bool IsBlock(int row, int col) =>
        (uint)row >= (uint)maxRow || (uint)col >= (uint)maxCol || _is_block[row, col];

    /// <summary>Marks a cell a wall or open; a cell outside the grid raises an index error.</summary>
    public void SetBlock(int row, int col, bool v) => _is_block[row, col] = v;

    // The flags themselves, for the search's inner loop.
    internal bool[,] Cells => _is_block;

    /// <summary>Every cell open.</summary>
    public void Clear() => Array.Clear(_is_block);

    void Resize(int rows, int cols)
    {
        CheckSize(rows, cols);
        if (rows == maxRow && cols == maxCol) return;
        var grown = new bool[rows, cols];
        int keepRows = Math.Min(rows, maxRow), keepCols = Math.Min(cols, maxCol);
        for (int r = 0; r < keepRows; r++)
            for (int c = 0; c < keepCols; c++) grown[r, c] = _is_block[r, c];
        _is_block = grown;
    }

    static void CheckSize(int rows, int cols)
    {
        if (rows < 0 || cols < 0)
            throw new ArgumentOutOfRangeException(nameof(rows), "a block grid cannot have " + rows + " x " + cols + " cells");
    }
}
