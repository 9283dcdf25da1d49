using VOX;

namespace Pebblecrest.Bench.spatial;

/// <summary>Holds a search of <see cref="AStar"/> against <see cref="ReferenceAStar"/>: the same answer, closed cells and path.</summary>
public static class AStarAgreement
{
    /// <summary>Runs both searches; throws unless they agree. Returns the closed cells and the path's length in cells.</summary>
    public static (int Closed, int Path) Check(AStar astar, ReferenceAStar reference, int sr, int sc, int tr, int tc)
    {
        bool found = astar.Find(sr, sc, tr, tc);
        if (found != reference.Find(sr, sc, tr, tc)) throw new InvalidOperationException("the searches disagree on reaching the target");
        int closed = 0;
        for (int r = 0; r < astar.maxRow; r++)
            for (int c = 0; c < astar.maxCol; c++)
                if (astar.GetNode(r, c)?.state == AStar.NodeState.Close) closed++;
        if (closed != reference.Closed) throw new InvalidOperationException("closed cells: " + closed + " against " + reference.Closed);
        int cols = astar.maxCol, path = 0;
        if (found)
        {
            for (var node = astar.GetNode(tr, tc); node != null; node = node.parent)
            {
                int cell = node.row * cols + node.col;
                int p = node.parent == null ? -1 : node.parent.row * cols + node.parent.col;
                if (p != reference.ParentOf(cell) || node.G != reference.CostOf(cell))
                    throw new InvalidOperationException("the paths part at " + node.row + "," + node.col);
                path++;
            }
        }
        return (closed, path);
    }
}
