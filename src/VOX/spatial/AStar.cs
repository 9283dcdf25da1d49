namespace VOX;

/// <summary>
/// Eight-direction A* over a <see cref="MapBlock"/>: straight moves cost 10, diagonal ones 14, the estimate is the
/// unscaled row plus column distance. Nodes are made once per grid size and reused by every search.
/// </summary>
public partial class AStar
{
    /// <summary>Row step of each move, in search order.</summary>
    public static ReadOnlySpan<int> D_ROW => [1, 1, 0, -1, -1, -1, 0, 1];

    /// <summary>Column step of each move, in search order.</summary>
    public static ReadOnlySpan<int> D_COL => [0, 1, 1, 1, 0, -1, -1, -1];

    /// <summary>Cost of each move, in search order.</summary>
    public static ReadOnlySpan<int> COST => [10, 14, 10, 14, 10, 14, 10, 14];

    MapBlock _block;
    Node[,] _nodes = new Node[0, 0];
    readonly OpenList _open = new();

    /// <summary>A search over the block grid, one node per cell.</summary>
    public AStar(MapBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        _block = block;
        FitNodes();
    }

    /// <summary>The grid's rows when the nodes were last made.</summary>
    public int maxRow => _nodes.GetLength(0);

    /// <summary>The grid's columns when the nodes were last made.</summary>
    public int maxCol => _nodes.GetLength(1);

    /// <summary>The block grid searched; a grid of another size gets nodes of its size.</summary>
    public MapBlock Block
    {
        get => _block;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _block = value;
            FitNodes();
        }
    }

    /// <summary>The cell's node, or none for a wall or a cell outside the grid.</summary>
    public Node? GetNode(int row, int col) =>
        (uint)row < (uint)maxRow && (uint)col < (uint)maxCol && !_block.IsBlock(row, col) ? _nodes[row, col] : null;

    /// <summary>|row difference| + |column difference|, not scaled by the move costs.</summary>
    public int CalcH(Node node, Node target) => Math.Abs(node.row - target.row) + Math.Abs(node.col - target.col);

    /// <summary>Empties the open list and resets every node.</summary>
    public void Clear()
    {
        _open.Clear();
        foreach (var node in _nodes) node.Clear();
    }

    /// <summary>
    /// True when a path leads from the start cell to the target cell; the path is left in the nodes: from the
    /// target's node, <see cref="Node.parent"/> links lead back to the start. A wall or outside cell at either end gives false.
    /// </summary>
    public bool Find(int start_row, int start_col, int target_row, int target_col)
    {
        FitNodes();
        var start = GetNode(start_row, start_col);
        var target = GetNode(target_row, target_col);
        if (start == null || target == null) return false;
        Clear();
        _open.Add(start);
        var walls = _block.Cells;
        var nodes = _nodes;
        uint rows = (uint)maxRow, cols = (uint)maxCol;
        ReadOnlySpan<int> dRow = D_ROW, dCol = D_COL, cost = COST;
        while (_open.TakeMin() is { } current)
        {
            current.state = NodeState.Close;
            if (current == target) return true;
            for (int k = 0; k < 8; k++)
            {
                int r = current.row + dRow[k], c = current.col + dCol[k];
                if ((uint)r >= rows || (uint)c >= cols || walls[r, c]) continue;
                var next = nodes[r, c];
                if (next.state == NodeState.Close) continue;
                int g = current.G + cost[k];
                if (next.state == NodeState.None)
                {
                    next.state = NodeState.Open;
                    next.parent = current;
                    next.H = CalcH(next, target);
                    next.G = g;
                    next.F = g + next.H;
                    _open.Add(next);
                }
                else if (g < next.G)
                {
                    next.parent = current;
                    next.G = g;
                    next.F = g + next.H;
                    _open.Lowered(next);
                }
            }
        }
        return false;
    }

    // The block grid may have been resized since the nodes were made.
    void FitNodes()
    {
        int rows = _block.maxRow, cols = _block.maxCol;
        if (rows == maxRow && cols == maxCol) return;
        _nodes = new Node[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) _nodes[r, c] = new Node(r, c);
        _open.Clear();
    }
}
