namespace Platform.Canvas;

using Platform.Core;
using Platform.Scene;

/// <summary>
/// The frame's layout pass, in the render stage before the canvases are drawn: every enabled layout group measures
/// what it would like, the deepest first (so a group knows its child groups' sizes), then from the top down each
/// object's size fitter sizes it and its layout group places its children. One that fails is logged once and
/// skipped. <see cref="Rebuild"/> runs the pass at once for code that reads a layout it just changed.
/// </summary>
public sealed class CanvasLayout : IEngineSystem
{
    /// <summary>The render stage's layout pass.</summary>
    internal static readonly CanvasLayout System = new();

    readonly List<Node> nodes = new();
    readonly HashSet<object> reported = new(ReferenceEqualityComparer.Instance);

    public FrameStage Stage => FrameStage.Render;

    public void Step() => Run();

    public void Reset()
    {
        nodes.Clear();
        reported.Clear();
    }

    /// <summary>Lays out every enabled layout group and size fitter now.</summary>
    public static void Rebuild() => System.Run();

    void Run()
    {
        nodes.Clear();
        var groups = CanvasLayoutGroup.Registry.Items;
        for (int i = 0; i < groups.Count; i++) Insert(new Node(groups[i], null, Depth(groups[i].Transform)));
        var fitters = CanvasSizeFitter.Registry.Items;
        for (int i = 0; i < fitters.Count; i++) Insert(new Node(null, fitters[i], Depth(fitters[i].Transform)));
        if (nodes.Count == 0) return;
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var g = nodes[i].Group;
            if (g == null || !g.IsActiveAndEnabled) continue;
            try
            {
                g.CallMeasure();
            }
            catch (Exception e)
            {
                Report(g, e);
            }
        }
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            Component c = (Component?)n.Group ?? n.Fitter!;
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (n.Fitter != null) n.Fitter.Apply();
                else n.Group!.CallPlace();
            }
            catch (Exception e)
            {
                Report(c, e);
            }
        }
        nodes.Clear();
    }

    // Shallow first; at one depth fitters before groups, each kind in the order it was enabled.
    void Insert(Node n)
    {
        int at = nodes.Count;
        while (at > 0 && After(nodes[at - 1], n)) at--;
        nodes.Insert(at, n);
    }

    static bool After(Node a, Node b) => a.Depth > b.Depth || (a.Depth == b.Depth && a.Fitter == null && b.Fitter != null);

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    void Report(Component c, Exception e)
    {
        if (reported.Add(c)) EngineLog.Error("layout of '" + c.Name + "' failed: " + e);
    }

    readonly record struct Node(CanvasLayoutGroup? Group, CanvasSizeFitter? Fitter, int Depth);
}
