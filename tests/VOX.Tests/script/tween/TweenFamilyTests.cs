/*
 * Checks the scale, position, alpha, rotation and UI position tweens by stepping a host in frames
 * of 0.25 s and comparing the animated property with hand-computed values. A test adds a tween to
 * an object, sets its fields before the first step and then reads the property frame by frame,
 * mostly through Sample. The constructor registers the framework first, which the test that builds
 * a tween from scene text relies on as well. The first frame differs between tweens: the scale
 * tween has moved two steps after it, the alpha and UI position tweens one.
 */
using System.Numerics;

namespace VOX.Tests.script.tween;

/// <summary>The tween family on a host stepped with a fixed delta of a quarter second.</summary>
[Collection("Engine")]
public sealed class TweenFamilyTests
{
    readonly EngineHost host = new(fixedDelta: 0.25f);

    public TweenFamilyTests() => FrameworkStartup.EnsureRegistered();

    static SceneObject Box(string name = "Box")
    {
        var o = new SceneObject(name);
        o.Add<MeshRenderer>().Primitive = PrimitiveKind.Cube;
        return o;
    }

    /// <summary>
    /// Steps before it reads, so element 0 is the state after the first frame, not the starting
    /// state.
    /// </summary>
    List<float> Sample(int frames, Func<float> read)
    {
        var list = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            list.Add(read());
        }
        return list;
    }

    [Fact]
    public void A_default_scale_tween_swings_between_0_9_and_1_1_and_back_every_two_seconds()
    {
        var o = new SceneObject("Pulse");
        o.Add<TweenScale>();
        // The start step applies a frame at once, so the first frame has moved two steps.
        var x = Sample(9, () => o.Transform.LocalScale.X);
        // The range of 0.2 is crossed in one second, 0.05 a step. Two steps from 0.9 give 1.0 in
        // the first frame, then 1.1 is the turning point. Rounding to four digits hides the float
        // error.
        Assert.Equal([1.0f, 1.05f, 1.1f, 1.05f, 1.0f, 0.95f, 0.9f, 0.95f, 1.0f], x.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_default_position_tween_moves_about_where_the_object_stood()
    {
        var o = new SceneObject("Float");
        o.Transform.LocalPosition = new Vector3(5, 0, 0);
        o.Add<TweenPosition>();
        // Eight frames are enough to meet both extremes, −1 and 1. The x of 5 is untouched, so the
        // tween adds its offset to the place where the object stood.
        var y = Sample(8, () => o.Transform.LocalPosition.Y);
        Assert.Equal(-1f, y.Min(), 4);
        Assert.Equal(1f, y.Max(), 4);
        Assert.Equal(5f, o.Transform.LocalPosition.X);
    }

    [Fact]
    public void An_alpha_tween_with_a_once_curve_ends_on_its_end_value_and_disables_itself()
    {
        var box = Box();
        var tween = box.Add<TweenAlpha>();
        // The component gets its first frame with its default settings, and SetTween and Play then
        // replace them. On a length of 0.5 s a step is half the way, which gives 0.5, 1 and then a
        // steady 1.
        host.Step();
        tween.SetTween(0.5f, WrapMode.Once, false);
        tween.Play(0f, 1f);
        var alpha = Sample(3, () => box.Get<MeshRenderer>()!.Material.Color.A);
        Assert.Equal([0.5f, 1f, 1f], alpha);
        Assert.False(tween.Enabled);
        Assert.Equal(TweenAlpha.State.RENDERER, tween.state);

        tween.Enabled = true; // enabled again without Play: the end value again, and off
        host.Step();
        Assert.Equal(1f, box.Get<MeshRenderer>()!.Material.Color.A);
        Assert.False(tween.Enabled);
    }

    [Theory]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(0.2f, 0.8f, 0.8f)]
    [InlineData(1f, 1f, 1f)]
    public void An_alpha_tween_goes_from_its_start_to_its_end_value(float from, float to, float end)
    {
        var box = Box();
        var tween = box.Add<TweenAlpha>();
        tween._alphaFrom = from;
        tween._alphaTo = to;
        var alpha = Sample(4, () => box.Get<MeshRenderer>()!.Material.Color.A); // the default curve peaks after 1 s
        Assert.Equal(end, alpha[^1], 5);
        // One step is a quarter of the way: from 0.2 to 0.8 the first frame gives 0.35 and the
        // fourth 0.8. Equal ends keep the value constant.
        Assert.Equal(from + (to - from) * 0.25f, alpha[0], 5);
    }

    [Fact]
    public void An_alpha_tween_without_a_graphic_or_renderer_stays_inert()
    {
        var tween = new SceneObject("Nothing").Add<TweenAlpha>();
        host.Run(3);
        // With nothing to fade, the state stays NONE; the component does not switch itself off as
        // it does after a finished Once curve.
        Assert.Equal(TweenAlpha.State.NONE, tween.state);
        Assert.True(tween.Enabled);
    }

    [Fact]
    public void A_random_start_begins_somewhere_in_the_duration()
    {
        Maths.random.seed = 3;
        float start = Maths.Rand(0f, 4f);
        // Seeding again makes the tween draw the same number as the line before. This holds as
        // long as nothing else takes a random number before the tween starts.
        Maths.random.seed = 3;
        var o = new SceneObject("Pulse");
        var tween = o.Add<TweenScale>();
        tween._起始随机 = true;
        tween._动画时间 = 4f;
        host.Step();
        // two quarter-second steps in the first frame, on a curve of 1 over 4 s that ping-pongs
        float t = (start + 0.5f) / 4f;
        // The time can pass the end of the curve and is folded back: a start of 3.8 gives t =
        // 1.075, folded to 0.925, and a scale of 0.9 + 0.185 = 1.085.
        float expected = 0.9f + 0.2f * (t <= 1f ? t : 2f - t);
        Assert.Equal(expected, o.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_curve_set_in_a_scene_file_drives_the_tween()
    {
        var template = SceneTemplate.Parse("""
            { "object": { "name": "Pulse", "components": [ { "type": "TweenScale", "fields": {
                "_动画时间": 0.5, "_posFrom": [1, 1, 1], "_posTo": [3, 3, 3],
                "_运动曲线": { "keys": [[0, 0], [1, 1]], "linear": true, "postWrapMode": "Once" } } } ] } }
            """, "pulse.json");
        var o = Templates.Instantiate(template)!;
        var tween = o.Get<TweenScale>()!;
        Assert.Equal(WrapMode.Once, tween._运动曲线.PostWrapMode);
        // Three frames are 0.75 s, past the length of 0.5 s, so the Once curve from the text has
        // ended on the end value and the tween has switched itself off.
        host.Run(3);
        Assert.Equal(new Vector3(3), o.Transform.LocalScale);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_rotation_spins_about_the_object_s_own_axes()
    {
        var o = new SceneObject("Spin");
        o.Add<TweenRotation>().旋转角速度 = new Vector3(0, 0, 90);
        // Four frames make one second at 90 degrees a second, a quarter turn about z, which
        // carries the x axis onto the y axis. The variable holds that turned x axis.
        host.Run(4);
        var up = Vector3.Transform(Vector3.UnitX, o.Transform.LocalRotation);
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(1f, up.Y, 4);
    }

    [Fact]
    public void A_ui_position_tween_moves_the_anchored_position()
    {
        var o = new SceneObject("Label");
        var rect = o.Add<CanvasRect>();
        rect.AnchoredPosition = new Vector2(10, 0);
        var tween = o.Add<TweenUIPotion>();
        tween._posFrom = new Vector2(0, 0);
        tween._posTo = new Vector2(0, 8);
        // A rise of 8 over one second is 2 a step, counted from the first frame. The x of 10 stays
        // because both ends have an x offset of 0.
        var y = Sample(4, () => rect.AnchoredPosition.Y);
        Assert.Equal([2f, 4f, 6f, 8f], y);
        Assert.Equal(10f, rect.AnchoredPosition.X);
    }
}
