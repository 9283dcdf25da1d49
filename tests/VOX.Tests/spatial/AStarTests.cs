/*
 * Tests the grid path search against the reference searches in GridReference and on small grids
 * laid out by hand. The random grids come from fixed seeds, so a failing case can be repeated.
 * Find leaves its result in the nodes of the search object: the target's G is the cost, and the
 * parent links lead back to the start, whose parent is null. One object serves many searches, so
 * several tests also check that nothing of an earlier search or grid shows through.
 */
namespace VOX.Tests.spatial;

public class AStarTests
{
    /// <summary>The path from the target back to the start, checked move by move; its summed cost.</summary>
    static int WalkBack(AStar astar, MapBlock block, int sr, int sc, int tr, int tc)
    {
        var node = astar.GetNode(tr, tc)!;
        int cost = 0, steps = 0;
        // The start has no parent, which ends the loop. The assertion after the loop makes sure
        // that the chain ended there and not at some other node.
        while (node.parent != null)
        {
            var p = node.parent;
            int dr = node.row - p.row, dc = node.col - p.col;
            // dr | dc is 0 only when both are 0, so a node that is its own parent fails here.
            Assert.True(Math.Abs(dr) <= 1 && Math.Abs(dc) <= 1 && (dr | dc) != 0, $"({p.row},{p.col}) -> ({node.row},{node.col}) is no move");
            Assert.False(block.IsBlock(node.row, node.col));
            cost += dr != 0 && dc != 0 ? 14 : 10;
            node = p;
            // A chain without a loop has fewer links than the grid has cells, so a higher count
            // means that the links go round.
            Assert.True(++steps <= block.maxRow * block.maxCol, "parent links loop");
        }
        Assert.Equal((sr, sc), (node.row, node.col));
        return cost;
    }

    [Theory]
    [InlineData(1, 12, 12, 0.3)]
    [InlineData(2, 1, 40, 0.2)]
    [InlineData(3, 25, 17, 0.45)]
    [InlineData(4, 30, 30, 0.0)]
    [InlineData(5, 9, 31, 0.6)]
    public void Finds_exactly_the_reachable_targets_at_their_least_cost(int seed, int rows, int cols, double density)
    {
        var rng = new System.Random(seed);
        var block = GridReference.RandomBlock(rng, rows, cols, density);
        var astar = new AStar(block);
        int reached = 0;
        for (int trial = 0; trial < 60; trial++)
        {
            int sr = rng.Next(rows), sc = rng.Next(cols), tr = rng.Next(rows), tc = rng.Next(cols);
            // Opening the start changes the grid for the later trials too, so the reference costs
            // are computed afresh after it. The target may still be a wall; its cost is then
            // negative and Find must return false.
            block.SetBlock(sr, sc, false);
            var costs = GridReference.Costs(block, sr, sc);
            bool found = astar.Find(sr, sc, tr, tc);
            Assert.Equal(costs[tr, tc] >= 0, found);
            if (!found) continue;
            reached++;
            Assert.Equal(costs[tr, tc], astar.GetNode(tr, tc)!.G);
            // G could be right while the links are wrong, so the moves along the links have to add
            // up to the same cost.
            Assert.Equal(costs[tr, tc], WalkBack(astar, block, sr, sc, tr, tc));
        }
        // If no target were reached, the cost checks above would not have run and the test would
        // prove little.
        Assert.True(reached > 0);
    }

    /// <summary>
    /// Several paths can share the least cost. Which one Find returns depends on the choice between
    /// open nodes of equal F, so the whole chain of parents is compared with the reference.
    /// </summary>
    [Theory]
    [InlineData(11, 0.25)]
    [InlineData(12, 0.4)]
    [InlineData(13, 0.1)]
    public void Breaks_ties_as_a_front_to_back_scan_of_the_open_list_would(int seed, double density)
    {
        var rng = new System.Random(seed);
        var block = GridReference.RandomBlock(rng, 20, 24, density);
        var astar = new AStar(block);
        for (int trial = 0; trial < 40; trial++)
        {
            int sr = rng.Next(20), sc = rng.Next(24), tr = rng.Next(20), tc = rng.Next(24);
            bool expected = GridReference.ScanSearch(block, sr, sc, tr, tc, out var parent);
            Assert.Equal(expected, astar.Find(sr, sc, tr, tc));
            if (!expected) continue;
            for (var node = astar.GetNode(tr, tc)!; node.parent != null; node = node.parent)
                Assert.Equal(parent[node.row, node.col], (node.parent.row, node.parent.col));
        }
    }

    [Theory]
    [InlineData(21, 20, 24, 0.3)]
    [InlineData(22, 33, 17, 0.15)]
    [InlineData(23, 16, 40, 0.45)]
    [InlineData(24, 25, 25, 0.0)]
    [InlineData(25, 90, 110, 0.3)]
    [InlineData(26, 100, 100, 0.1)]
    public void Leaves_every_node_as_the_scan_search_does_even_after_other_searches(int seed, int rows, int cols, double density)
    {
        // One search object for all trials: a node the last search touched and this one did not must read as reset.
        var rng = new System.Random(seed);
        var block = GridReference.RandomBlock(rng, rows, cols, density);
        var astar = new AStar(block);
        for (int trial = 0; trial < 25; trial++)
        {
            int sr = rng.Next(rows), sc = rng.Next(cols), tr = rng.Next(rows), tc = rng.Next(cols);
            bool expected = GridReference.ScanSearch(block, sr, sc, tr, tc, out var parent, out var state, out var g);
            Assert.Equal(expected, astar.Find(sr, sc, tr, tc));
            // When either end is a wall, only the refusal is checked and the node values are not
            // compared.
            if (block.IsBlock(sr, sc) || block.IsBlock(tr, tc)) continue;
            for (int r = 0; r < rows; r++)
                for (int c = 0; c < cols; c++)
                {
                    var node = astar.GetNode(r, c);
                    if (node == null) continue;
                    // the start waits on the open list as None, so the scan's "open" start is None here
                    var want = (r, c) == (sr, sc) && state[r, c] == 1 ? 0 : state[r, c];
                    // H is the row distance plus the column distance, without a factor. A straight
                    // move costs 10 and lowers it by at most 1, a diagonal one costs 14 and lowers
                    // it by at most 2, so H doesn't overestimate. It stays 0 on the start and on
                    // nodes the search didn't reach.
                    int h = state[r, c] == 0 || (r, c) == (sr, sc) ? 0 : Math.Abs(r - tr) + Math.Abs(c - tc);
                    // (-1, -1) stands for no parent, as it does in the reference table.
                    var got = node.parent == null ? (-1, -1) : (node.parent.row, node.parent.col);
                    Assert.Equal((want, g[r, c], h, g[r, c] + h, parent[r, c]), ((int)node.state, node.G, node.H, node.F, got));
                }
        }
    }

    [Fact]
    public void A_node_written_after_a_search_holds_only_what_was_written()
    {
        var astar = new AStar(new MapBlock(6, 6));
        Assert.True(astar.Find(0, 0, 5, 5));
        // The only path of cost 70 from (0, 0) to (5, 5) is five diagonal moves, so (3, 3) lies on
        // it with G = 3 * 14 = 42.
        var mid = astar.GetNode(3, 3)!;
        Assert.NotEqual(0, mid.G);
        Assert.True(astar.Find(5, 5, 5, 5)); // reaches nothing but the target
        // The second search didn't touch this node. Writing H must not bring back what the first
        // one left: with the old G, F would be 42 + 7 = 49 instead of 7.
        mid.H = 7;
        Assert.Equal((null, 0, 7, 7, AStar.NodeState.None), (mid.parent, mid.G, mid.H, mid.F, mid.state));
        mid.parent = astar.GetNode(3, 4);
        mid.state = AStar.NodeState.Open;
        Assert.Equal((astar.GetNode(3, 4), AStar.NodeState.Open), (mid.parent, mid.state));
        mid.Clear();
        Assert.Equal((null, 0, 0, AStar.NodeState.None), (mid.parent, mid.G, mid.H, mid.state));
        // A parent has to belong to the same search object; a node of another one is refused even
        // if its position is valid.
        Assert.Throws<ArgumentException>(() => mid.parent = new AStar(new MapBlock(6, 6)).GetNode(0, 0));
    }

    /// <summary>
    /// The last row takes one diagonal and one straight move, 14 + 10 = 24. A start that is also
    /// the target still ends closed, with cost 0 and no parent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0)]   // start is the target
    [InlineData(0, 0, 0, 3, 30)]  // three straight steps
    [InlineData(0, 0, 1, 1, 14)]  // one diagonal
    [InlineData(0, 0, 2, 1, 24)]
    public void Costs_straight_moves_10_and_diagonal_ones_14(int sr, int sc, int tr, int tc, int cost)
    {
        var astar = new AStar(new MapBlock(4, 4));
        Assert.True(astar.Find(sr, sc, tr, tc));
        var target = astar.GetNode(tr, tc)!;
        Assert.Equal(cost, target.G);
        Assert.Equal(AStar.NodeState.Close, target.state);
        if (cost == 0) Assert.Null(target.parent);
    }

    /// <summary>
    /// A diagonal move needs only its destination to be open; walls on both cells beside it don't
    /// stop it.
    /// </summary>
    [Fact]
    public void Crosses_a_corner_between_two_walls()
    {
        var block = new MapBlock(2, 2);
        block.SetBlock(0, 1, true);
        block.SetBlock(1, 0, true);
        var astar = new AStar(block);
        Assert.True(astar.Find(0, 0, 1, 1));
        Assert.Same(astar.GetNode(0, 0), astar.GetNode(1, 1)!.parent);
    }

    /// <summary>
    /// (2, 2) is open, but its only three neighbours are the walls set below, so the search runs
    /// out of nodes before it gets there.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0, 0)]  // start on a wall
    [InlineData(0, 0, 1, 1)]  // target on a wall
    [InlineData(-1, 0, 0, 0)]
    [InlineData(0, 0, 0, 3)]
    [InlineData(0, 0, 2, 2)]  // walled in
    public void Refuses_walls_outside_cells_and_unreachable_targets(int sr, int sc, int tr, int tc)
    {
        var block = new MapBlock(3, 3);
        block.SetBlock(1, 1, true);
        block.SetBlock(1, 2, true);
        block.SetBlock(2, 1, true);
        Assert.False(new AStar(block).Find(sr, sc, tr, tc));
    }

    [Fact]
    public void Follows_a_block_grid_that_was_resized_or_replaced()
    {
        var block = new MapBlock(2, 2);
        var astar = new AStar(block);
        // The block is widened first, because column 3 doesn't exist in a 2 by 2 grid.
        block.maxCol = 6;
        block.SetBlock(0, 3, true);
        block.SetBlock(1, 3, true);
        Assert.Equal(6, block.maxCol);
        Assert.False(astar.Find(0, 0, 0, 5));
        // The walls in column 3 close both rows. The added third row is open at (2, 3), so there
        // is now a way round, and the same search object has to see it.
        block.maxRow = 3;
        Assert.True(astar.Find(0, 0, 0, 5));
        Assert.Equal(6, astar.maxCol);
        Assert.Equal(3, astar.maxRow);

        astar.Block = new MapBlock(1, 9);
        Assert.True(astar.Find(0, 0, 0, 8));
        // Eight straight moves along the single row cost 8 * 10.
        Assert.Equal(80, astar.GetNode(0, 8)!.G);
    }

    [Fact]
    public void Clear_resets_every_node_of_the_last_search()
    {
        var astar = new AStar(new MapBlock(5, 5));
        Assert.True(astar.Find(0, 0, 4, 4));
        astar.Clear();
        for (int r = 0; r < 5; r++)
            for (int c = 0; c < 5; c++)
            {
                var n = astar.GetNode(r, c)!;
                Assert.Equal((null, 0, 0, 0, AStar.NodeState.None), (n.parent, n.F, n.G, n.H, n.state));
            }
    }
}
