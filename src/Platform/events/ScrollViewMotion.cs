namespace Platform.Events;

using Platform.Core;

/// <summary>The frame's scroll step, after late callbacks: every enabled scroll view springs back, glides or follows its drag, on real time.</summary>
internal sealed class ScrollViewMotion : IEngineSystem
{
    public static readonly ScrollViewMotion System = new();

    public FrameStage Stage => FrameStage.AfterLate;

    public void Step()
    {
        var all = CanvasScrollView.Registry.Items;
        float dt = EngineTime.UnscaledDeltaTime;
        for (int i = 0; i < all.Count; i++)
        {
            try
            {
                all[i].LateStep(dt);
            }
            catch (Exception e)
            {
                EngineLog.Error("scroll view '" + all[i].Name + "' failed: " + e);
            }
        }
    }

    public void Reset()
    {
    }
}
