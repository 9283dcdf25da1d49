/*
 * Exercises small scene components by setting their fields, stepping the host and reading the
 * resulting transform, material or object state. Most tests share one pattern: build objects,
 * configure the component before its first frame, then step far enough for the effect to show.
 * Destroyed objects are detected with == null on variables that still hold the reference, which is
 * why those checks use Assert.True and not Assert.Null. Expected values follow from the frame
 * length, so a change to the default step would shift them.
 */
using System.Numerics;
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The destroy, follow, rotate, colour, scroll, billboard and clip components on a fixed clock of 0.1 s frames.</summary>
[Collection("Engine")]
public class ObjectComponentTests
{
    /// <summary>
    /// The phase tells when the object must be gone: 0 or 1 by the end of the first frame, 2 only
    /// after the component is disabled, and -1 not at all.
    /// </summary>
    [Theory]
    [InlineData(Destroyer.DestroyTime.OnWake, 0)]
    [InlineData(Destroyer.DestroyTime.OnBegin, 1)]
    [InlineData(Destroyer.DestroyTime.OnEnable, 0)]
    [InlineData(Destroyer.DestroyTime.OnDisable, 2)]
    [InlineData(Destroyer.DestroyTime.Never, -1)]
    public void Exactly_the_configured_moment_destroys(Destroyer.DestroyTime moment, int phase)
    {
        var host = Host();
        var o = new SceneObject("fx");
        // The object is inactive while the component is added, so destroyTime can be set before
        // waking and enabling take place. On an active object the OnWake and OnEnable cases could
        // pass before their setting arrives.
        o.SetActive(false);
        var d = o.Add<Destroyer>();
        d.destroyTime = moment;
        o.SetActive(true);
        host.Step();
        Assert.Equal(phase is 0 or 1, o == null);
        if (o != null)
        {
            // Only the component is disabled, not its object, so OnDisable must react to the
            // component's own switch.
            d.Enabled = false;
            host.Step();
            Assert.Equal(phase == 2, o == null);
        }
    }

    [Theory]
    [InlineData(Destroyer.DestroyTarget.Self, "self")]
    [InlineData(Destroyer.DestroyTarget.Parent, "parent")]
    [InlineData(Destroyer.DestroyTarget.Child, "grandchild")]
    [InlineData(Destroyer.DestroyTarget.Custom, "custom")]
    public void The_target_is_resolved_by_its_kind(Destroyer.DestroyTarget kind, string gone)
    {
        var host = Host();
        var parent = new SceneObject("parent");
        var self = Child("self", parent);
        var child = Child("child", self);
        var grandchild = Child("grandchild", child);
        var custom = new SceneObject("custom");
        var d = self.Add<Destroyer>();
        (d.target, d.childNamed, d.customTarget) = (kind, "child/grandchild", custom);
        // ExecDestroy compares its argument with destroyTime, which is left at its default here.
        // OnBegin therefore destroys nothing, while Never, passed below, matches and carries out
        // the destruction.
        d.ExecDestroy(Destroyer.DestroyTime.OnBegin);
        host.Step();
        Assert.True(parent != null && self != null && custom != null);
        d.ExecDestroy(Destroyer.DestroyTime.Never);
        host.Step();
        // The references are collected before the check and stay in the dictionary after
        // destruction; only the comparison with null reveals which object is gone.
        var all = new Dictionary<string, SceneObject> { ["parent"] = parent, ["self"] = self, ["grandchild"] = grandchild, ["custom"] = custom };
        Assert.True(all[gone] == null);
        // Reads as (custom == null) == (gone == "custom"): the unrelated object dies exactly when
        // it is the chosen target.
        Assert.True(custom == null == (gone == "custom"));
    }

    [Fact]
    public void A_child_path_that_names_nothing_destroys_nothing_and_a_delay_waits()
    {
        var host = Host();
        var self = new SceneObject("self");
        var child = Child("child", self);
        var d = self.Add<Destroyer>();
        (d.target, d.childNamed) = (Destroyer.DestroyTarget.Child, "missing");
        // An unresolved child path must not fall back to the component's own object or to another
        // child.
        d.ExecDestroy(Destroyer.DestroyTime.Never);
        host.Step();
        Assert.True(self != null && child != null);

        d.target = Destroyer.DestroyTarget.Self;
        d.destroyDelay = 0.3f;
        d.ExecDestroy(Destroyer.DestroyTime.Never);
        // Two frames make 0.2 s, short of the 0.3 s delay; two more make 0.4 s, safely past it.
        // The frame at the limit itself is not asserted, so rounding of the summed time cannot
        // upset the test.
        host.Run(2);
        Assert.True(self != null);
        host.Run(2);
        Assert.True(self == null);
    }

    [Fact]
    public void The_named_child_operations_reach_the_engine_path()
    {
        var host = Host();
        var self = new SceneObject("self");
        var a = Child("a", self);
        var b = Child("b", a);
        var d = self.Add<Destroyer>();
        d.DisableChildSceneObject("a/b");
        Assert.False(b.ActiveSelf);
        // A path whose last part is missing must be ignored, without destroying the part that does
        // exist, or the whole chain.
        d.DestroyChildSceneObject("a/none");
        d.DestroyChildSceneObject("a");
        host.Step();
        Assert.True(a == null && self != null);
        // The object is a root, so there is no parent to destroy; the call has to return without
        // throwing for the next one to run.
        d.DestroyParent();
        d.DestroySceneObject();
        host.Step();
        Assert.True(self == null);
    }

    [Fact]
    public void Following_moves_at_most_its_speed_toward_the_offset_point_and_takes_the_rotation()
    {
        var host = Host();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(10, 0, 0);
        target.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var f = new SceneObject("follower").Add<ObjectFollow>();
        f.target = target.Transform;
        f.positionOffset = new Vector3(0, 2, 0);
        f.positionSpeed = 10f;

        host.Step();
        // Speed 10 over a 0.1 s frame allows one unit, while the goal (10, 2, 0) is about 10.2
        // units away. The step is therefore cut to length 1.
        Assert.Equal(1f, f.Transform.Position.Length(), 4);
        Assert.Equal(target.Transform.Rotation, f.Transform.Rotation);
        // Eleven steps cover the 10.2 units, so 21 in all leave spare frames in which the follower
        // must rest on the goal without overshooting it.
        host.Run(20);
        Assert.Equal(new Vector3(10, 2, 0), f.Transform.Position);

        // A speed of zero means no limit rather than no motion: the follower reaches the new point
        // in a single frame.
        f.positionSpeed = 0f;
        target.Transform.Position = new Vector3(-3, 0, 0);
        // When set, the function supplies the rotation in place of the target's, which is still
        // turned by one radian.
        f.rotateFunc = _ => Quaternion.Identity;
        host.Step();
        Assert.Equal(new Vector3(-3, 2, 0), f.Transform.Position);
        Assert.Equal(Quaternion.Identity, f.Transform.Rotation);

        // The position function must keep working once the target is destroyed, so the follower
        // may not stop early for want of a target.
        f.positionFunc = c => c.Transform.Position = Vector3.Zero;
        SceneObject.Destroy(target);
        host.Step();
        Assert.Equal(Vector3.Zero, f.Transform.Position);
    }

    [Fact]
    public void Rotation_is_degrees_per_frame_about_the_own_axis()
    {
        var host = Host();
        var o = new SceneObject("coin");
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var r = o.Add<ObjectRotate>();
        r.angleSpeed = 9f;
        host.Run(10);
        // Ten frames at 9 degrees make a quarter turn. The turn stands on the right of the
        // product, which applies it about the object's own tilted Y axis; with the factors swapped
        // it would turn about the parent's axis.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, o.Transform.LocalRotation)) > 0.9999f);
        // One frame ten times as long still adds only 9 degrees, or π/20, because the speed does
        // not depend on frame time.
        host.Step(1f);
        Assert.True(MathF.Abs(Quaternion.Dot(expected * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 20), o.Transform.LocalRotation)) > 0.9999f);
    }

    [Theory]
    [InlineData(ObjectColor.Style.PingPong, new[] { 0.2f, 0.7f, 0.8f, 0.3f, 0.2f })]
    [InlineData(ObjectColor.Style.Loop, new[] { 0.2f, 0.7f, 0.2f, 0.7f, 0.2f })]
    [InlineData(ObjectColor.Style.Once, new[] { 0.2f, 0.7f, 1f, 1f, 1f })]
    public void The_colour_blend_runs_its_style_over_the_duration(ObjectColor.Style style, float[] atTwoTenthsThenEveryHalfSecond)
    {
        var host = Host();
        var o = new SceneObject("glow");
        var renderer = o.Add<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        var c = o.Add<ObjectColor>();
        (c.from, c.to, c.style, c.duration) = (new Color(0, 0, 0, 1), new Color(1, 0.5f, 0, 1), style, 1f);
        host.Run(2);
        for (int i = 0; i < atTwoTenthsThenEveryHalfSecond.Length; i++)
        {
            if (i > 0) host.Run(5);
            float want = atTwoTenthsThenEveryHalfSecond[i];
            Assert.Equal(want, c.factor, 3);
            Assert.Equal(want, renderer.Material.Color.R, 3);
            // The green end value is 0.5, so this channel runs at half the factor and shows that
            // channels are blended separately.
            Assert.Equal(want * 0.5f, renderer.Material.Color.G, 3);
        }
    }

    [Theory]
    [InlineData(ObjectColor.Style.PingPong, 0f)]
    [InlineData(ObjectColor.Style.PingPong, -2f)]
    [InlineData(ObjectColor.Style.Loop, 0f)]
    [InlineData(ObjectColor.Style.Once, 0f)]
    public void A_duration_of_zero_or_less_stays_within_the_blend(ObjectColor.Style style, float duration)
    {
        var host = Host();
        // No renderer is added here, so the blend must also advance without a material to write
        // to.
        var c = new SceneObject("glow").Add<ObjectColor>();
        (c.style, c.duration) = (style, duration);
        for (int i = 0; i < 30; i++)
        {
            host.Step();
            // A division by the zero duration could give NaN or infinity, and both fall outside
            // this range.
            Assert.InRange(c.factor, 0f, 1f);
        }
    }

    [Theory]
    [InlineData(-0.7f, -0.2f)]
    [InlineData(0.7f, 0.45f)]
    public void The_texture_scroll_keeps_each_offset_to_its_fraction(float x, float y)
    {
        var host = Host();
        var o = new SceneObject("water");
        var renderer = o.Add<MeshRenderer>();
        renderer.SharedMaterial = new Material();
        o.Add<WaterFall>().uvSpeed = new Vector2(x, y);
        host.Run(3);
        // Three frames of 0.1 s at speed -0.7 give -0.21, which has not wrapped yet.
        Assert.Equal(x * 0.3f, renderer.Material.MainTextureOffset.X, 4);
        for (int i = 0; i < 50; i++)
        {
            host.Step();
            var off = renderer.Material.MainTextureOffset;
            Assert.True(MathF.Abs(off.X) < 1f && MathF.Abs(off.Y) < 1f);
            // Wrapping keeps the sign: after 53 frames at -0.7 the raw offset is -3.71 and the
            // fraction is -0.71. Rounding down instead would give 0.29 and fail here.
            Assert.True(x < 0 ? off.X <= 0f : off.X >= 0f);
        }
    }

    [Fact]
    public void A_billboard_picks_the_main_camera_and_faces_it_from_the_next_frame()
    {
        var host = Host();
        var board = new SceneObject("board").Add<Billboard>();
        // With no main camera in the scene the lookup finds nothing, and the frame must pass
        // without an error.
        host.Step();
        Assert.Null(board.lookCamera);
        var cam = new SceneObject("cam");
        cam.Tag = Camera.MainCameraTag;
        cam.Add<Camera>();
        cam.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        host.Step();
        Assert.Same(cam.Transform, board.lookCamera);
        // The frame that finds the camera leaves the board's rotation alone; turning starts one
        // frame later.
        Assert.Equal(Quaternion.Identity, board.Transform.Rotation);
        host.Step();
        Assert.Equal(cam.Transform.Rotation, board.Transform.Rotation);
    }

    [Fact]
    public void AnimationPlay_starts_its_clip_with_wrap_and_speed_and_poses_the_animators_below()
    {
        var host = Host();
        var o = new SceneObject("model");
        var anim = o.Add<Animation>();
        // With automatic play off, only AnimationPlay can have started the clip seen below.
        anim.PlayAutomatically = false;
        var clip = new AnimationClip { Name = "spin", Length = 2f };
        anim.AddClip(clip, clip.Name);
        var controller = new AnimatorController { Name = "pose" };
        var layer = controller.AddLayer("Base");
        layer.AddState("idle", new AnimationClip { Name = "idle", Length = 1f });
        // The pose to be played is the second state added, so finding it current shows that the
        // component switched to it.
        layer.AddState("win", new AnimationClip { Name = "win", Length = 1f });
        var animator = Child("body", o).Add<Animator>();
        animator.Controller = controller;
        var play = o.Add<AnimationPlay>();
        (play.clip, play.wrap, play.speed, play.poseName) = (clip, WrapMode.PingPong, 2f, "win");

        host.Step();
        Assert.True(anim.IsPlaying("spin"));
        Assert.Equal(WrapMode.PingPong, anim["spin"]!.WrapMode);
        Assert.Equal(2f, anim["spin"]!.Speed);
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("win"));
    }
}
