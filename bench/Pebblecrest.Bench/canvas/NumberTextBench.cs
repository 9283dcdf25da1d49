using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.canvas;

/// <summary>
/// Frames of counting numbers: a steady number text with a scaled decimal part (allocates nothing), and an odometer
/// rolling a long number (a step makes at most its two layer texts, only when their letters change).
/// </summary>
[MemoryDiagnoser]
public class NumberTextBench
{
    EngineHost host = null!;
    NumberTextAnimation roll = null!;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        FrameworkStartup.EnsureRegistered();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var steady = Counter(canvas.SceneObject, "steady", NumberTextAnimation.AnimationType.Linear, new Vector2(0f, 600f));
        steady.value = 123456;
        roll = Counter(canvas.SceneObject, "roll", NumberTextAnimation.AnimationType.RollLinear, new Vector2(0f, 300f));
        host.Run(3);
    }

    static NumberTextAnimation Counter(SceneObject parent, string name, NumberTextAnimation.AnimationType kind, Vector2 position)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var text = o.Add<NumberText>();
        text.Rect.SetAnchors(Vector2.Zero);
        text.Rect.Pivot = Vector2.Zero;
        text.Rect.AnchoredPosition = position;
        text.Rect.SizeDelta = new Vector2(500f, 80f);
        text.FontSize = 48f;
        text.Alignment = TextAlignment.MiddleCenter;
        var counter = o.Add<NumberTextAnimation>();
        counter.animationType = kind;
        o.SetActive(true);
        return counter;
    }

    [Benchmark]
    public void SteadyFrame() => host.Step();

    [Benchmark]
    public void RollingFrame()
    {
        // A long roll, restarted when it ends, so almost every measured frame is a roll step.
        if (roll.number is NumberTextConvertRoll { isRoll: false }) roll.ToNumber(roll.value + 1_000_000L, 1000f);
        host.Step();
    }
}
