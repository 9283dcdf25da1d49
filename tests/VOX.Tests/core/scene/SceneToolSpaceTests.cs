/*
 * Checks SceneTool and Tool functions that depend on positions in space: dropping a point to the
 * ground, picking through a camera, testing whether a wide path is clear, and turning or placing
 * transforms. Box and MakeCamera set up colliders and a camera at round coordinates so that the
 * expected hits can be worked out by hand. Positions are mostly compared through AssertNear, since
 * float maths rarely lands on exact values. Layers appear both as an index, on objects and in
 * ScreenRaycast, and as a bit mask such as 1 << 6 in the ground and path queries.
 */
using System.Numerics;

namespace VOX.Tests.core.scene;

[Collection("Engine")]
public sealed class SceneToolSpaceTests
{
    readonly EngineHost host = new();

    /// <summary>
    /// The echo switch is static, so it reaches beyond this instance; nothing here sets it back.
    /// </summary>
    public SceneToolSpaceTests() => EngineLog.EchoToConsole = false;

    /// <summary>
    /// Position is the centre of the box and size its full extent: centre y = -1 with height 2 puts
    /// the top at y = 0.
    /// </summary>
    static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        var c = o.Add<BoxCollider>();
        c.Size = size;
        return c;
    }

    static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void GetTerrainPos_over_empty_ground_keeps_the_position()
    {
        // With no collider in the scene each cast misses, and a miss must hand back the input
        // unchanged. That is why exact equality is used here.
        var pos = new Vector3(3, 7, -2);
        Assert.Equal(pos, SceneTool.GetTerrainPos(pos));
        Assert.Equal(pos, SceneTool.GetTerrainPos(pos, Physics.AllLayers, 10, 100f));
        Assert.Equal(pos, SceneTool.GetTerrainSpherePos(pos, 0.5f, Physics.AllLayers, 10, 100f));
    }

    [Fact]
    public void GetTerrainPos_drops_onto_the_ground_top_keeping_x_and_z()
    {
        // The roof's top is 50 + 1 = 51. The masked casts begin 2 above the point, at y = 10: a
        // length of 100 reaches the ground at 0, while a length of 5 ends at y = 5 and leaves the
        // point where it was.
        Box("ground", new Vector3(0, -1, 0), new Vector3(100, 2, 100)); // top at y = 0
        Box("roof", new Vector3(0, 50, 0), new Vector3(100, 2, 100), layer: 3);
        // The plain form starts 1000 above and meets the roof first.
        AssertNear(new Vector3(2, 51, 5), SceneTool.GetTerrainPos(new Vector3(2, 8, 5)));
        // The masked form ignores the roof's layer and starts just above the position.
        AssertNear(new Vector3(2, 0, 5), SceneTool.GetTerrainPos(new Vector3(2, 8, 5), 1 << 0, 2, 100f));
        // Too short a cast finds nothing.
        AssertNear(new Vector3(2, 8, 5), SceneTool.GetTerrainPos(new Vector3(2, 8, 5), 1 << 0, 2, 5f));
        // The result is the height of the ground, 0, and not the centre of the resting sphere,
        // which would be 0.5.
        AssertNear(new Vector3(2, 0, 5), SceneTool.GetTerrainSpherePos(new Vector3(2, 8, 5), 0.5f, 1 << 0, 2, 100f));
    }

    /// <summary>
    /// The camera keeps its default rotation and looks along +z from z = -10, so its near plane
    /// lies at z = -9.5.
    /// </summary>
    static Camera MakeCamera()
    {
        var o = new SceneObject("cam");
        o.Transform.Position = new Vector3(0, 0, -10);
        var cam = o.Add<Camera>();
        cam.NearClip = 0.5f;
        cam.FarClip = 100f;
        return cam;
    }

    [Fact]
    public void ScreenRaycast_takes_the_nearest_hit_that_the_filter_accepts()
    {
        var cam = MakeCamera();
        // Creating the far box first shows that distance, not creation order, decides the hit.
        var far = Box("far", new Vector3(0, 0, 20), Vector3.One, layer: 4); // registered first
        var near = Box("near", new Vector3(0, 0, 5), Vector3.One, layer: 4);
        // This box is closer to the camera than the other two, so only its layer keeps it from
        // being returned.
        Box("other layer", new Vector3(0, 0, 0), Vector3.One, layer: 2);
        var center = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);

        Assert.Same(near.SceneObject, SceneTool.ScreenRaycast(cam, center, 4, null));
        // 4 + 32 is 36, and 36 & 31 is 4, so the call behaves as it does for layer 4.
        Assert.Same(near.SceneObject, SceneTool.ScreenRaycast(cam, center, 4 + 32, _ => true)); // layer & 31
        Assert.Same(far.SceneObject, SceneTool.ScreenRaycast(cam, center, 4, o => o.Name == "far"));
        Assert.Null(SceneTool.ScreenRaycast(cam, center, 4, _ => false));
        Assert.Null(SceneTool.ScreenRaycast(cam, new Vector3(0, 0, 0), 4, null)); // corner ray misses
    }

    [Fact]
    public void ScreenRaycast_is_limited_to_the_clip_range()
    {
        var cam = MakeCamera();
        // The ray runs from z = -9.5 for 19.5 units and ends at z = 10, short of the box's front
        // face at z = 14.5.
        cam.FarClip = 20f; // range 19.5 from the near plane: the box at z = 15 (25 away) is out
        Box("beyond", new Vector3(0, 0, 15), Vector3.One, layer: 1);
        Assert.Null(SceneTool.ScreenRaycast(cam, new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0), 1, null));
    }

    /// <summary>
    /// The filter runs for both boxes, and each time casts again before the outer call has
    /// finished. If the inner cast overwrote the outer one's hits, the outer result or the two
    /// recorded entries would come out wrong.
    /// </summary>
    [Fact]
    public void A_filter_may_cast_again()
    {
        var cam = MakeCamera();
        Box("a", new Vector3(0, 0, 5), Vector3.One, layer: 4);
        var b = Box("b", new Vector3(0, 0, 10), Vector3.One, layer: 4);
        var center = new Vector3(Screen.Width / 2f, Screen.Height / 2f, 0);
        var nested = new List<SceneObject?>();
        var found = SceneTool.ScreenRaycast(cam, center, 4, o =>
        {
            nested.Add(SceneTool.ScreenRaycast(cam, center, 4, x => x.Name == "b"));
            return o.Name == "b";
        });
        Assert.Same(b.SceneObject, found);
        Assert.Equal(new[] { b.SceneObject, b.SceneObject }, nested);
    }

    /// <summary>
    /// With a radius of 1 the forward line runs at z = 1, inside the wall's span of 0.9 to 1.1,
    /// while the centre line at z = 0 misses it. With isWhole true one blocked line fails the
    /// check; with false one clear line is enough to pass.
    /// </summary>
    [Fact]
    public void IsSpherePass_with_only_the_forward_line_blocked()
    {
        // A thin wall that only the line offset by +z (forward) crosses: the lines run along x.
        Box("wall", new Vector3(5, 0, 1), new Vector3(0.2f, 0.2f, 0.2f), layer: 6);
        var start = new Vector3(0, 0, 0);
        var target = new Vector3(10, 0, 0);
        Assert.False(Tool.IsSpherePass(start, target, 1f, 1 << 6, isWhole: true));
        Assert.True(Tool.IsSpherePass(start, target, 1f, 1 << 6, isWhole: false));
        Assert.True(Tool.IsSpherePass(start, target, 1f, 1 << 5, isWhole: true)); // other mask
    }

    [Fact]
    public void IsSpherePass_with_every_line_blocked()
    {
        // The wall spans -5 to 5 in y and z, so lines offset by 1 cannot get round it and both
        // modes fail.
        Box("wall", new Vector3(5, 0, 0), new Vector3(0.5f, 10, 10), layer: 6);
        Assert.False(Tool.IsSpherePass(Vector3.Zero, new Vector3(10, 0, 0), 1f, 1 << 6, isWhole: false));
        Assert.False(Tool.IsSpherePass(Vector3.Zero, new Vector3(10, 0, 0), 1f, 1 << 6, isWhole: true));
    }

    /// <summary>
    /// The result is a world point, the start plus the turned offset: (1, 0, 0) + (2, 0, 0) gives
    /// (3, 0, 0) in the first case.
    /// </summary>
    [Fact]
    public void TransformDirection_turns_the_local_offset_to_face_the_look_point()
    {
        // Looking along +x, local forward (0, 0, 1) points along +x and local right (1, 0, 0) along -z.
        AssertNear(new Vector3(3, 0, 0), SceneTool.TransformDirection(new Vector3(1, 0, 0), new Vector3(9, 0, 0), new Vector3(0, 0, 2)));
        AssertNear(new Vector3(1, 0, -2), SceneTool.TransformDirection(new Vector3(1, 0, 0), new Vector3(9, 0, 0), new Vector3(2, 0, 0)));
    }

    [Fact]
    public void RotateSlerp_steps_by_frame_time_and_reaches_the_look_rotation()
    {
        var o = new SceneObject("turner");
        // Step sets the frame time that RotateSlerp multiplies by the speed: 0.1 * 5 = 0.5. With
        // speed 100 the product is 10 and must be clamped, or the turn would overshoot.
        host.Step(0.1f);
        SceneTool.RotateSlerp(o.Transform, new Vector3(10, 0, 0), 5f); // t = 0.5: half of 90 degrees
        AssertNear(new Vector3(0, 45, 0), o.Transform.EulerAnglesWorld);
        SceneTool.RotateSlerp(o.Transform, new Vector3(10, 0, 0), 100f); // clamped to 1
        AssertNear(new Vector3(0, 90, 0), o.Transform.EulerAnglesWorld);
        SceneTool.RotateSlerp(o.Transform, o.Transform.Position, 100f); // no direction: unchanged
        AssertNear(new Vector3(0, 90, 0), o.Transform.EulerAnglesWorld);
    }

    /// <summary>
    /// The camera stands at z = -10, so corners at distance 10 lie in the plane z = 0, and the
    /// signs of x and y tell which corner is which.
    /// </summary>
    [Fact]
    public void CameraViewportCorners1_lists_top_left_top_right_bottom_left_bottom_right()
    {
        var cam = MakeCamera();
        var corners = SceneTool.CameraViewportCorners1(cam, 10f);
        Assert.Equal(4, corners.Length);
        Assert.All(corners, p => Assert.Equal(0f, p.Z, 3));
        Assert.True(corners[0].X < 0 && corners[0].Y > 0);
        Assert.True(corners[1].X > 0 && corners[1].Y > 0);
        Assert.True(corners[2].X < 0 && corners[2].Y < 0);
        Assert.True(corners[3].X > 0 && corners[3].Y < 0);
    }

    [Fact]
    public void MaxRotateEngine_applies_the_axis_turn_on_the_right()
    {
        var o = new SceneObject("model");
        // Starting from a turned object makes the order of the product matter; from the identity
        // rotation, left and right multiplication would give the same result.
        o.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, 30, 0));
        var before = o.Transform.Rotation;
        SceneTool.MaxRotateEngine(o.Transform);
        var expected = before * SceneTool.maxToEngineRotation;
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1 instead of the components.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.Rotation)) > 0.9999f);
        // The turn itself: modelling-tool up (+z) becomes the engine's up (+y).
        AssertNear(new Vector3(0, 1, 0), Vector3.Transform(Vector3.UnitZ, SceneTool.maxToEngineRotation));
    }
}
