namespace VOX.Tests.spatial;

// Redirects the process's standard output, so it runs apart from the parallel tests.
[Collection("Engine")]
public class AStarOutputTests
{
    [Fact]
    public void A_search_writes_nothing_to_standard_output()
    {
        var before = Console.Out;
        var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            var astar = new AStar(new MapBlock(6, 6));
            Assert.True(astar.Find(0, 0, 5, 5));
            Assert.True(astar.Find(2, 2, 2, 2));
        }
        finally
        {
            Console.SetOut(before);
        }
        Assert.Equal("", captured.ToString());
    }
}
