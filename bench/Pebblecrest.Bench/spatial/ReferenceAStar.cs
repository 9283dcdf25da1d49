using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>
/// The yardstick search: the same moves, costs, estimate and tie order as <see cref="AStar"/>, written plainly on
/// flat arrays with the runtime's <see cref="PriorityQueue{TElement, TPriority}"/> (keyed by F, then by the order
/// cells entered the open list; a lowered cell is queued again and its stale entry skipped once it is closed).
/// </summary>
public sealed class ReferenceAStar
{
    static readonly int[] Dr = { 1, 1, 0, -1, -1, -1, 0, 1 };
    static readonly int[] Dc = { 0, 1, 1, 1, 0, -1, -1, -1 };
    static readonly int[] Cost = { 10, 14, 10, 14, 10, 14, 10, 14 };

    readonly bool[] walls;
    readonly int rows, cols;
    readonly byte[] state;
    readonly int[] g, h, order, parent;
    readonly PriorityQueue<int, long> open = new();

    /// <summary>A search over a copy of the block grid's walls.</summary>
    public ReferenceAStar(MapBlock block)
    {
        rows = block.maxRow;
        cols = block.maxCol;
        walls = new bool[rows * cols];
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < cols; c++) walls[r * cols + c] = block.IsBlock(r, c);
        state = new byte[rows * cols];
        g = new int[rows * cols];
        h = new int[rows * cols];
        order = new int[rows * cols];
        parent = new int[rows * cols];
    }

    /// <summary>Cells closed by the last search.</summary>
    public int Closed { get; private set; }

    /// <summary>The parent cell (row * columns + column) of a cell after the last search, -1 for none.</summary>
    public int ParentOf(int cell) => state[cell] == 0 ? -1 : parent[cell];

    /// <summary>The cost from the start of a cell the last search reached.</summary>
    public int CostOf(int cell) => g[cell];

    /// <summary>True when the target was reached.</summary>
    public bool Find(int sr, int sc, int tr, int tc)
    {
        Closed = 0;
        if ((uint)sr >= (uint)rows || (uint)sc >= (uint)cols || (uint)tr >= (uint)rows || (uint)tc >= (uint)cols) return false;
        int start = sr * cols + sc, target = tr * cols + tc;
        if (walls[start] || walls[target]) return false;
        Array.Clear(state);
        open.Clear();
        int entered = 0;
        state[start] = 1;
        g[start] = h[start] = 0;
        parent[start] = -1;
        order[start] = entered++;
        open.Enqueue(start, order[start]);
        while (open.TryDequeue(out int cur, out _))
        {
            if (state[cur] == 2) continue;
            state[cur] = 2;
            Closed++;
            if (cur == target) return true;
            int r = cur / cols, c = cur - r * cols;
            for (int k = 0; k < 8; k++)
            {
                int nr = r + Dr[k], nc = c + Dc[k];
                if ((uint)nr >= (uint)rows || (uint)nc >= (uint)cols) continue;
                int next = nr * cols + nc;
                if (walls[next] || state[next] == 2) continue;
                int ng = g[cur] + Cost[k];
                if (state[next] == 0)
                {
                    state[next] = 1;
                    parent[next] = cur;
                    h[next] = Math.Abs(nr - tr) + Math.Abs(nc - tc);
                    g[next] = ng;
                    order[next] = entered++;
                    open.Enqueue(next, ((long)(ng + h[next]) << 32) | (uint)order[next]);
                }
                else if (ng < g[next])
                {
                    parent[next] = cur;
                    g[next] = ng;
                    open.Enqueue(next, ((long)(ng + h[next]) << 32) | (uint)order[next]);
                }
            }
        }
        return false;
    }
}
