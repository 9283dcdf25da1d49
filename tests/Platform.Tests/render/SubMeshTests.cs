/*
 * Checks how a mesh divides its triangles into sub meshes and how CombineMeshes joins several
 * meshes into one. Quad supplies small meshes whose x offset makes their vertices recognisable
 * after joining. The combining tests cover both modes: parts kept as separate sub meshes with
 * matrices ignored, and parts merged after their matrices are applied.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Render;

public sealed class SubMeshTests
{
    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2, so each quad brings 4 vertices
    /// and 6 indices.
    /// </summary>
    static Mesh Quad(float x, string name) => new(name)
    {
        Vertices = [new(x, 0, 0), new(x, 1, 0), new(x + 1, 1, 0), new(x + 1, 0, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };

    [Fact]
    public void Sub_meshes_split_the_triangles_and_setting_all_triangles_makes_one()
    {
        var m = Quad(0, "q");
        m.SubMeshCount = 2;
        // Sub mesh 1 is filled before 0 on purpose: Triangles must come out in sub mesh order, not
        // in the order of the calls.
        m.SetTriangles([0, 2, 3], 1);
        m.SetTriangles([0, 1, 2], 0);
        Assert.Equal([0, 1, 2, 0, 2, 3], m.Triangles);
        // Sub mesh 0 holds 3 indices, so sub mesh 1 starts at 3.
        m.GetSubMeshRange(1, out int start, out int count);
        Assert.Equal((3, 3), (start, count));
        Assert.Equal([0, 2, 3], m.GetTriangles(1));
        // Writing the whole list discards the split, after which index 1 is out of range.
        m.Triangles = [0, 1, 2];
        Assert.Equal(1, m.SubMeshCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => m.GetTriangles(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.SubMeshCount = 0);
    }

    [Fact]
    public void Combining_keeps_each_part_a_sub_mesh_and_moves_bone_weights_past_the_earlier_bind_poses()
    {
        var a = Quad(0, "a");
        a.BoneWeights = [BoneWeight.One(0), BoneWeight.One(1), BoneWeight.One(1), BoneWeight.One(0)];
        a.BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(1, 0, 0)];
        var b = Quad(5, "b");
        b.BoneWeights = [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(0)];
        b.BindPoses = [Matrix4x4.CreateTranslation(2, 0, 0)];
        var combined = new Mesh();
        // The entry without a mesh is skipped and leaves no empty sub mesh behind, so two parts
        // remain.
        combined.CombineMeshes(
        [
            new CombineInstance { Mesh = a, Transform = Matrix4x4.CreateTranslation(100, 0, 0) },
            new CombineInstance { Mesh = null },
            new CombineInstance { Mesh = b, Transform = Matrix4x4.CreateTranslation(100, 0, 0) },
        ], mergeSubMeshes: false, useMatrices: false);

        Assert.Equal(8, combined.VertexCount);
        Assert.Equal(2, combined.SubMeshCount);
        // The indices of b are raised by 4, the number of vertices in a.
        Assert.Equal([4, 5, 6, 4, 6, 7], combined.GetTriangles(1));
        Assert.Equal(new Vector3(5, 0, 0), combined.Vertices[4]); // matrices not applied
        // Two bind poses from a and one from b are placed end to end, without looking for equal
        // ones.
        Assert.Equal(3, combined.BindPoses.Length);
        Assert.Equal(2, combined.BoneWeights[4].BoneIndex0);      // b's bone 0 is the third bone
        Assert.Equal(1, combined.BoneWeights[1].BoneIndex0);
        Assert.Null(combined.FindProblem());
    }

    [Fact]
    public void Merged_parts_placed_by_their_matrices_make_one_sub_mesh()
    {
        var combined = new Mesh();
        // With the default arguments the parts are merged and their matrices applied.
        combined.CombineMeshes(
        [
            new CombineInstance { Mesh = Quad(0, "a"), Transform = Matrix4x4.CreateTranslation(0, 10, 0) },
            new CombineInstance { Mesh = Quad(0, "b"), Transform = Matrix4x4.Identity },
        ]);
        Assert.Equal(1, combined.SubMeshCount);
        Assert.Equal(12, combined.Triangles.Length);
        Assert.Equal(new Vector3(0, 10, 0), combined.Vertices[0]);
        Assert.Empty(combined.BoneWeights);
        // The quad is 1 high and the first part is lifted by 10, so the top is at 11.
        Assert.Equal(11f, combined.Bounds.Max.Y);
    }
}
