/*
 * Checks the built-in meshes by their geometry alone, without an engine host: extents, winding,
 * normals and texture coordinates. The theories run once per shape from the Sizes and Kinds
 * tables, so a new shape has to be added to both to be covered. Create builds the mesh under test,
 * while Shared is checked only for handing out one mesh per shape. Positions and directions are
 * compared through AssertNear, as computed vertices need not be exact.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;

public class PrimitiveMeshTests
{
    /// <summary>
    /// Full extents, not half ones. The plane has no thickness along Y and the quad none along Z,
    /// while capsule and cylinder are two units high.
    /// </summary>
    public static TheoryData<PrimitiveKind, Vector3> Sizes => new()
    {
        { PrimitiveKind.Cube, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Sphere, new Vector3(1f, 1f, 1f) },
        { PrimitiveKind.Capsule, new Vector3(1f, 2f, 1f) },
        { PrimitiveKind.Cylinder, new Vector3(1f, 2f, 1f) },
        { PrimitiveKind.Plane, new Vector3(10f, 0f, 10f) },
        { PrimitiveKind.Quad, new Vector3(1f, 1f, 0f) },
    };

    public static TheoryData<PrimitiveKind> Kinds => new()
    {
        PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Capsule,
        PrimitiveKind.Cylinder, PrimitiveKind.Plane, PrimitiveKind.Quad,
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Shapes_have_their_unit_sizes_centred_on_the_origin(PrimitiveKind kind, Vector3 size)
    {
        var m = PrimitiveMesh.Create(kind);
        Assert.Null(m.FindProblem());
        AssertNear(size, m.Bounds.Size);
        AssertNear(Vector3.Zero, m.Bounds.Center);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_runs_clockwise_seen_from_the_side_its_normals_face(PrimitiveKind kind)
    {
        var m = PrimitiveMesh.Create(kind);
        var v = m.Vertices;
        int checkedCount = 0;
        for (int t = 0; t < m.Triangles.Length; t += 3)
        {
            int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
            // The cross product of two edges stands at right angles to the triangle, and swapping
            // two corners flips it. A positive dot product with the normals therefore proves the
            // winding.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            if (face.LengthSquared() < 1e-10f) continue; // pole triangles of the round shapes collapse
            // The sum is not normalised, since only the sign of the dot product matters.
            var n = m.Normals[a] + m.Normals[b] + m.Normals[c];
            Assert.True(Vector3.Dot(face, n) > 0f, kind + " triangle " + t / 3 + " faces inwards");
            checkedCount++;
        }
        // Makes sure the skip above did not pass over everything; even a flat rectangle needs two
        // triangles.
        Assert.True(checkedCount >= 2);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Normals_are_unit_length_and_texture_coordinates_stay_in_the_unit_square(PrimitiveKind kind)
    {
        var m = PrimitiveMesh.Create(kind);
        Assert.Equal(m.VertexCount, m.Normals.Length);
        Assert.Equal(m.VertexCount, m.UV.Length);
        foreach (var n in m.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var uv in m.UV)
        {
            Assert.InRange(uv.X, 0f, 1f);
            Assert.InRange(uv.Y, 0f, 1f);
        }
    }

    [Fact]
    public void The_quad_faces_a_default_camera_and_the_plane_faces_up()
    {
        foreach (var n in PrimitiveMesh.Create(PrimitiveKind.Quad).Normals) AssertNear(-Vector3.UnitZ, n);
        foreach (var n in PrimitiveMesh.Create(PrimitiveKind.Plane).Normals) AssertNear(Vector3.UnitY, n);
    }

    [Fact]
    public void Texture_coordinates_of_the_quad_put_the_origin_at_its_lower_left()
    {
        var m = PrimitiveMesh.Create(PrimitiveKind.Quad);
        // The coordinates shifted by half a unit must be the vertex itself: (0, 0) lies at (-0.5,
        // -0.5, 0) and (1, 1) at (0.5, 0.5, 0).
        for (int i = 0; i < m.VertexCount; i++)
            AssertNear(new Vector3(m.UV[i].X - 0.5f, m.UV[i].Y - 0.5f, 0f), m.Vertices[i]);
    }

    [Fact]
    public void Shared_meshes_are_one_per_shape_and_none_has_none()
    {
        Assert.Same(PrimitiveMesh.Shared(PrimitiveKind.Cube), PrimitiveMesh.Shared(PrimitiveKind.Cube));
        Assert.NotSame(PrimitiveMesh.Shared(PrimitiveKind.Cube), PrimitiveMesh.Shared(PrimitiveKind.Sphere));
        // For None the two calls differ: Shared answers null, while Create throws.
        Assert.Null(PrimitiveMesh.Shared(PrimitiveKind.None));
        Assert.Throws<ArgumentException>(() => PrimitiveMesh.Create(PrimitiveKind.None));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the combined error of all three axes.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
}
