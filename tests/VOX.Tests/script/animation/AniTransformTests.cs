/*
 * Checks the commands that change a transform. A test places an object, starts a command through
 * AniHost.Run, advances a counted number of frames and compares the transform with a value worked
 * out by hand. Values that pass through rotations or trigonometry are mostly compared with Near
 * and its tolerance, while end values that must be hit without drift use exact equality. The isRun
 * flag and the emptiness of the list show whether a command has ended and been removed.
 */
using System.Numerics;

namespace VOX.Tests.script.animation;

/// <summary>Rotation, scale, position, circling, spinning, billboard and pointer following, frame by frame at 0.25 s.</summary>
[Collection("Engine")]
public sealed class AniTransformTests : IDisposable
{
    readonly AniHost h = new();

    public void Dispose() => h.Dispose();

    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    static void Near(float expected, float actual, float eps = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Half of the 1 s gives half of the 90 degrees. The command must leave the list in the same
    /// frame in which it reaches the target.
    /// </summary>
    [Fact]
    public void Angle_turns_by_spherical_interpolation_and_ends_on_the_target()
    {
        var o = AniHost.Obj();
        var run = h.Run("模型角度,0,90,0,1", o)!;
        h.Frame(2);
        Near(45f, o.Transform.LocalEulerAngles.Y);
        Assert.True(run.isRun);
        h.Frame(2);
        Near(90f, o.Transform.LocalEulerAngles.Y);
        Assert.False(run.isRun);
        Assert.True(h.List.isEmpty);
    }

    /// <summary>
    /// The last argument 0 selects world space. The world angle must end at 90, so under a parent
    /// turned by 30 the local angle is 90 - 30 = 60; a command that wrote the local angle would
    /// leave 90 there.
    /// </summary>
    [Fact]
    public void World_angle_under_a_turned_parent_sets_the_world_rotation()
    {
        var parent = AniHost.Obj("parent");
        parent.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var o = AniHost.Obj();
        o.Transform.SetParent(parent.Transform, false);
        h.Run("模型角度,0,90,0,0.5,0", o);
        h.Frame(2);
        Near(90f, o.Transform.EulerAnglesWorld.Y);
        Near(60f, o.Transform.LocalEulerAngles.Y);
    }

    /// <summary>
    /// No frame is advanced here: the value must be set within Run itself, which also keeps the
    /// time of zero from ever being divided by.
    /// </summary>
    [Theory]
    [InlineData("模型角度,0,45,0,0")]
    [InlineData("模型比例,2,3,4,0")]
    public void Angle_and_scale_with_time_zero_apply_at_once_and_stop_in_their_start(string text)
    {
        var o = AniHost.Obj();
        var run = h.Run(text, o);
        Assert.NotNull(run);
        Assert.False(run!.isRun);
        Assert.True(h.List.isEmpty);
        if (text.StartsWith("模型角度")) Near(45f, o.Transform.LocalEulerAngles.Y);
        else Assert.Equal(new Vector3(2, 3, 4), o.Transform.LocalScale);
    }

    [Fact]
    public void Scale_runs_linearly_and_ends_exactly_on_its_end()
    {
        var o = AniHost.Obj();
        var run = h.Run("缩放,1,1,3", o)!;
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            h.Frame();
            seen.Add(o.Transform.LocalScale.X);
        }
        Assert.Equal(new[] { 1.5f, 2f, 2.5f, 3f }, seen);
        Assert.Equal(new Vector3(3f), o.Transform.LocalScale);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// Going out takes 1 s and coming back another, so the cycle is 2 s long.
    /// </summary>
    [Fact]
    public void Looping_scale_goes_back_and_forth_and_never_stops()
    {
        var o = AniHost.Obj();
        var run = h.Run("缩放,1,1,3,1", o)!;
        h.Frame(6); // 1.5 s: half way back
        Assert.Equal(new Vector3(2f), o.Transform.LocalScale);
        h.Frame(2); // 2 s: back at the start
        Assert.Equal(new Vector3(1f), o.Transform.LocalScale);
        h.Frame(40);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// Each axis runs on its own from 1, so half way they are (1 + 3) / 2 = 2, (1 + 5) / 2 = 3 and
    /// (1 + 7) / 2 = 4.
    /// </summary>
    [Fact]
    public void Scale_to_interpolates_from_the_current_scale()
    {
        var o = AniHost.Obj();
        var run = h.Run("模型比例,3,5,7,1", o)!;
        h.Frame(2);
        Assert.Equal(new Vector3(2, 3, 4), o.Transform.LocalScale);
        h.Frame(2);
        Assert.Equal(new Vector3(3, 5, 7), o.Transform.LocalScale);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// The given vector is added to the start and is not a target: (1, 0, 0) + (4, 0, -2) = (5, 0,
    /// -2), with (3, 0, -1) half way.
    /// </summary>
    [Fact]
    public void Move_goes_to_the_offset_from_its_world_start_and_stops_there()
    {
        var o = AniHost.Obj(position: new Vector3(1, 0, 0));
        var run = h.Run("移动,1,4,0,-2", o)!;
        h.Frame(2);
        Near(new Vector3(3, 0, -1), o.Transform.Position);
        h.Frame(2);
        Assert.Equal(new Vector3(5, 0, -2), o.Transform.Position);
        Assert.False(run.isRun);
    }

    /// <summary>
    /// The two trailing flags are loop and local space. At 0.5 s the object is half way out and at
    /// 1.5 s half way back, so both give the local y of 1, while the parent's 10 shows only in the
    /// world position.
    /// </summary>
    [Fact]
    public void Local_looping_move_works_in_the_parent_space_and_never_stops()
    {
        var parent = AniHost.Obj("parent", new Vector3(10, 0, 0));
        var o = AniHost.Obj();
        o.Transform.SetParent(parent.Transform, false);
        var run = h.Run("移动,1,0,2,0,1,1", o)!;
        h.Frame(2);
        Near(new Vector3(0, 1, 0), o.Transform.LocalPosition);
        Near(new Vector3(10, 1, 0), o.Transform.Position);
        h.Frame(4); // 1.5 s
        Near(new Vector3(0, 1, 0), o.Transform.LocalPosition);
        h.Frame(40);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// The speed is in radians per second, so π/2 over four frames is a quarter turn. No centre is
    /// given, so the circle lies about the origin and the starting height of 5 is dropped.
    /// </summary>
    [Fact]
    public void Circling_about_the_y_axis_stays_in_the_x_z_plane()
    {
        var o = AniHost.Obj(position: new Vector3(0, 5, 0));
        var run = h.Run($"公转,0,1,0,{MathF.PI / 2},2", o)!;
        h.Frame(4); // a quarter turn
        Near(new Vector3(0, 0, 2), o.Transform.Position);
        h.Frame(4);
        Near(new Vector3(2, 0, 0), o.Transform.Position);
        h.Frame(2);
        Assert.Equal(0f, o.Transform.Position.Y);
        Near(2f, o.Transform.Position.Length());
        Assert.True(run.isRun);
    }

    /// <summary>
    /// The first radius, 2, applies along x and the second, 3, along z. The parent stands at z =
    /// 10, which must not show up in the local position.
    /// </summary>
    [Fact]
    public void Circling_with_a_second_radius_draws_an_ellipse_in_the_parent_space()
    {
        var parent = AniHost.Obj("parent", new Vector3(0, 0, 10));
        var o = AniHost.Obj();
        o.Transform.SetParent(parent.Transform, false);
        h.Run($"公转,0,1,0,{MathF.PI / 2},2,3,1", o);
        h.Frame(4);
        Near(new Vector3(0, 0, 3), o.Transform.LocalPosition);
        h.Frame(4);
        Near(new Vector3(2, 0, 0), o.Transform.LocalPosition);
    }

    /// <summary>
    /// Dividing a zero vector by its length gives NaN, which would spread into the position and
    /// make this comparison fail.
    /// </summary>
    [Fact]
    public void Circling_about_a_zero_axis_does_not_produce_not_a_number()
    {
        var o = AniHost.Obj();
        h.Run("公转,0,0,0,1,2", o);
        h.Frame(3);
        Assert.Equal(Vector3.Zero, o.Transform.Position);
    }

    /// <summary>
    /// The axis has length 2 and still turns by 90 degrees per second, so its length must not scale
    /// the angle. Three frames give 0.75 × 90 = 67.5, the fourth adds the last 22.5 and stops, and
    /// a fifth changes nothing.
    /// </summary>
    [Fact]
    public void Spin_with_a_duration_stops_in_the_frame_that_uses_it_up_after_turning()
    {
        var o = AniHost.Obj();
        var run = h.Run("自转,0,2,0,90,1", o)!;
        h.Frame(3);
        Near(67.5f, o.Transform.LocalEulerAngles.Y);
        Assert.True(run.isRun);
        h.Frame();
        Near(90f, o.Transform.LocalEulerAngles.Y);
        Assert.False(run.isRun);
        h.Frame();
        Near(90f, o.Transform.LocalEulerAngles.Y);
    }

    /// <summary>
    /// 400 frames are 100 s, or 9000 degrees, which is exactly 25 full turns, so the first check
    /// would also pass for a turn about the world axis. The further 45 degrees tell the two apart,
    /// since a turn about world z would tilt the forward away from straight down.
    /// </summary>
    [Fact]
    public void Spin_without_a_duration_never_stops_and_turns_about_its_own_axis()
    {
        var o = AniHost.Obj();
        o.Transform.LocalEulerAngles = new Vector3(90, 0, 0); // own forward now points down
        var run = h.Run("自转,0,0,1,90", o)!;
        h.Frame(400);
        Assert.True(run.isRun);
        Near(new Vector3(0, -1, 0), o.Transform.Forward);
        h.Frame(2); // a further 45 degrees about its own forward: the forward stays
        Near(new Vector3(0, -1, 0), o.Transform.Forward);
    }

    /// <summary>
    /// Facing the camera means forward (0, 0, -1) and up (0, 1, 0). The quarter turn back makes the
    /// old up the new forward and the reversed old forward the new up.
    /// </summary>
    [Fact]
    public void Billboard_looks_at_the_main_camera_then_lays_back_a_quarter_turn()
    {
        AniHost.MainCamera(new Vector3(0, 0, -10));
        var o = AniHost.Obj();
        var run = h.Run("公告牌", o)!;
        h.Frame();
        Near(new Vector3(0, 1, 0), o.Transform.Forward);
        Near(new Vector3(0, 0, 1), o.Transform.Up);
        h.Frame(3); // no turning up: each frame starts again from facing the camera
        Near(new Vector3(0, 1, 0), o.Transform.Forward);
        Assert.True(run.isRun);
    }

    [Fact]
    public void Billboard_without_a_main_camera_keeps_its_rotation()
    {
        var o = AniHost.Obj();
        h.Run("公告牌", o);
        h.Frame(2);
        Assert.Equal(Quaternion.Identity, o.Transform.Rotation);
    }

    [Fact]
    public void Track_mouse_looks_at_the_pointer_point_and_eases_towards_it()
    {
        AniHost.MainCamera(new Vector3(0, 0, -10), orthographic: true);
        h.Host.SimulatedInput.MoveMouse(new Vector2(Screen.Width / 2f, Screen.Height / 2f));
        var o = AniHost.Obj(position: new Vector3(5, 0, 0));
        var run = h.Run("跟随鼠标,2,0,1,0,10", o)!; // the point is (1, 0, 0): camera centre moved by the offset
        // Each frame covers speed × delta = 2 × 0.25 = half of the remaining way, so x goes from 5
        // to 3 and then to 2 on its way to 1.
        h.Frame();
        Near(new Vector3(3, 0, 0), o.Transform.Position);
        Near(new Vector3(-1, 0, 0), o.Transform.Forward);
        h.Frame();
        Near(new Vector3(2, 0, 0), o.Transform.Position);
        Assert.True(run.isRun);
    }

    /// <summary>
    /// Each command would still be running after one frame, so only the destroyed sender can be
    /// what ends it. The loss is noticed in the next list update, hence the frame after the
    /// destruction.
    /// </summary>
    [Theory]
    [InlineData("模型角度,0,90,0,1")]
    [InlineData("缩放,1,1,3,1")]
    [InlineData("模型比例,3,5,7,1")]
    [InlineData("移动,1,4,0,0,1")]
    [InlineData("公转,0,1,0,1,2")]
    [InlineData("自转,0,1,0,90")]
    [InlineData("公告牌")]
    [InlineData("跟随鼠标")]
    public void A_command_stops_once_its_sender_is_destroyed(string text)
    {
        var o = AniHost.Obj();
        var run = h.Run(text, o)!;
        h.Frame();
        SceneObject.DestroyImmediate(o);
        h.Frame();
        Assert.False(run.isRun);
        Assert.True(h.List.isEmpty);
    }
}
