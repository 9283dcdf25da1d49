/*
 * Measures a busy widget canvas in two ways: layout, raycast and drawing called directly, or a
 * complete host step with a moving pointer. Setup builds the grid through Place, keeps references
 * to the widgets that will move, and runs both routes' main calls five times before measurement.
 * Both benchmarks call Animate first, which advances the shared frame counter; that counter then
 * drives the animation and the pointer position, so the motion doesn't depend on real time.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace Pebblecrest.Bench.canvas;

/// <summary>
/// A canvas of 200 widgets (100 buttons with labels, 50 toggles with check marks, 50 sliders with fills) in a grid
/// inside a masked scroll view, 20 of them animating (10 sliders moving, 10 buttons pulsing in size). One frame's
/// share of the toolkit: the layout pass, a pointer raycast and the draw submission; and a whole headless frame with
/// the pointer moving over the widgets (routing, fades, scroll step, layout and drawing). Steady frames allocate
/// nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasWidgetsBench
{
    readonly DrawList list = new();
    readonly List<PointerHit> hits = new();
    readonly CanvasDrawing drawing = new();
    /// <summary>
    /// The sizes of both arrays must match the selections in Setup: fewer picks would leave null
    /// entries for Animate, more would overrun.
    /// </summary>
    readonly CanvasSlider[] moving = new CanvasSlider[10];
    readonly CanvasRect[] pulsing = new CanvasRect[10];
    EngineHost host = null!;
    EventRouter router = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        host = new EngineHost();
        var canvas = new SceneObject("canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaling>();
        canvas.SceneObject.Add<CanvasRaycaster>();
        var events = new SceneObject("events");
        router = events.Add<EventRouter>();
        events.Add<MousePointerInput>();

        var view = Place(canvas.SceneObject, "view", Vector2.Zero, new Vector2(540f, 960f));
        view.Add<CanvasImage>().Color = new Color(0.95f, 0.93f, 0.9f);
        view.Add<CanvasMask>();
        var scroll = view.Add<CanvasScrollView>();
        scroll.Horizontal = false;
        var content = Place(view, "content", new Vector2(0f, 960f), new Vector2(540f, 100f)).Get<CanvasRect>()!;
        // With the pivot at the top left, position 960 puts the content's top edge at the top of
        // the 960-high view, and added height extends downward.
        content.Pivot = new Vector2(0f, 1f);
        var grid = content.SceneObject.Add<CanvasGridLayout>();
        grid.CellSize = new Vector2(125f, 56f);
        grid.Spacing = new Vector2(8f, 8f);
        grid.Padding = new CanvasPadding(8f, 8f, 8f, 8f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns fill the view's width exactly: 4 * 125 + 3 * 8 + 2 * 8 = 540. The 200 cells
        // make 50 rows, 3208 high with gaps and padding, so the content is far taller than the
        // view.
        grid.ConstraintCount = 4;
        content.SceneObject.Add<CanvasSizeFitter>().VerticalFit = SizeFit.PreferredSize;
        scroll.Content = content;

        int sliders = 0, pulses = 0;
        for (int i = 0; i < 200; i++)
        {
            var cell = Place(content.SceneObject, "w" + i, Vector2.Zero, new Vector2(125f, 56f));
            var back = cell.Add<CanvasImage>();
            back.Color = new Color(0.3f, 0.6f, 0.9f);
            if (i < 100)
            {
                // The listener shares the animation's counter, so a click would also move the
                // animation on by a frame.
                cell.Add<CanvasButton>().OnClick.AddListener(() => frame++);
                var label = Place(cell, "label", Vector2.Zero, new Vector2(125f, 56f)).Add<CanvasText>();
                label.Rect.Stretch();
                label.Text = "Button " + i;
                label.FontSize = 20f;
                label.Alignment = TextAlignment.MiddleCenter;
                // Picks buttons 0, 10, up to 90: ten, filling the array.
                if (i % 10 == 0) pulsing[pulses++] = cell.Get<CanvasRect>()!;
            }
            else if (i < 150)
            {
                var toggle = cell.Add<CanvasToggle>();
                var check = Place(cell, "check", new Vector2(8f, 8f), new Vector2(40f, 40f)).Add<CanvasImage>();
                toggle.Graphic = check;
                toggle.IsOn = i % 2 == 0;
            }
            else
            {
                var slider = cell.Add<CanvasSlider>();
                var fill = Place(cell, "fill", Vector2.Zero, Vector2.Zero).Get<CanvasRect>()!;
                fill.SceneObject.Add<CanvasImage>().Color = new Color(1f, 0.7f, 0.2f);
                // The fill's anchors span the cell's full height but no width, and its zero size
                // adds nothing.
                fill.AnchorMax = new Vector2(0f, 1f);
                slider.FillRect = fill;
                // Starting values run from 0 to 6/7; slider 150 has 150 % 7 = 3 and starts at
                // about 0.43.
                slider.Value = (i % 7) / 7f;
                // Picks 150, 155, up to 195: ten sliders, filling the array.
                if (i % 5 == 0) moving[sliders++] = slider;
            }
        }
        for (int i = 0; i < 5; i++)
        {
            // LayoutRaycastDraw animates again, so each warm-up round advances the counter by two.
            Animate();
            host.Step();
            LayoutRaycastDraw();
        }
    }

    static SceneObject Place(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var r = o.Add<CanvasRect>();
        r.SetAnchors(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = position;
        r.SizeDelta = size;
        return o;
    }

    void Animate()
    {
        frame++;
        float t = frame * (1f / 60f);
        // The sine is mapped to 0 to 1, and the index shifts each slider's phase. At frame 60, t
        // is 1 and slider 0 stands at about 0.92.
        for (int i = 0; i < moving.Length; i++) moving[i].NormalizedValue = 0.5f + 0.5f * MathF.Sin(t + i);
        for (int i = 0; i < pulsing.Length; i++)
        {
            // Scale stays between 0.95 and 1.05.
            float s = 1f + 0.05f * MathF.Sin(t * 4f + i);
            pulsing[i].Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }

    /// <summary>The animation, the layout pass, one raycast and the draw submission of one frame.</summary>
    [Benchmark]
    public int LayoutRaycastDraw()
    {
        Animate();
        // Layout comes after the animation and before the raycast and drawing, so both work on
        // this frame's rectangles.
        CanvasLayout.Rebuild();
        // The ray sweeps x from 200 to 299 at a fixed height, and the hit list is reused between
        // calls.
        router.RaycastAll(new Vector2(200f + frame % 100, 500f), hits);
        list.Clear();
        drawing.Fill(list);
        return hits.Count + list.QuadCount;
    }

    /// <summary>A whole headless frame with the pointer moving over the widgets.</summary>
    [Benchmark]
    public void HostFrame()
    {
        Animate();
        // x cycles through 100 to 399 and y through 300 to 499, so the path repeats every 600
        // frames. Frame 450 gives (250, 350).
        host.SimulatedInput.MoveMouse(new Vector2(100f + frame % 300, 300f + frame % 200));
        host.Step();
    }
}
