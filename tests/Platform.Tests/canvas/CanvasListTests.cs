/*
 * Checks what CanvasList hands to drawing: which canvases come in which order, which graphics
 * belong to each canvas, and that steady gathering allocates no memory. MakeCanvas and Under build
 * small hierarchies, and Names turns a gathered list into an array of names to compare. A single
 * CanvasList serves all gathers of a test, so its results are also checked across repeated use.
 */
namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class CanvasListTests
{
    readonly EngineHost host = new();
    readonly CanvasList list = new();

    public CanvasListTests() => EngineLog.EchoToConsole = false;

    static Canvas MakeCanvas(string name, int order)
    {
        var c = new SceneObject(name).Add<Canvas>();
        c.SortOrder = order;
        return c;
    }

    static T Under<T>(SceneObject parent, string name) where T : Component, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o.Add<T>();
    }

    static string[] Names<T>(IReadOnlyList<T> items) where T : Component
    {
        var names = new string[items.Count];
        for (int i = 0; i < items.Count; i++) names[i] = items[i].Name;
        return names;
    }

    [Fact]
    public void Canvases_come_by_sort_order_with_ties_in_enable_order()
    {
        MakeCanvas("hud", 10);
        MakeCanvas("back", -5);
        MakeCanvas("popup", 10);
        MakeCanvas("off", 0).Enabled = false;
        // "back" leads with -5, and "hud" and "popup" tie at 10, so the one enabled first stays
        // first. "off" would sort between them with 0 but is left out because it is disabled.
        Assert.Equal(new[] { "back", "hud", "popup" }, Names(list.GatherCanvases()));
    }

    [Fact]
    public void Graphics_come_in_hierarchy_order_without_inactive_or_disabled_parts()
    {
        var canvas = MakeCanvas("canvas", 0);
        var panel = Under<CanvasImage>(canvas.SceneObject, "panel");
        var title = Under<CanvasText>(panel.SceneObject, "title");
        Under<CanvasImage>(title.SceneObject, "underline");
        Under<CanvasImage>(panel.SceneObject, "icon");
        var hidden = Under<CanvasImage>(canvas.SceneObject, "hidden");
        Under<CanvasText>(hidden.SceneObject, "hidden child");
        hidden.SceneObject.SetActive(false);
        Under<CanvasImage>(canvas.SceneObject, "disabled").Enabled = false;
        Under<CanvasText>(canvas.SceneObject, "footer");
        // Parents come before their children and siblings keep the order they were added in. An
        // inactive object takes its child out with it.
        Assert.Equal(new[] { "panel", "title", "underline", "icon", "footer" }, Names(list.GatherGraphics(canvas)));
        // Where each graphic's part of the hierarchy ends: the panel wraps the title, its underline and the icon.
        var ends = new int[5];
        // SubtreeEnd takes only an index, so it speaks of the graphics gathered last and has to be
        // read after GatherGraphics.
        for (int i = 0; i < ends.Length; i++) ends[i] = list.SubtreeEnd(i);
        // Ends are exclusive. The panel at 0 spans 0 to 3 and ends at 4, the title at 1 ends at 3
        // after its underline, and a graphic without children ends at its own index plus one.
        Assert.Equal(new[] { 4, 3, 3, 4, 5 }, ends);
    }

    [Fact]
    public void A_canvas_inside_a_canvas_that_overrides_the_sorting_draws_its_own_part()
    {
        var outer = MakeCanvas("outer", 0);
        Under<CanvasImage>(outer.SceneObject, "bg");
        var inner = Under<Canvas>(outer.SceneObject, "inner");
        inner.SortOrder = 5;
        // Overriding the sorting takes "dialog" out of the outer canvas's graphics and lists the
        // inner canvas on its own, after the outer by 5 against 0. The parent link is untouched,
        // so it is still not a root.
        inner.OverrideSorting = true;
        Under<CanvasImage>(inner.SceneObject, "dialog");
        Under<CanvasImage>(outer.SceneObject, "fg");
        Assert.Equal(new[] { "bg", "fg" }, Names(list.GatherGraphics(outer)));
        Assert.Equal(new[] { "dialog" }, Names(list.GatherGraphics(inner)));
        Assert.Equal(new[] { "outer", "inner" }, Names(list.GatherCanvases()));
        Assert.False(inner.IsRoot);
        Assert.Same(outer, inner.RootCanvas);
    }

    [Fact]
    public void A_text_lays_out_again_only_when_something_it_depends_on_changes()
    {
        var canvas = MakeCanvas("canvas", 0);
        var text = Under<CanvasText>(canvas.SceneObject, "t");
        // A character advances by half the font size, so the 11 characters need 55 and break at
        // the space in a width of 40. At 400 they fit on one line.
        text.Rect.SizeDelta = new System.Numerics.Vector2(40f, 100f);
        text.FontSize = 10f;
        text.Text = "hello world";
        Assert.Equal(2, text.Layout.Lines.Count);
        text.Rect.SizeDelta = new System.Numerics.Vector2(400f, 100f);
        Assert.Single(text.Layout.Lines);
        text.Text = "a\nb\nc";
        Assert.Equal(3, text.Layout.Lines.Count);
    }

    [Fact]
    public void Gathering_steady_canvases_and_their_text_layouts_allocates_nothing()
    {
        var canvas = MakeCanvas("canvas", 0);
        for (int i = 0; i < 20; i++)
        {
            var img = Under<CanvasImage>(canvas.SceneObject, "img" + i);
            Under<CanvasText>(img.SceneObject, "txt" + i).Text = "score 你好 " + i;
        }
        // Warm-up rounds let buffers grow and text layouts be built before the counter is read.
        // Otherwise that one-time cost would be counted as allocation per gather.
        for (int i = 0; i < 3; i++) Gather();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Gather();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Walks everything the way a frame would, touching each text's layout. It loops by index
    /// because foreach over an IReadOnlyList goes through an interface enumerator, which can
    /// allocate and spoil the measurement.
    /// </summary>
    void Gather()
    {
        var cs = list.GatherCanvases();
        for (int c = 0; c < cs.Count; c++)
        {
            var gs = list.GatherGraphics(cs[c]);
            for (int g = 0; g < gs.Count; g++)
                if (gs[g] is CanvasText t) _ = t.Layout.Lines.Count;
        }
    }
}
