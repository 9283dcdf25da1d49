using System.Runtime.InteropServices;

namespace VOX;

/// <summary>
/// Eight-direction A* over a <see cref="MapBlock"/>: straight moves cost 10, diagonal ones 14, the estimate is the
/// unscaled row plus column distance. Nodes are made once per grid size and reused by every search; the search
/// itself runs on flat records and starts without visiting the nodes of the last one.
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
    Records _records = new(0, 0);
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
        _records.ClearAll();
    }

    /// <summary>
    /// True when a path leads from the start cell to the target cell; the path is left in the nodes: from the
    /// target's node, <see cref="Node.parent"/> links lead back to the start. A wall or outside cell at either end gives false.
    /// </summary>
    public bool Find(int start_row, int start_col, int target_row, int target_col)
    {
        FitNodes();
        if (GetNode(start_row, start_col) == null || GetNode(target_row, target_col) == null) return false;
        Clear();
        var grid = _block.Cells;
        var walls = MemoryMarshal.CreateReadOnlySpan(ref MemoryMarshal.GetArrayDataReference(grid), grid.Length);
        var cells = _records.Cells;
        int rows = maxRow, cols = maxCol;
        int open = _records.Base + 1, closed = _records.Base + 2;
        int start = start_row * cols + start_col, target = target_row * cols + target_col;
        // the start waits on the open list as None, with G and F 0
        ref var first = ref cells[start];
        first = new Record { Mark = _records.Base, Parent = -1 };
        first.Order = _open.Add(start, 0);
        ReadOnlySpan<int> dRow = D_ROW, dCol = D_COL, cost = COST;
        int current;
        while ((current = _open.TakeMin(cells, closed)) >= 0)
        {
            ref var here = ref cells[current];
            here.Mark = closed;
            if (current == target) return true;
            int row = current / cols, col = current - row * cols, g0 = here.G;
            for (int k = 0; k < 8; k++)
            {
                int r = row + dRow[k], c = col + dCol[k];
                if ((uint)r >= (uint)rows || (uint)c >= (uint)cols) continue;
                int next = r * cols + c;
                if (walls[next] != 0) continue;
                ref var n = ref cells[next];
                int mark = n.Mark;
                if (mark == closed) continue;
                int g = g0 + cost[k];
                if (mark != open)
                {
                    int h = Math.Abs(r - target_row) + Math.Abs(c - target_col);
                    n.Mark = open;
                    n.Parent = current;
                    n.G = g;
                    n.H = h;
                    n.Order = _open.Add(next, g + h);
                }
                else if (g < n.G)
                {
                    n.Parent = current;
                    n.G = g;
                    _open.Lowered(n.Order, g + n.H);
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
        _records = new Records(rows, cols);
        _nodes = _records.Nodes;
        _open.Clear();
        _open.Fit(rows * cols);
    }
}
