/*
 * Samples a small level of box colliders into a grid of blocked and free cells, then checks the
 * arrays and the meshes that display them. Level builds the scene and configures the grid but
 * leaves Calc to the test, so that settings can still be changed before sampling. Calc fills the
 * arrays and hangs display objects below the grid; MeshOf reaches their meshes by path.
 * CreatePlane is also called directly, to test mesh splitting without any sampling.
 */
using System.Numerics;

namespace Game.Tests.game;

[Collection("Engine")]
public class GridBlockTests
{
    // A 4 × 2 area of unit cells over a floor at height 0 covering x 0..3, with a 1-high crate on cell (1, 0)
    // and nothing under x 3..4.
    static GridBlock Level(bool follow)
    {
        _ = new EngineHost();
        // Box takes a centre and a full size, so this floor spans y -1 to 0 and its top lies at
        // height 0; the crate below spans y 0 to 1.
        Box(new Vector3(1.5f, -0.5f, 1f), new Vector3(3f, 1f, 2f));
        Box(new Vector3(1.5f, 0.5f, 0.5f), new Vector3(1f, 1f, 1f));
        var grid = new SceneObject("grid").Add<GridBlock>();
        grid._宽度_X = 4f;
        grid._宽度_Z = 2f;
        grid._最小障碍直径 = 1f;
        grid._障碍跟随地表 = follow;
        return grid;
    }

    static void Box(Vector3 centre, Vector3 size)
    {
        var o = new SceneObject("box");
        o.Transform.Position = centre;
        o.Add<BoxCollider>().Size = size;
    }

    /// <summary>
    /// The path is the display object's name followed by its mesh part, and parts are numbered from
    /// 1. A missing part fails here with a null reference.
    /// </summary>
    static Mesh MeshOf(GridBlock grid, string display, string part) =>
        grid.Transform.Find(display + "/" + part)!.SceneObject.Get<MeshRenderer>()!.Mesh!;

    [Fact]
    public void Cells_are_blocked_by_high_ground_and_by_no_ground_and_quads_follow_the_ground()
    {
        var grid = Level(follow: true);
        grid.Calc();
        var blocked = grid._障碍块!;
        Assert.Equal((4, 2), (blocked.GetLength(0), blocked.GetLength(1)));
        // The first index runs along x and the second along z: [1, 0] is the crate, and both cells
        // of the last row have no floor below.
        bool[,] expected = { { false, false }, { true, false }, { false, false }, { true, true } };
        Assert.Equal(expected, blocked);
        Assert.Equal(1f, grid._障碍块高度![1, 0], 3);
        var free = MeshOf(grid, "无障碍", "1");
        // Eight cells less three blocked ones leave five quads of four vertices, with no vertices
        // shared between neighbours.
        Assert.Equal(5 * 4, free.VertexCount);
        Assert.Equal(new Vector3(0f, 0f, 0f), free.Vertices[0]);
        Assert.Equal(new Vector3(1f, 0f, 1f), free.Vertices[2]);
        var high = MeshOf(grid, "障碍块", "1");
        Assert.Equal(new Vector3(1f, 1f, 0f), high.Vertices[0]);
        Assert.Equal(new[] { 0, 1, 2, 0, 2, 3 }, high.Triangles.Take(6));
        Assert.Equal(new Vector3(0f, 0.5f, 0f), grid.Transform.Find("障碍块")!.LocalPosition);
    }

    [Fact]
    public void Without_following_the_ground_every_quad_lies_at_zero_and_a_new_sample_replaces_the_old()
    {
        var grid = Level(follow: false);
        grid.Calc();
        grid.Calc();
        // One display for free cells and one for blocked cells. Four children would mean the
        // second Calc had kept the first one's displays, and no frame is stepped in between to
        // remove them.
        Assert.Equal(2, grid.Transform.ChildCount);
        var high = MeshOf(grid, "障碍块", "1");
        Assert.All(high.Vertices, v => Assert.Equal(0f, v.Y));
    }

    [Fact]
    public void Many_cells_are_split_into_meshes_of_at_most_ten_thousand_quads()
    {
        _ = new EngineHost();
        var grid = new SceneObject("grid").Add<GridBlock>();
        var corners = new List<Vector3>();
        for (int i = 0; i < 25000; i++) corners.Add(new Vector3(i, 0f, 0f));
        var display = grid.CreatePlane("无障碍", corners, Color.Green);
        Assert.Equal(new[] { "1", "2", "3" }, Enumerable.Range(0, display.Transform.ChildCount).Select(i => display.Transform.GetChild(i).SceneObject.Name));
        // 25000 quads split into 10000, 10000 and 5000, at four vertices each.
        Assert.Equal(new[] { 40000, 40000, 20000 }, Enumerable.Range(1, 3).Select(k => MeshOf(grid, "无障碍", k.ToString()).VertexCount));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_cell_size_not_above_zero_is_refused(float size)
    {
        var grid = Level(follow: true);
        grid._最小障碍直径 = size;
        grid.Calc();
        Assert.Null(grid._障碍块);
        Assert.Equal(0, grid.Transform.ChildCount);
    }
}
