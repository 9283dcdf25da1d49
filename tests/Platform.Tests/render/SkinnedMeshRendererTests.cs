/*
 * Checks that a skinned mesh follows its bones when baked, drawn, and bounded. The constructor
 * builds the hierarchy model > shoulder > elbow with the skin beside the shoulder, then binds four
 * vertices to the two bones. Tests move the bones and read the result through BakeMesh,
 * PrepareDraw with DrawMesh, or the bounds properties. The bind poses are computed in the
 * constructor, before any test moves a bone, so later movement shows up as deformation.
 */
using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>A two-bone arm: a box of vertices at x 0 and 1 on the shoulder, and at x 2 and 3 on the elbow.</summary>
[Collection("Engine")]
public sealed class SkinnedMeshRendererTests
{
    readonly EngineHost host = new();
    readonly SceneObject model = new("Model");
    readonly SceneObject shoulder = new("Shoulder");
    readonly SceneObject elbow = new("Elbow");
    readonly SkinnedMeshRenderer smr;

    public SkinnedMeshRendererTests()
    {
        shoulder.Transform.SetParent(model.Transform, false);
        elbow.Transform.SetParent(shoulder.Transform, false);
        // The elbow's pivot sits at x 2, so vertex 2 lies on it and vertex 3 is one unit out.
        elbow.Transform.LocalPosition = new Vector3(2, 0, 0);
        var skin = new SceneObject("Skin");
        skin.Transform.SetParent(model.Transform, false);
        smr = skin.Add<SkinnedMeshRenderer>();
        // Bind poses record where each bone stands relative to the skin at this moment. Their
        // order must match the order of Bones below, because the weights refer to both by index.
        var mesh = new Mesh("arm")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)],
            Triangles = [0, 1, 2, 1, 3, 2],
            BoneWeights = [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(1), BoneWeight.One(1)],
            BindPoses = [SkinnedMeshRenderer.BindPoseOf(shoulder.Transform, skin.Transform), SkinnedMeshRenderer.BindPoseOf(elbow.Transform, skin.Transform)],
        };
        smr.SharedMesh = mesh;
        smr.Bones = [shoulder.Transform, elbow.Transform];
    }

    /// <summary>
    /// Bakes into a fresh mesh on each call. The positions come back in world space: moving the
    /// model by 5 along z shows up in them.
    /// </summary>
    Vector3[] Baked()
    {
        var m = new Mesh();
        smr.BakeMesh(m);
        return m.Vertices;
    }

    static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
    }

    [Fact]
    public void In_the_bind_pose_the_mesh_stands_as_built()
    {
        var v = Baked();
        Near(new(0, 0, 0), v[0]);
        Near(new(3, 0, 0), v[3]);
    }

    [Fact]
    public void Vertices_follow_their_bones()
    {
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        model.Transform.Position = new Vector3(0, 0, 5);
        var v = Baked();
        Near(new(1, 0, 5), v[1]);  // on the shoulder: moved with the model only
        Near(new(2, 0, 5), v[2]);  // at the elbow's pivot
        Near(new(2, 1, 5), v[3]);  // a unit past the elbow, turned a quarter about z
    }

    [Fact]
    public void Shared_weights_blend_their_bones()
    {
        var mesh = smr.SharedMesh!;
        // Only vertex 3 changes: it is now held half by the shoulder and half by the elbow.
        mesh.BoneWeights = [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(1),
            new BoneWeight { BoneIndex0 = 0, BoneIndex1 = 1, Weight0 = 0.5f, Weight1 = 0.5f }];
        // The elbow rises by 2, so vertex 3 would be at (3, 0, 0) by the shoulder and (3, 2, 0) by
        // the elbow; equal weights give (3, 1, 0).
        elbow.Transform.LocalPosition = new Vector3(2, 2, 0);
        Near(new(3, 1, 0), Baked()[3]);
    }

    [Fact]
    public void A_missing_bone_holds_its_vertices_to_the_renderer_and_the_other_bones_keep_their_places()
    {
        // The null keeps slot 0 occupied. Dropping it would shift the elbow to index 0 and attach
        // the wrong vertices to it.
        smr.Bones = [null, elbow.Transform];
        elbow.Transform.LocalPosition = new Vector3(2, 4, 0);
        // Moving the renderer tells the two cases apart: vertices of the missing bone gain z 1,
        // while the elbow's vertices stay at z 0.
        smr.Transform.LocalPosition = new Vector3(0, 0, 1);
        var v = Baked();
        Near(new(1, 0, 1), v[1]); // with the renderer
        Near(new(3, 4, 0), v[3]); // still the elbow's
    }

    [Fact]
    public void Prepare_draw_gives_one_world_mesh_per_sub_mesh_and_its_material()
    {
        var red = new Material { Name = "red" };
        var blue = new Material { Name = "blue" };
        var mesh = smr.SharedMesh!;
        // The count must be raised first so that sub mesh 1 exists when its triangles are set.
        mesh.SubMeshCount = 2;
        mesh.SetTriangles([1, 3, 2], 1);
        mesh.SetTriangles([0, 1, 2], 0);
        smr.SharedMaterials = [red, blue];
        Assert.Same(red, smr.SharedMaterial);
        host.Step();
        Assert.Equal(2, smr.PrepareDraw());
        Assert.Equal([1, 3, 2], smr.DrawMesh(1).Triangles);
        Assert.Same(blue, smr.MaterialOf(1));
        // An index past the last slot falls back to the last material.
        Assert.Same(blue, smr.MaterialOf(5));
        // The version serves as a change marker: a second PrepareDraw in the same frame must leave
        // it alone, and the first one after another Step must change it.
        int version = smr.DrawMesh(0).Version;
        smr.PrepareDraw();
        Assert.Equal(version, smr.DrawMesh(0).Version); // bent once per frame
        host.Step();
        smr.PrepareDraw();
        Assert.NotEqual(version, smr.DrawMesh(0).Version);
    }

    [Fact]
    public void The_first_slot_is_the_shared_material_so_an_own_material_reaches_the_drawing()
    {
        var red = new Material { Name = "red" };
        var blue = new Material { Name = "blue" };
        smr.SharedMaterials = [red, blue];
        // Reading Material replaces slot 0 with a private copy, so the colour change reaches the
        // drawing while red itself stays out of it.
        smr.Material.Color = Color.Green; // makes the renderer's own copy of slot 0
        Assert.NotSame(red, smr.MaterialOf(0));
        Assert.Equal(Color.Green, smr.MaterialOf(0)!.Color);
        Assert.Same(smr.SharedMaterial, smr.SharedMaterials[0]);
        Assert.Same(blue, smr.SharedMaterials[1]);
    }

    [Fact]
    public void Bounds_cover_the_bent_mesh()
    {
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var b = smr.WorldBounds;
        // The bent vertices are (0, 0, 0), (1, 0, 0), (2, 0, 0) and (2, 1, 0), which gives exactly
        // these corners.
        Near(new(2, 1, 0), b.Max);
        Near(new(0, 0, 0), b.Min);
    }

    /// <summary>
    /// The angles bend the elbow up, back past a right angle, and flat onto the upper arm; the
    /// model offsets check that the box moves along.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(-135f, 5f, -3f)]
    [InlineData(180f, 0f, 40f)]
    public void Culling_bounds_hold_the_bent_mesh(float elbowDegrees, float modelX, float modelZ)
    {
        model.Transform.Position = new Vector3(modelX, 0f, modelZ);
        elbow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, elbowDegrees * MathF.PI / 180f);
        var exact = smr.WorldBounds;
        var culled = smr.CullingBounds;
        // Clamping at zero leaves only the amount by which the culling box falls short on each
        // axis. The box may be larger than the exact one, but not smaller by more than the
        // tolerance.
        var lowOk = Vector3.Max(culled.Min - exact.Min, Vector3.Zero).Length() < 1e-4f;
        var highOk = Vector3.Max(exact.Max - culled.Max, Vector3.Zero).Length() < 1e-4f;
        Assert.True(lowOk && highOk, "culling " + culled + " does not hold " + exact);
    }

    [Fact]
    public void Materials_of_a_single_slot_renderer_are_its_shared_material()
    {
        var r = new SceneObject("Box").Add<MeshRenderer>();
        // With no material assigned the list is empty rather than holding a null.
        Assert.Empty(r.SharedMaterials);
        var m = new Material();
        // This renderer has one slot, so the second material is dropped.
        r.SharedMaterials = [m, new Material()];
        Assert.Same(m, r.SharedMaterial);
        Assert.Equal([m], r.SharedMaterials);
    }
}
