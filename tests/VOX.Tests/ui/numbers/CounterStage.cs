using System.Numerics;

namespace VOX.Tests.ui.numbers;

/// <summary>
/// A counter on a number text under a headless canvas, its object inactive until <see cref="Wake"/>; frames of 1/8 s,
/// so counts of whole seconds end on exact frames. Counts the completions.
/// </summary>
sealed class CounterStage
{
    public readonly EngineHost Host = new(fixedDelta: 0.125f);
    public readonly NumberText Text;
    public readonly NumberTextAnimation Counter;
    public int Completed;

    public CounterStage(NumberTextAnimation.AnimationType kind)
    {
        EngineLog.EchoToConsole = false;
        var canvas = new SceneObject("canvas").Add<Canvas>();
        canvas.ReferenceResolution = Vector2.Zero;
        var o = new SceneObject("counter");
        o.SetActive(false);
        o.Transform.SetParent(canvas.SceneObject.Transform, keepWorld: false);
        Text = o.Add<NumberText>();
        Text.FontSize = 20f;
        Text.Rect.SizeDelta = new Vector2(300f, 60f);
        Counter = o.Add<NumberTextAnimation>();
        Counter.animationType = kind;
        Counter.decimals = 0;
        Counter.OnComplete = () => Completed++;
    }

    /// <summary>Activates the counter's object and plays a frame.</summary>
    public NumberTextAnimation Wake()
    {
        Text.SceneObject.SetActive(true);
        Host.Step();
        return Counter;
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Host.Step();
    }
}
