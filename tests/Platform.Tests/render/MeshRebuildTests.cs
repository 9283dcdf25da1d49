/*
 * Rebuilds one mesh several times from lists and checks that leftovers of the earlier contents
 * neither draw nor count. Rebuild lays out a strip of unit quads, so the expected vertex count,
 * triangle count and bounds follow directly from the number of quads.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

/// <summary>A mesh rebuilt from lists again and again: arrays kept, slack that draws nothing, bounds of the list.</summary>
public class MeshRebuildTests
{
    /// <summary>
    /// Adds one column of two vertices per step, so n quads need 2 * (n + 1) vertices and 2 * n
    /// triangles. Clear comes before the setters.
    /// </summary>
    static void Rebuild(Mesh mesh, int quads)
    {
        var v = new List<Vector3>();
        var c = new List<Color>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        for (int k = 0; k <= quads; k++)
        {
            v.Add(new Vector3(k, 0f, 0f));
            v.Add(new Vector3(k, 1f, 0f));
            c.Add(Color.Red);
            c.Add(Color.Red);
            uv.Add(new Vector2(k, 0f));
            uv.Add(new Vector2(k, 1f));
            // The first column has nothing to its left to join. For k = 1 the triangles are 0, 1,
            // 2 and 3, 2, 1, both wound the same way.
            if (k > 0) t.AddRange([2 * k - 2, 2 * k - 1, 2 * k, 2 * k + 1, 2 * k, 2 * k - 1]);
        }
        mesh.Clear();
        mesh.SetVertices(v);
        mesh.SetColors(c);
        mesh.SetUVs(uv);
        mesh.SetTriangles(t);
    }

    /// <summary>
    /// The pairs cover shrinking, growing and an unchanged size.
    /// </summary>
    [Theory]
    [InlineData(40, 3)]
    [InlineData(3, 40)]
    [InlineData(7, 7)]
    public void A_rebuilt_mesh_is_drawable_and_bounded_by_what_was_given(int before, int after)
    {
        var mesh = new Mesh("strip");
        Rebuild(mesh, before);
        Rebuild(mesh, after);
        Assert.Null(mesh.FindProblem());
        Assert.Equal(2 * (after + 1), mesh.RebuiltVertexCount);
        // After going from 40 quads to 3 the centre must be at x = 1.5; old vertices still counted
        // would pull it to the right.
        Assert.Equal(new Vector3(after / 2f, 0.5f, 0f), mesh.Bounds.Center);
        Assert.Equal(new Vector3(after, 1f, 0f), mesh.Bounds.Size);
        // Past the given triangles only empty ones: every real triangle is there once, nothing else has area.
        var tris = mesh.Triangles;
        int real = 0;
        // A spare triangle repeats one index three times and so covers no area; the others are
        // counted as real.
        for (int i = 0; i < tris.Length; i += 3)
            if (tris[i] != tris[i + 1] || tris[i] != tris[i + 2]) real++;
        Assert.Equal(2 * after, real);
    }

    [Fact]
    public void Shrinking_keeps_the_arrays_and_growing_past_them_makes_larger_ones()
    {
        var mesh = new Mesh("strip");
        Rebuild(mesh, 20);
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Five quads need 12 vertices, which fit in the arrays made for 42, whereas the 402 needed
        // for 200 quads do not.
        Rebuild(mesh, 5);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);
        Rebuild(mesh, 200);
        Assert.NotSame(vertices, mesh.Vertices);
        Assert.Null(mesh.FindProblem());
    }

    [Fact]
    public void Empty_lists_empty_the_mesh()
    {
        var mesh = new Mesh("strip");
        Rebuild(mesh, 4);
        mesh.Clear();
        mesh.SetVertices(new List<Vector3>());
        mesh.SetTriangles(new List<int>());
        // Empty lists bring VertexCount itself to 0, so no slack remains in this case.
        Assert.Equal(0, mesh.VertexCount);
        Assert.Equal(0, mesh.TriangleCount);
        Assert.Equal(0, mesh.RebuiltVertexCount);
    }
}
