using System.Numerics;

namespace Platform.Gui;

using Platform.Core;
using Platform.Input;
using Platform.Render;

/// <summary>
/// The immediate-mode GUI's frame, last in the render stage so it draws over the canvases: every drawer is called
/// for each of the frame's events, the drawer added last first (it is drawn on top), then for one repaint, in the
/// order they were added. Each drawer starts with the identity matrix and a white tint; what one throws is logged,
/// the groups and clips it left open are closed, and the others go on.
/// </summary>
internal sealed class GuiSystem : IEngineSystem
{
    public static readonly GuiSystem Instance = new();

    readonly List<IGuiDrawer> drawers = new();
    readonly GuiFrameEvents events = new();
    IGuiDrawer[] calling = new IGuiDrawer[8];

    public FrameStage Stage => FrameStage.Render;

    /// <summary>The pointer in pixels (origin top left, y down), for controls under it in the repaint.</summary>
    public static Vector2 Pointer => Instance.events.Pointer;

    public void Add(IGuiDrawer drawer)
    {
        if (drawer != null && !drawers.Contains(drawer)) drawers.Add(drawer);
    }

    public void Remove(IGuiDrawer drawer) => drawers.Remove(drawer);

    public void Step()
    {
        // The claim test is wired here rather than at reset, so no reset order can undo it.
        InputClaim.Over = GuiHits.OverScreenPoint;
        int n = drawers.Count;
        if (n == 0)
        {
            GuiHits.EndRepaint();
            GuiControls.EndRepaint();
            return;
        }
        if (calling.Length < n) Array.Resize(ref calling, Math.Max(n, calling.Length * 2));
        drawers.CopyTo(calling);
        events.Build(Input.Source);
        for (int k = 0; k < events.Count; k++)
        {
            var e = events[k];
            bool repaint = e.type == GuiEventType.Repaint;
            var type = e.type;
            GuiControls.BeginEvent(repaint);
            GuiEvent.current = e;
            for (int j = 0; j < n; j++)
            {
                int i = repaint ? j : n - 1 - j;
                if (repaint) e.type = GuiEventType.Repaint;
                Call(calling[i], i);
            }
            if (type == GuiEventType.MouseDown && e.type != GuiEventType.Used) GuiControls.Unfocus();
            if (type == GuiEventType.MouseUp) GuiControls.Active = 0;
        }
        GuiEvent.current = null;
        Array.Clear(calling, 0, n);
        GuiHits.EndRepaint();
        GuiControls.EndRepaint();
    }

    static void Call(IGuiDrawer drawer, int slot)
    {
        Gui.matrix = Matrix3x2.Identity;
        Gui.color = Color.White;
        GuiControls.BeginDrawer(slot);
        var list = DrawList.Frame;
        int clips = list.ClipDepth;
        try
        {
            drawer.OnGui();
        }
        catch (Exception ex)
        {
            // As an exception with its own stack, so listeners see where the drawer failed, not the GUI's frame.
            EngineLog.Exception("the GUI drawer " + drawer.GetType().Name + " threw: ", ex);
        }
        Gui.ClearScrollViews();
        GuiLayout.Clear();
        list.PopClipsTo(clips);
    }

    public void Reset()
    {
        drawers.Clear();
        events.Reset();
        Array.Clear(calling);
        GuiEvent.current = null;
        GuiControls.Reset();
        GuiHits.Reset();
        Gui.matrix = Matrix3x2.Identity;
        Gui.color = Color.White;
        Gui.skin = new GuiSkin();
        Gui.ClearScrollViews();
        GuiLayout.Clear();
    }
}
