/*
 * Tests a terrain component placed in a scene: height queries, the mesh built from its samples,
 * and its world bounds. Make supplies a 3 x 3 map whose centre and far corner are raised, so
 * results can be worked out by hand. The terrain's position is its low corner, not its centre.
 */
using System.Numerics;

namespace Platform.Tests.terrain;

using Platform.Core;
using Platform.Runtime;
using Platform.Scene;
using Platform.Terrain;

[Collection("Engine")]
public sealed class TerrainTests
{
    readonly EngineHost host = new();

    Terrain Make(Vector3 position)
    {
        EngineLog.EchoToConsole = false;
        var terrain = new SceneObject("ground").Add<Terrain>();
        terrain.Transform.Position = position;
        // Three samples across 4 by 8 units lie 2 and 4 units apart, so the centre sample is at
        // (2, 4) with height 0.5 × 10 = 5.
        terrain.Data = new TerrainData(3, 3, new Vector3(4f, 10f, 8f));
        terrain.Data.SetHeights(0, 0, new float[,] { { 0f, 0f, 0f }, { 0f, 0.5f, 0f }, { 0f, 0f, 1f } });
        return terrain;
    }

    [Fact]
    public void Height_queries_are_relative_to_the_corner_and_reach_the_far_edge()
    {
        var t = Make(new Vector3(10f, 3f, -4f));
        // 12 - 10 = 2 and 0 - (-4) = 4 hit the centre sample. The query's Y of 99 is ignored, and
        // the terrain's own Y of 3 is not added.
        Assert.Equal(5f, t.SampleHeight(new Vector3(12f, 99f, 0f)), 4);
        Assert.Equal(10f, t.SampleHeight(new Vector3(14f, 0f, 4f)), 4);
        Assert.Equal(10f, t.SampleHeight(new Vector3(50f, 0f, 50f)), 4);
    }

    [Fact]
    public void The_mesh_spans_the_size_faces_up_and_follows_later_changes()
    {
        var t = Make(Vector3.Zero);
        var mesh = t.PrepareMesh();
        Assert.Equal(9, mesh.VertexCount);
        // 2 x 2 cells with two triangles each.
        Assert.Equal(8, mesh.TriangleCount);
        Assert.Null(mesh.FindProblem());
        Assert.Equal(new Vector3(4f, 10f, 8f), mesh.Vertices[8]);
        Assert.Equal(new Vector3(2f, 5f, 4f), mesh.Vertices[4]);
        Assert.All(mesh.Normals, n => Assert.True(n.Y > 0f, "normal " + n + " faces down"));

        int version = mesh.Version;
        Assert.Equal(version, t.PrepareMesh().Version);
        t.Data.SetHeight(0, 0, 0.2f);
        // The same mesh object is refilled after a change, so holders notice it by the version,
        // which stays put while the data does.
        Assert.Same(mesh, t.PrepareMesh());
        Assert.NotEqual(version, mesh.Version);
        Assert.Equal(2f, mesh.Vertices[0].Y, 4);
    }

    [Fact]
    public void World_bounds_run_from_the_corner_over_the_size()
    {
        var t = Make(new Vector3(1f, 2f, 3f));
        var b = t.WorldBounds;
        Assert.Equal(new Vector3(1f, 2f, 3f), b.Min);
        Assert.Equal(new Vector3(5f, 12f, 11f), b.Max);
    }
}
