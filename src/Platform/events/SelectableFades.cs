namespace Platform.Events;

using Platform.Core;

/// <summary>The frame's step of selectables' colour fades, after animation and tweens, on real time.</summary>
internal sealed class SelectableFades : IEngineSystem
{
    public static readonly SelectableFades System = new();

    public FrameStage Stage => FrameStage.AfterRoutines;

    public void Step()
    {
        var all = Selectable.Registry.Items;
        float delta = EngineTime.UnscaledDeltaTime;
        for (int i = 0; i < all.Count; i++) all[i].StepFade(delta);
    }

    public void Reset()
    {
    }
}
