/*
 * Tests the clip-playing component by building clips in code, stepping a headless host and reading
 * the pose back from transforms and materials. Most tests get a host, an object and its component
 * from Setup, start a clip by name and let Run advance time in fixed steps. The main clip moves X
 * by one unit a second, so the position shows directly which clip time was sampled. Covered are
 * wrap modes, speed, cross-fades, child paths and time scale.
 */
using System.Numerics;
using Platform.Tests.runtime;

namespace Platform.Tests.animation;

using Platform.Animation;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class AnimationTests
{
    /// <summary>
    /// A quarter is exact in binary, so repeated steps add up without rounding drift.
    /// </summary>
    const float Dt = 0.25f;

    /// <summary>A clip moving the root's X from 0 to 4 over 4 s (1 unit a second).</summary>
    static AnimationClip MoveX(string name = "move", WrapMode mode = WrapMode.Default)
    {
        var clip = new AnimationClip { Name = name, WrapMode = mode };
        // The empty path addresses the object that carries the component.
        clip.SetCurve("", ClipProperty.PositionX, AnimationCurve.Linear(0f, 0f, 4f, 4f));
        return clip;
    }

    /// <summary>
    /// Automatic play is switched off before clips are added, so nothing runs until a test calls
    /// Play. Clips are registered under their own names, which must therefore differ within one
    /// test.
    /// </summary>
    static (EngineHost Host, SceneObject Obj, Animation Anim) Setup(params AnimationClip[] clips)
    {
        var host = new EngineHost();
        var obj = new SceneObject("hero");
        var anim = obj.Add<Animation>();
        anim.PlayAutomatically = false;
        foreach (var c in clips) anim.AddClip(c, c.Name);
        return (host, obj, anim);
    }

    static void Run(EngineHost host, float seconds)
    {
        // The small tolerance prevents an extra step when t lands on the target. Run(host, 0.5f)
        // makes two steps, and a length that is no multiple of Dt is rounded up to the next whole
        // step.
        for (float t = 0f; t < seconds - 1e-4f; t += Dt) host.Step(Dt);
    }

    /// <summary>
    /// Pose and state time differ by mode. After 5 s of a 4 s clip, Loop shows 5 - 4 = 1 and
    /// PingPong 8 - 5 = 3, while their time counts on to 5. ClampForever holds both at 4 and still
    /// counts as playing. Once leaves the pose at 4 but rewinds its time to 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 5f, 4f, false, 0f)]         // shows the end, stops, rewinds
    [InlineData(WrapMode.Loop, 5f, 1f, true, 5f)]
    [InlineData(WrapMode.Loop, 8f, 0f, true, 8f)]
    [InlineData(WrapMode.PingPong, 5f, 3f, true, 5f)]
    [InlineData(WrapMode.PingPong, 9f, 1f, true, 9f)]
    [InlineData(WrapMode.ClampForever, 6f, 4f, true, 4f)]
    [InlineData(WrapMode.Default, 5f, 4f, false, 0f)]      // no mode anywhere: once
    public void Wrap_modes_place_the_pose_and_time(WrapMode mode, float seconds, float x, bool playing, float time)
    {
        var (host, obj, anim) = Setup(MoveX(mode: mode));
        anim.Play("move");
        Run(host, seconds);
        Assert.Equal(x, obj.Transform.LocalPosition.X, 4);
        Assert.Equal(playing, anim.IsPlaying("move"));
        Assert.Equal(time, anim["move"]!.Time, 4);
    }

    [Fact]
    public void State_mode_beats_clip_mode_which_beats_component_mode()
    {
        // Clip a sets Loop and its state overrides that with Once, so it stops within 5 s. Clip b
        // leaves the mode at Default on both clip and state, so the component decides.
        var (host, _, anim) = Setup(MoveX("a", WrapMode.Loop), MoveX("b"));
        anim.WrapMode = WrapMode.ClampForever;
        anim["a"]!.WrapMode = WrapMode.Once;
        anim.Play("a");
        Run(host, 5f);
        Assert.False(anim.IsPlaying("a"));
        anim.Play("b");
        Run(host, 5f);
        Assert.True(anim.IsPlaying("b")); // component's clamp-forever
        Assert.Equal(4f, anim["b"]!.Time);
    }

    [Fact]
    public void Negative_speed_from_the_end_plays_back_to_zero_and_stops()
    {
        var (host, obj, anim) = Setup(MoveX());
        var state = anim["move"]!;
        state.Speed = -2f;
        // Backward play has to begin at the end; from time 0 there would be nothing left to play.
        state.Time = state.Length;
        anim.Play("move");
        host.Step(Dt);
        // One step moves the time by 0.25 * -2, from 4 to 3.5.
        Assert.Equal(3.5f, state.Time, 4);
        Assert.Equal(3.5f, obj.Transform.LocalPosition.X, 4);
        // Two more seconds cover 4 units, more than the 3.5 left, so the state passes zero, stops
        // there and leaves the pose at 0.
        Run(host, 2f);
        Assert.Equal(0f, obj.Transform.LocalPosition.X, 4);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Normalized_time_is_time_over_length()
    {
        var (_, _, anim) = Setup(MoveX());
        var state = anim["move"]!;
        state.NormalizedTime = 0.5f;
        Assert.Equal(2f, state.Time);
        Assert.Equal(4f, state.Length);
        anim.Play("move");
        // Sample applies the pose without a host step. The 2 it shows also proves that Play keeps
        // a time set beforehand.
        anim.Sample();
        Assert.Equal(2f, anim.SceneObject.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Play_stops_the_other_states_and_unknown_names_change_nothing()
    {
        var (host, _, anim) = Setup(MoveX("a"), MoveX("b"));
        Assert.True(anim.Play("a"));
        host.Step(Dt);
        Assert.False(anim.Play("nope"));
        Assert.True(anim.IsPlaying("a"));
        Assert.True(anim.Play("b"));
        Assert.False(anim.IsPlaying("a"));
        // The step had moved a to 0.25, so 0 here means that being stopped by Play rewinds a
        // state.
        Assert.Equal(0f, anim["a"]!.Time);
        anim.Stop();
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Cross_fade_moves_weights_linearly_and_stops_the_faded_state()
    {
        var a = new AnimationClip { Name = "a", WrapMode = WrapMode.Loop };
        // Both curves are constant, 0 and 10, so the blended Y depends on the weights alone,
        // whatever the clip times are.
        a.SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        var b = new AnimationClip { Name = "b", WrapMode = WrapMode.Loop };
        b.SetCurve("", ClipProperty.PositionY, AnimationCurve.Linear(0f, 10f, 1f, 10f));
        var (host, obj, anim) = Setup(a, b);
        anim.Play("a");
        host.Step(Dt);
        anim.CrossFade("b", 1f);
        host.Step(Dt);
        Assert.Equal(0.75f, anim["a"]!.Weight, 4);
        Assert.Equal(0.25f, anim["b"]!.Weight, 4);
        // A quarter of the one-second fade has passed: 0 * 0.75 + 10 * 0.25 = 2.5.
        Assert.Equal(2.5f, obj.Transform.LocalPosition.Y, 3);
        host.Step(Dt);
        Assert.Equal(5f, obj.Transform.LocalPosition.Y, 3);
        // These two steps bring the fade to its full second, at which point a is stopped and b has
        // all the weight.
        Run(host, 0.5f);
        Assert.False(anim.IsPlaying("a"));
        Assert.Equal(1f, anim["b"]!.Weight);
        Assert.Equal(10f, obj.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Curves_reach_children_by_path_with_rotation_scale_and_colour()
    {
        var clip = new AnimationClip { Name = "c", WrapMode = WrapMode.ClampForever };
        clip.SetCurve("Body/Arm", ClipProperty.RotationZ, AnimationCurve.Linear(0f, 0f, 1f, 90f));
        clip.SetCurve("Body", ClipProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 1f, 3f));
        clip.SetCurve("Body", ClipProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        // No child has this name. The curve must be skipped without disturbing the others, and
        // must not fall back to the root, whose position is checked at the end.
        clip.SetCurve("Missing", ClipProperty.PositionX, AnimationCurve.Linear(0f, 1f, 1f, 0f));
        var (host, obj, anim) = Setup(clip);
        var body = new SceneObject("Body");
        body.Transform.SetParent(obj.Transform, false);
        var renderer = body.Add<MeshRenderer>();
        var shared = new Material { Color = new Color(0.2f, 0.4f, 0.6f, 1f) };
        renderer.SharedMaterial = shared;
        var arm = new SceneObject("Arm");
        arm.Transform.SetParent(body.Transform, false);
        anim.Play("c");
        Run(host, 0.5f);
        // Half way through the clip: 90 * 0.5 = 45 degrees, scale 1 + 2 * 0.5 = 2, and alpha 0.5.
        Assert.Equal(45f, arm.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(2f, body.Transform.LocalScale.Y, 4);
        Assert.Equal(1f, body.Transform.LocalScale.X, 4);
        var c = renderer.Material.Color;
        Assert.Equal(0.5f, c.A, 4);
        Assert.Equal(0.4f, c.G, 4);                   // channels without curves are kept
        Assert.Equal(1f, shared.Color.A);             // the shared material is untouched
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void Play_automatically_plays_the_first_clip_when_enabled()
    {
        var host = new EngineHost();
        var obj = new SceneObject("auto");
        // Inactive while clips are added, so the automatic start happens on activation with both
        // present and picks the one added first.
        obj.SetActive(false);
        var anim = obj.Add<Animation>();
        anim.AddClip(MoveX("first", WrapMode.Loop), "first");
        anim.AddClip(MoveX("second", WrapMode.Loop), "second");
        obj.SetActive(true);
        Assert.True(anim.IsPlaying("first"));
        host.Step(Dt);
        Assert.Equal(Dt, obj.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Scaled_time_drives_animations()
    {
        var (host, obj, anim) = Setup(MoveX(mode: WrapMode.Loop));
        anim.Play("move");
        // TimeScale is static, so it is restored in finally; otherwise a failing step would slow
        // the tests that run after it.
        EngineTime.TimeScale = 0.5f;
        try
        {
            host.Step(1f);
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
        // One second at half scale advances the clip by 0.5 s.
        Assert.Equal(0.5f, obj.Transform.LocalPosition.X, 4);
    }
}
