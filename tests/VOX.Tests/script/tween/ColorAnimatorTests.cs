/*
 * Checks the two colour animators on a host stepped by 0.25 s. TweenColor maps elapsed time
 * through MapTime and reads a gradient with it, for renderers and graphics alike;
 * AdditiveEffectTool swings an image's colour between two values with a tween of its own. Fields
 * are set before the first step, so the components start with them.
 */
namespace VOX.Tests.script.tween;

[Collection("Engine")]
public sealed class ColorAnimatorTests
{
    readonly EngineHost host = new(fixedDelta: 0.25f);

    public ColorAnimatorTests() => FrameworkStartup.EnsureRegistered();

    /// <summary>
    /// Red equals the gradient time here, so the tests can read a time of 0.75 as a red of 0.75.
    /// </summary>
    static Gradient BlackToWhite()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.Black, 0f), new GradientColorKey(Color.White, 1f)], []);
        return g;
    }

    /// <summary>
    /// At a length of 1, PingPong takes 2.5 up, down and half up again to 0.5, Loop keeps the
    /// remainder 0.5, and ClampForever stays at 1.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.PingPong, 2.5f, 1f, 0.5f)]
    [InlineData(WrapMode.Loop, 2.5f, 1f, 0.5f)]
    [InlineData(WrapMode.ClampForever, 2.5f, 1f, 1f)]
    [InlineData(WrapMode.PingPong, 1.5f, 1f, 0.5f)]
    [InlineData(WrapMode.Loop, 1.5f, 1f, 0.5f)]
    [InlineData(WrapMode.Loop, 3f, 0f, 0f)] // no length: the gradient's start, not a division by zero
    public void Entry_times_wrap_by_their_mode(WrapMode mode, float t, float length, float expected)
        => Assert.Equal(expected, TweenColor.MapTime(t, mode, length), 5);

    [Fact]
    public void Renderer_and_graphic_entries_follow_their_gradients()
    {
        var o = new SceneObject("Glow");
        var renderer = o.Add<MeshRenderer>();
        var image = o.Add<CanvasImage>();
        var c = o.Add<TweenColor>();
        c._colorGradientRenderer = [new TweenColor.ColorGradientRenderer { color = BlackToWhite(), wrapMode = WrapMode.PingPong, time = 1f }];
        c._colorGradientGraphics = [new TweenColor.ColorGradientGraphics { color = BlackToWhite(), wrapMode = WrapMode.Loop, time = 1f }];
        // At 1.25 s the PingPong entry is on its way back at 0.75, while the Loop entry has
        // started again at 0.25.
        host.Run(5); // 1.25 s
        Assert.Equal(0.75f, renderer.Material.Color.R, 4);
        Assert.Equal(0.25f, image.Color.R, 4);
    }

    [Fact]
    public void The_additive_tool_tweens_its_image_from_start_to_end_and_back()
    {
        var o = new SceneObject("Flash");
        var image = o.Add<CanvasImage>();
        var tool = o.Add<AdditiveEffectTool>();
        tool.startValue = Color.Black;
        tool.endValue = Color.White;
        host.Step();
        Assert.Equal(-1, tool.tween!.Loops);
        Assert.Equal(TweenLoopKind.Yoyo, tool.tween.LoopKind);
        var reds = new List<float>();
        // Eight steps are two seconds, enough to reach white and come back below half.
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            reds.Add(image.Color.R);
        }
        Assert.Equal(1f, reds.Max(), 3);
        Assert.True(reds[^1] < 0.5f);
        // The ease is a smoothstep: 3 × 0.25² − 2 × 0.25³ = 0.1875 − 0.03125 = 0.15625.
        Assert.Equal(0.15625f, tool.easeCurve.Evaluate(0.25f), 5);
    }
}
