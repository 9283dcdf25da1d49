/*
 * Checks how MapPoint, and ObjectPoint with the same editing calls, store a list of path points,
 * edit it and hand it out. GetPoints gives the points as stored or, for a relative path, shifted
 * onto the object, while the edits (AddPoint, RemovePoint, StandTerrain) work on Points itself.
 * Each test makes an EngineHost before any scene object, and the Engine collection keeps xUnit
 * from running these classes in parallel with one another.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public class MapPointTests
{
    static MapPoint.Point P(float x, float y, float z, string name = "", float angle = 0f) => new(new Vector3(x, y, z), name, "", angle);

    static Vector3[] Positions(MapPoint.Point[] points) => points.Select(p => p.pos).ToArray();

    [Fact]
    public void A_relative_path_starts_on_its_object_and_follows_it()
    {
        _ = new EngineHost();
        var map = new SceneObject("path").Add<MapPoint>();
        map.Points = new[] { P(10, 0, 10), P(12, 0, 10) };
        Assert.Equal(new[] { new Vector3(10, 0, 10), new Vector3(12, 0, 10) }, Positions(map.GetPoints()));
        // Without IsRelative the stored array itself comes back, so writing into the result
        // changes the component.
        Assert.Same(map.Points, map.GetPoints());
        // Each relative point is point - first point + object position. With the object at the
        // origin, (12,0,10) - (10,0,10) gives (2,0,0).
        map.IsRelative = true;
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0) }, Positions(map.GetPoints()));
        map.Transform.Position = new Vector3(5, 0, 5);
        Assert.Equal(new[] { new Vector3(5, 0, 5), new Vector3(7, 0, 5) }, Positions(map.GetPoints()));
        Assert.Equal(new Vector3(10, 0, 10), map.Points[0].pos); // the stored points stay
        map.SetChangeVal();
        Assert.Equal(new Vector3(5, 0, 5), map.pathPreview!.path[0].pos);
    }

    /// <summary>
    /// Index 1 lands halfway between its neighbours and copies the one before it. Index 2 and the
    /// too large 9 both append, at the last point plus (0.5, 0.5, 0); index 0 goes in front, at the
    /// first point minus the same offset.
    /// </summary>
    [Theory]
    [InlineData(1, 1f, 0f, 1f, "a")]
    [InlineData(2, 2.5f, 0.5f, 2f, "b")]
    [InlineData(9, 2.5f, 0.5f, 2f, "b")]
    [InlineData(0, -0.5f, -0.5f, 0f, "a")]
    public void Added_points_copy_their_neighbour_and_lie_beside_or_between(int index, float x, float y, float z, string name)
    {
        _ = new EngineHost();
        var map = new SceneObject("path").Add<MapPoint>();
        map.Points = new[] { P(0, 0, 0, "a", 30f), P(2, 0, 2, "b", 60f) };
        map.AddPoint(index);
        Assert.Equal(3, map.Points.Length);
        int at = Math.Min(index, 2);
        Assert.Equal(new Vector3(x, y, z), map.Points[at].pos);
        Assert.Equal(name, map.Points[at].name);
        Assert.Equal(name == "a" ? 30f : 60f, map.Points[at].angle);
        // The others keep their order around it.
        Assert.Equal(new[] { "a", "b" }, map.Points.Where((_, i) => i != at).Select(p => p.name));
    }

    [Fact]
    public void Removing_keeps_the_order_and_refuses_a_bad_index_or_the_last_point()
    {
        _ = new EngineHost();
        using var log = new LogCapture();
        var map = new SceneObject("path").Add<ObjectPoint>();
        Assert.Single(map.Points); // a fresh component holds one point at the origin
        map.RemovePoint(0);
        Assert.Single(map.Points);
        // Starting from the origin, the two calls append (0.5, 0.5, 0) and (1, 1, 0). Removing
        // index 1 afterwards must therefore leave the two outer points.
        map.AddPoint(1);
        map.AddPoint(2);
        map.RemovePoint(5);
        Assert.Equal(3, map.Points.Length);
        map.RemovePoint(1);
        Assert.Equal(new[] { Vector3.Zero, new Vector3(1f, 1f, 0f) }, map.Points.Select(p => p.pos));
        var errors = log.Here.Where(e => e.Kind == LogKind.Error).Select(e => e.Text).ToList();
        Assert.Contains(errors, e => e.Contains("删除点时,至少要保留一个点."));
        Assert.Contains(errors, e => e.Contains("删除点时,索引错误"));
    }

    [Fact]
    public void Standing_on_the_ground_changes_heights_only_and_carries_a_relative_object_down()
    {
        var host = new EngineHost();
        var ground = new SceneObject("ground");
        ground.Transform.Position = new Vector3(0, 1.5f, 0);
        ground.Add<BoxCollider>().Size = new Vector3(100, 1, 100); // top at 2
        host.Step();
        var map = new SceneObject("path").Add<MapPoint>();
        // The ground reaches only to x = 50, so the second point has nothing below it and keeps
        // its height of 5.
        map.Points = new[] { P(3, 7, 4, "x", 45f), P(200, 5, 0) };
        map.StandTerrain();
        Assert.Equal(new Vector3(3, 2, 4), map.Points[0].pos);
        Assert.Equal("x", map.Points[0].name);
        Assert.Equal(new Vector3(200, 5, 0), map.Points[1].pos); // no ground there

        var rel = new SceneObject("rel").Add<MapPoint>();
        rel.Transform.Position = new Vector3(1, 9, 1);
        rel.IsRelative = true;
        rel.Points = new[] { P(10, 4, 10), P(12, 6, 10) };
        rel.StandTerrain();
        // The object drops to the ground at its own x and z. Its stored points change in y alone
        // and are not moved to where the object stands.
        Assert.Equal(new Vector3(1, 2, 1), rel.Transform.Position);
        Assert.True(rel.SceneObject.ActiveSelf);
        Assert.Equal(new[] { new Vector3(10, 2, 10), new Vector3(12, 2, 10) }, Positions(rel.Points));
    }
}
