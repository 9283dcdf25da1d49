/*
 * Checks a mesh's fault report, version counter, bounds and normals, mostly on a single triangle.
 * Triangle returns a new mesh per call, so tests can spoil it freely, and FindProblem answers null
 * for a drawable mesh or a text naming the fault.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class MeshTests
{
    static Mesh Triangle() => new()
    {
        Vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX },
        Triangles = new[] { 0, 1, 2 },
    };

    [Fact]
    public void A_well_formed_mesh_has_no_problem()
    {
        var m = Triangle();
        m.UV = new Vector2[3];
        m.Colors = new Color[3];
        Assert.Null(m.FindProblem());
    }

    /// <summary>
    /// With 3 vertices the valid indices are 0 to 2, so 3 and -1 probe both ends. The 4 texture
    /// coordinates show that a per-vertex array that is too long is refused as well as one too
    /// short.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> Faults => new()
    {
        { "outside", m => m.Triangles = new[] { 0, 1, 3 } },
        { "outside", m => m.Triangles = new[] { 0, 1, -1 } },
        { "multiple of 3", m => m.Triangles = new[] { 0, 1 } },
        { "normals", m => m.Normals = new Vector3[2] },
        { "texture coordinates", m => m.UV = new Vector2[4] },
        { "colours", m => m.Colors = new Color[1] },
        { "bone weights", m => m.BoneWeights = new BoneWeight[2] },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Faults_that_would_break_drawing_are_named(string expected, Action<Mesh> spoil)
    {
        var m = Triangle();
        spoil(m);
        Assert.Contains(expected, m.FindProblem());
    }

    [Fact]
    public void Every_change_moves_the_version_on()
    {
        var m = Triangle();
        int v = m.Version;
        // Writing into the array bypasses the property setter, so MarkChanged is called to
        // announce it; assigning Triangles or calling Clear moves the version by itself.
        m.Vertices[0] = new Vector3(-1f, 0f, 0f);
        m.MarkChanged();
        Assert.True(m.Version > v);
        v = m.Version;
        m.Triangles = new[] { 0, 2, 1 };
        Assert.True(m.Version > v);
        v = m.Version;
        m.Clear();
        Assert.True(m.Version > v);
        Assert.Equal(0, m.VertexCount);
    }

    [Fact]
    public void Setting_vertices_recomputes_the_bounds()
    {
        var m = new Mesh { Vertices = new[] { new Vector3(-1f, 2f, 0f), new Vector3(3f, -2f, 1f) } };
        // Minimum and maximum are taken per axis: -1 comes from the first point and -2 from the
        // second, so the corner is neither of them.
        Assert.Equal(new Vector3(-1f, -2f, 0f), m.Bounds.Min);
        Assert.Equal(new Vector3(3f, 2f, 1f), m.Bounds.Max);
    }

    [Fact]
    public void Recalculated_normals_point_to_the_clockwise_side()
    {
        // Corners (0,0), (0,1), (1,0) run clockwise seen from -Z, the side a default camera looks from.
        var m = Triangle();
        m.RecalculateNormals();
        // The cross product of the edges from the first corner, Y by X, is -Z.
        foreach (var n in m.Normals) Assert.Equal(-Vector3.UnitZ, n);
    }
}
