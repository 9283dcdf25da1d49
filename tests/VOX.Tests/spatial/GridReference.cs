namespace VOX.Tests.spatial;

/// <summary>Seeded random wall grids and independent searches to hold <see cref="AStar"/> against.</summary>
static class GridReference
{
    static readonly int[] Dr = { 1, 1, 0, -1, -1, -1, 0, 1 };
    static readonly int[] Dc = { 0, 1, 1, 1, 0, -1, -1, -1 };
    static readonly int[] Cost = { 10, 14, 10, 14, 10, 14, 10, 14 };

    /// <summary>A grid with each cell a wall with the given chance.</summary>
    public static MapBlock RandomBlock(System.Random rng, int rows, int cols, double density)
    {
        var block = new MapBlock(rows, cols);
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++)
                if (rng.NextDouble() < density) block.SetBlock(r, c, true);
        return block;
    }

    /// <summary>
    /// The least move cost from the start to every cell by breadth-first relaxation (a cell goes back on the queue
    /// whenever its cost drops); -1 for a cell not reached.
    /// </summary>
    public static int[,] Costs(MapBlock block, int sr, int sc)
    {
        var cost = new int[block.maxRow, block.maxCol];
        for (int r = 0; r < block.maxRow; r++)
            for (int c = 0; c < block.maxCol; c++) cost[r, c] = -1;
        if (block.IsBlock(sr, sc)) return cost;
        var queue = new Queue<(int, int)>();
        cost[sr, sc] = 0;
        queue.Enqueue((sr, sc));
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            for (int k = 0; k < 8; k++)
            {
                int nr = r + Dr[k], nc = c + Dc[k];
                if (block.IsBlock(nr, nc)) continue;
                int g = cost[r, c] + Cost[k];
                if (cost[nr, nc] >= 0 && cost[nr, nc] <= g) continue;
                cost[nr, nc] = g;
                queue.Enqueue((nr, nc));
            }
        }
        return cost;
    }

    /// <summary>
    /// The search as written out step by step: a plain open list scanned front to back for the smallest F with a
    /// strict comparison. Gives each cell's parent (row, column), or (-1, -1) for none, and whether the target was reached.
    /// </summary>
    public static bool ScanSearch(MapBlock block, int sr, int sc, int tr, int tc, out (int, int)[,] parent)
        => ScanSearch(block, sr, sc, tr, tc, out parent, out _, out _);

    /// <summary>
    /// <see cref="ScanSearch(MapBlock, int, int, int, int, out (int, int)[,])"/>, also giving each cell's state
    /// (0 none, 1 open, 2 closed) and cost from the start when the search ended.
    /// </summary>
    public static bool ScanSearch(MapBlock block, int sr, int sc, int tr, int tc, out (int, int)[,] parent, out int[,] state, out int[,] g)
    {
        int rows = block.maxRow, cols = block.maxCol;
        parent = new (int, int)[rows, cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) parent[r, c] = (-1, -1);
        state = new int[rows, cols];
        g = new int[rows, cols];
        if (block.IsBlock(sr, sc) || block.IsBlock(tr, tc)) return false;
        var f = new int[rows, cols];
        var h = new int[rows, cols];
        var open = new List<(int, int)> { (sr, sc) };
        while (open.Count > 0)
        {
            int best = 0;
            for (int i = 1; i < open.Count; i++)
                if (f[open[i].Item1, open[i].Item2] < f[open[best].Item1, open[best].Item2]) best = i;
            var (r, c) = open[best];
            open.RemoveAt(best);
            state[r, c] = 2;
            if (r == tr && c == tc) return true;
            for (int k = 0; k < 8; k++)
            {
                int nr = r + Dr[k], nc = c + Dc[k];
                if (block.IsBlock(nr, nc) || state[nr, nc] == 2) continue;
                int ng = g[r, c] + Cost[k];
                if (state[nr, nc] == 0)
                {
                    state[nr, nc] = 1;
                    parent[nr, nc] = (r, c);
                    h[nr, nc] = Math.Abs(nr - tr) + Math.Abs(nc - tc);
                    g[nr, nc] = ng;
                    f[nr, nc] = ng + h[nr, nc];
                    open.Add((nr, nc));
                }
                else if (ng < g[nr, nc])
                {
                    parent[nr, nc] = (r, c);
                    g[nr, nc] = ng;
                    f[nr, nc] = ng + h[nr, nc];
                }
            }
        }
        return false;
    }
}
