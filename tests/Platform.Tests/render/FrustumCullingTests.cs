using System.Numerics;

namespace Platform.Tests.render;

using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

/// <summary>A camera at the origin looking along +Z (near 0.3, far 100) against unit cubes placed and sized around it.</summary>
[Collection("Engine")]
public sealed class FrustumCullingTests
{
    readonly EngineHost host = new();
    readonly RenderList list = new();
    readonly Camera camera;

    public FrustumCullingTests()
    {
        EngineLog.EchoToConsole = false;
        camera = new SceneObject("cam").Add<Camera>();
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        camera.FarClip = 100f;
    }

    static MeshRenderer Cube(string name, Vector3 position, Vector3 scale)
    {
        var r = new SceneObject(name).Add<MeshRenderer>();
        r.Primitive = PrimitiveKind.Cube;
        r.Transform.Position = position;
        r.Transform.LocalScale = scale;
        return r;
    }

    bool Drawn(Renderer r, float aspect = 1f)
    {
        var seen = list.GatherVisible(camera, aspect);
        for (int i = 0; i < seen.Count; i++)
            if (ReferenceEquals(seen[i], r)) return true;
        return false;
    }

    // At z 10 the perspective view reaches 5.77 * aspect sideways and 5.77 up; the orthographic one (size 5) 5 * aspect and 5.
    [Theory]
    [InlineData(false, 1f, 0f, 0f, 10f, 1f, true)] // inside
    [InlineData(false, 1f, -8f, 0f, 10f, 1f, false)] // left of the view
    [InlineData(false, 1f, 8f, 0f, 10f, 1f, false)] // right of it
    [InlineData(false, 1f, 0f, 8f, 10f, 1f, false)] // above
    [InlineData(false, 1f, 0f, -8f, 10f, 1f, false)] // below
    [InlineData(false, 1f, -6f, 0f, 10f, 1f, true)] // straddling the left plane
    [InlineData(false, 1f, 0f, 6f, 10f, 1f, true)] // straddling the top plane
    [InlineData(false, 1f, 0f, 0f, -5f, 1f, false)] // behind the camera
    [InlineData(false, 1f, 0f, 0f, 0f, 0.4f, false)] // around the eye, short of the near clip
    [InlineData(false, 1f, 0f, 0f, 0f, 1f, true)] // straddling the near clip
    [InlineData(false, 1f, 0f, 0f, 101f, 1f, false)] // beyond the far clip
    [InlineData(false, 1f, 0f, 0f, 100f, 1f, true)] // straddling the far clip
    [InlineData(false, 1f, 0f, 0f, -5f, 30f, true)] // a ground-sized box holding the camera
    [InlineData(false, 2f, 8f, 0f, 10f, 1f, true)] // a wide viewport sees farther sideways
    [InlineData(false, 0.5f, 4f, 0f, 10f, 1f, false)] // a tall one less
    [InlineData(true, 1f, 0f, 0f, 50f, 1f, true)] // orthographic: inside, far ahead
    [InlineData(true, 1f, 0f, 6f, 10f, 1f, false)] // orthographic: above; the view does not widen with distance
    [InlineData(true, 1f, 6f, 0f, 90f, 1f, false)] // orthographic: to the right, far ahead
    [InlineData(true, 2f, 6f, 0f, 10f, 1f, true)] // orthographic: inside a wide viewport
    [InlineData(true, 1f, 0f, 0f, -2f, 1f, false)] // orthographic: behind the near clip
    [InlineData(true, 1f, 0f, 0f, 101f, 1f, false)] // orthographic: beyond the far clip
    public void A_renderer_is_drawn_unless_its_bounds_lie_wholly_outside_the_view(bool orthographic, float aspect, float x, float y, float z, float size, bool drawn)
    {
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        var r = Cube("box", new Vector3(x, y, z), new Vector3(size));
        Assert.Equal(drawn, Drawn(r, aspect));
    }

    [Fact]
    public void The_view_follows_the_camera_placement()
    {
        var r = Cube("box", new Vector3(0f, 0f, 10f), Vector3.One);
        camera.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.False(Drawn(r));
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Assert.True(Drawn(r));
    }

    [Fact]
    public void An_object_that_moves_into_view_is_drawn_again()
    {
        var r = Cube("box", new Vector3(0f, 0f, -10f), Vector3.One);
        var parent = new SceneObject("holder");
        r.Transform.SetParent(parent.Transform, true);
        Assert.False(Drawn(r));
        parent.Transform.Position = new Vector3(0f, 0f, 20f);
        Assert.True(Drawn(r));
        r.Transform.Position = new Vector3(0f, 0f, 150f);
        Assert.False(Drawn(r));
        r.Transform.Position = new Vector3(0f, 0f, 50f);
        Assert.True(Drawn(r));
    }

    // A 20-long bar whose centre lies behind the camera reaches into the view only when it is turned along +Z.
    [Theory]
    [InlineData(0f, 20f, 0.2f, 0.2f, false)]
    [InlineData(90f, 20f, 0.2f, 0.2f, true)]
    [InlineData(45f, 20f, 0.2f, 0.2f, true)]
    [InlineData(90f, 2f, 0.2f, 0.2f, false)]
    [InlineData(0f, 0.2f, 0.2f, 20f, true)]
    public void A_turned_and_scaled_object_is_culled_by_its_placed_bounds(float yawDegrees, float sx, float sy, float sz, bool drawn)
    {
        var r = Cube("bar", new Vector3(0f, 0f, -5f), new Vector3(sx, sy, sz));
        r.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        Assert.Equal(drawn, Drawn(r));
    }

    [Fact]
    public void A_child_of_a_scaled_parent_takes_the_parent_scale()
    {
        var parent = new SceneObject("big");
        parent.Transform.Position = new Vector3(0f, 0f, -3f);
        parent.Transform.LocalScale = new Vector3(10f);
        var r = Cube("child", Vector3.Zero, Vector3.One);
        r.Transform.SetParent(parent.Transform, false);
        Assert.True(Drawn(r));
        parent.Transform.LocalScale = new Vector3(2f);
        Assert.False(Drawn(r));
    }

    [Fact]
    public void A_skinned_mesh_is_drawn_where_its_bone_has_taken_it()
    {
        var skin = new SceneObject("skin");
        skin.Transform.Position = new Vector3(0f, 0f, -20f);
        var bone = new SceneObject("bone");
        bone.Transform.Position = skin.Transform.Position;
        var smr = skin.Add<SkinnedMeshRenderer>();
        smr.SharedMesh = new Mesh("blob")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Triangles = [0, 1, 2],
            BoneWeights = [BoneWeight.One(0), BoneWeight.One(0), BoneWeight.One(0)],
            BindPoses = [SkinnedMeshRenderer.BindPoseOf(bone.Transform, skin.Transform)],
        };
        smr.Bones = [bone.Transform];
        Assert.False(Drawn(smr));
        bone.Transform.Position = new Vector3(0f, 0f, 10f);
        Assert.True(Drawn(smr));
    }

    [Fact]
    public void A_camera_that_gives_no_view_volume_culls_nothing()
    {
        var r = Cube("box", new Vector3(0f, 0f, -10f), Vector3.One);
        camera.Orthographic = true;
        camera.OrthographicSize = 0f;
        Assert.True(Drawn(r));
    }
}
