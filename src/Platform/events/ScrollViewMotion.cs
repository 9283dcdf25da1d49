namespace Platform.Events;

using Platform.Canvas;
using Platform.Core;

/// <summary>
/// The frame's scroll step, after late callbacks: every enabled scroll view springs back, glides or follows its drag,
/// on real time; the layout runs first when a view was enabled since the last layout pass.
/// </summary>
internal sealed class ScrollViewMotion : IEngineSystem
{
    public static readonly ScrollViewMotion System = new();

    public FrameStage Stage => FrameStage.AfterLate;

    public void Step()
    {
        var all = CanvasScrollView.Registry.Items;
        bool layout = false;
        for (int i = 0; i < all.Count; i++)
        {
            layout |= all[i].awaitingLayout;
            all[i].awaitingLayout = false;
        }
        if (layout) CanvasLayout.Rebuild();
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
