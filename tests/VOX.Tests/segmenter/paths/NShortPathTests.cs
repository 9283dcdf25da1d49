/*
 * Checks the search for the n smallest path totals, and the sparse matrices and the priority list
 * that go with it. NShortPath.Calculate takes a graph whose edges run from row to column and keeps
 * its result in statics, so the getters answer for the latest call and must be read before the
 * next one. Random small graphs are compared with a plain depth-first search; fixed graphs cover
 * the order of ties, the caps on their number and unreachable ends.
 */
using Hanlexa;

namespace VOX.Tests.segmenter;

// the search keeps its state in statics
[Collection("Engine")]
public class NShortPathTests
{
    static ColumnFirstDynamicArray<ChainContent> Graph(params (int from, int to, double weight)[] edges)
    {
        var graph = new ColumnFirstDynamicArray<ChainContent>();
        // The source node is the row and the target the column. A cell holds one item, so an edge
        // given twice keeps the later weight.
        foreach (var (from, to, weight) in edges) graph.SetElement(from, to, new ChainContent(weight));
        return graph;
    }

    // every path from 0 to the last node with its total, by depth-first search
    static List<(int[] path, double total)> AllPaths(List<(int from, int to, double weight)> edges, int end)
    {
        var result = new List<(int[], double)>();
        // Extends one shared list and takes the last node off again after each branch. It ends
        // only because the edges here lead to higher nodes; a cycle would recurse without end.
        void Walk(List<int> path, double total)
        {
            int at = path[^1];
            if (at == end)
            {
                // A copy is needed, since the shared list goes on changing after this.
                result.Add((path.ToArray(), total));
                return;
            }
            foreach (var (from, to, weight) in edges)
            {
                if (from != at) continue;
                path.Add(to);
                Walk(path, total + weight);
                path.RemoveAt(path.Count - 1);
            }
        }
        Walk([0], 0);
        return result;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(7, 3)]
    [InlineData(8, 2)]
    public void Each_rank_holds_exactly_the_paths_of_the_nth_smallest_total(int seed, int n)
    {
        // A fixed seed makes each case repeat exactly, so a failure can be run again.
        var random = new System.Random(seed);
        for (int round = 0; round < 30; round++)
        {
            int nodes = random.Next(2, 8);
            var edges = new List<(int, int, double)>();
            // The edge to the next node is always added, so the last node can be reached; longer
            // jumps come in about one time in three. Weights are the whole numbers 1 to 3, which
            // makes equal totals common and lets the sums be compared exactly as doubles.
            for (int from = 0; from < nodes - 1; from++)
                for (int to = from + 1; to < nodes; to++)
                    if (to == from + 1 || random.Next(3) == 0) edges.Add((from, to, random.Next(1, 4)));
            NShortPath.Calculate(Graph([.. edges]), n);
            var all = AllPaths(edges, nodes - 1);
            // A rank stands for a distinct total, not for a path. With totals 3, 3 and 4, rank 0
            // holds two paths and rank 1 holds one.
            var totals = all.Select(p => p.total).Distinct().OrderBy(t => t).Take(n).ToList();
            for (int rank = 0; rank < n; rank++)
            {
                // With fewer distinct totals than n, the ranks left over must be empty. Both sides
                // are sorted because only the set of paths matters here.
                var expected = rank < totals.Count
                    ? all.Where(p => p.total == totals[rank]).Select(p => string.Join(",", p.path)).OrderBy(s => s).ToList()
                    : [];
                var actual = NShortPath.GetPaths(rank).Select(p => string.Join(",", p)).OrderBy(s => s).ToList();
                Assert.Equal(expected, actual);
                if (rank < totals.Count) Assert.Equal(totals[rank], NShortPath.m_pWeight[nodes - 1][rank]);
            }
        }
    }

    [Fact]
    public void Equal_routes_both_come_out_the_later_one_first()
    {
        // Both routes add up to 3, as 1 + 2 and 2 + 1, so they share rank 0, and the best path is
        // the first of that rank.
        NShortPath.Calculate(Graph((0, 1, 1), (0, 2, 2), (1, 3, 2), (2, 3, 1)), 1);
        var paths = NShortPath.GetPaths(0);
        // the work queue gives (2, 0) before (1, 0); the parent queue then holds the later-recorded (1, 0) first
        Assert.Equal([[0, 1, 3], [0, 2, 3]], paths);
        Assert.Equal([0, 1, 3], NShortPath.GetBestPath());
    }

    [Fact]
    public void Ties_are_capped_so_that_many_equal_routes_stay_cheap()
    {
        // 24 diamonds in a row: 2^24 paths of the same total
        var edges = new List<(int, int, double)>();
        for (int k = 0; k < 24; k++)
        {
            // Diamond k leads from node 3k to 3k + 3 through either of two middle nodes, so each
            // path has 48 edges and total 48.
            int a = 3 * k;
            edges.Add((a, a + 1, 1));
            edges.Add((a, a + 2, 1));
            edges.Add((a + 1, a + 3, 1));
            edges.Add((a + 2, a + 3, 1));
        }
        NShortPath.Calculate(Graph([.. edges]), 1);
        Assert.Equal(Predefine.MAX_TIED_PATHS, NShortPath.GetPaths(0).Count);
        // Calculate kept a single rank, yet several paths come back, so the argument of GetNPaths
        // counts paths and not ranks. A request for 10 yields MAX_SEGMENT_NUM paths, a request for
        // 5 yields five.
        Assert.Equal(Predefine.MAX_SEGMENT_NUM, NShortPath.GetNPaths(10).Count);
        Assert.Equal(5, NShortPath.GetNPaths(5).Count);
    }

    [Fact]
    public void No_paths_without_edges_or_without_a_way_to_the_end()
    {
        NShortPath.Calculate(new ColumnFirstDynamicArray<ChainContent>(), 2);
        Assert.Empty(NShortPath.GetNPaths(10));
        Assert.Empty(NShortPath.GetBestPath());
        // Node 3 is the end but can be entered only from node 2, which nothing reaches from node
        // 0.
        NShortPath.Calculate(Graph((0, 1, 1), (2, 3, 1)), 2);
        Assert.Empty(NShortPath.GetPaths(0));
        Assert.Empty(NShortPath.GetBestPath());
    }

    [Fact]
    public void Sparse_matrices_keep_their_order_and_one_item_per_cell()
    {
        var columns = new ColumnFirstDynamicArray<ChainContent>();
        columns.SetElement(2, 4, new ChainContent(1));
        columns.SetElement(1, 3, new ChainContent(2));
        columns.SetElement(0, 4, new ChainContent(3));
        columns.SetElement(5, 3, new ChainContent(4));
        // Writes to a filled cell replace its content, so five calls leave four items and the
        // weight 9 instead of 2. Items sort by column first and by row within a column, whatever
        // the order of insertion.
        columns.SetElement(1, 3, new ChainContent(9));
        Assert.Equal([(1, 3), (5, 3), (0, 4), (2, 4)], columns.ToListItems().Select(i => (i.row, i.col)));
        Assert.Equal(9, columns.GetElement(1, 3)!.Content.eWeight);
        Assert.Null(columns.GetElement(1, 4));
        // RowCount and ColumnCount give the highest index in use, not a number of lines: rows up
        // to 5 give 5.
        Assert.Equal((5, 4, 4), (columns.RowCount, columns.ColumnCount, columns.ItemCount));
        Assert.Equal(5, columns.GetFirstElementOfCol(3)!.next!.row);
        Assert.Equal(4, columns.GetTail(out var tail));
        Assert.Equal((2, 4), (tail!.row, tail.col));

        var rows = new RowFirstDynamicArray<ChainContent>();
        rows.SetElement(1, 2, new ChainContent(1, 5, "b"));
        rows.SetElement(0, 3, new ChainContent(2, 6, "a"));
        rows.SetElement(1, 1, new ChainContent(3, 7, "c"));
        Assert.Equal([(0, 3), (1, 1), (1, 2)], rows.ToListItems().Select(i => (i.row, i.col)));
        Assert.Equal("c", rows.GetFirstElementOfRow(1)!.Content.sWord);
        Assert.Null(rows.GetFirstElementOfRow(2));
        Assert.StartsWith("row:  0,  col:  3,  eWeight:      2.00,   nPOS:      6,   sWord:a\r\nrow:  1,  col:  1,  ", rows.ToString());
        rows.SetEmpty();
        Assert.Equal((0, 0, 0), (rows.ItemCount, rows.RowCount, rows.ColumnCount));
        Assert.Null(rows.GetHead());
    }

    [Fact]
    public void The_priority_list_is_ascending_with_equal_weights_newest_first()
    {
        var queue = new CQueue();
        queue.EnQueue(new QueueElement(1, 0, 2));
        queue.EnQueue(new QueueElement(2, 0, 1));
        queue.EnQueue(new QueueElement(3, 0, 2));
        // GetFirst and GetNext only move a reading position and remove nothing, which is why
        // DeQueue further down still returns element 2. Elements 1 and 3 both weigh 2, and 3 comes
        // first as the newer one.
        Assert.Equal(2, queue.GetFirst()!.nParent);
        Assert.True(queue.CanGetNext);
        Assert.Equal(3, queue.GetNext()!.nParent);
        Assert.Equal(1, queue.GetNext()!.nParent);
        Assert.False(queue.CanGetNext);
        Assert.Null(queue.GetNext());
        Assert.Equal(2, queue.DeQueue()!.nParent);
        queue.Clear();
        Assert.Null(queue.DeQueue());
    }
}
