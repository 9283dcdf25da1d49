/*
 * Checks the rectangle arithmetic of the canvas: from anchors, pivot, position and size delta to a
 * placed rectangle, and from layout units to screen pixels. The static CanvasRect.Layout and
 * Canvas.ScaleFor are tested on bare numbers first, then the same rules through live hierarchies
 * built with MakeCanvas and Child. The constructor sets a 1080 x 1920 screen, twice the 540 x 960
 * reference area, so layout units and pixels differ by a factor of 2 unless a test resizes the
 * screen.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class CanvasRectTests : IDisposable
{
    readonly EngineHost host = new();

    public CanvasRectTests()
    {
        EngineLog.EchoToConsole = false;
        Screen.SetSize(1080, 1920);
    }

    /// <summary>
    /// The screen size is static and outlives the test, so it is put back for classes that count on
    /// the headless size.
    /// </summary>
    public void Dispose() => Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);

    /// <summary>
    /// Each row gives the lower and upper anchor, pivot, position, size delta and the result in a
    /// 400 x 400 parent. In the first, the anchor is at (200, 200) and half of 100 x 50 is taken
    /// off, giving (150, 175). In the third, x is 400 - 10 - 80 = 310. Where the anchors are apart,
    /// the delta is added to the span between them: 400 - 40 = 360.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Layouts => new()
    {
        // anchors together in the middle: the size delta is the size, the pivot sits at the anchor plus the position
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100f, 50f), new Rect(150f, 175f, 100f, 50f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(10f, -20f), new(100f, 50f), new Rect(210f, 180f, 100f, 50f) },
        // upper right corner, pivot at the rectangle's upper right, pulled in by 10
        { new(1f, 1f), new(1f, 1f), new(1f, 1f), new(-10f, -10f), new(80f, 40f), new Rect(310f, 350f, 80f, 40f) },
        // stretched with margins of 20 on each side
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40f, -40f), new Rect(20f, 20f, 360f, 360f) },
        // stretched horizontally along the bottom, 30 tall
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0f, 5f), new(0f, 30f), new Rect(0f, 5f, 400f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_delta_place_the_rectangle(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 delta, Rect expected)
    {
        var parent = new Rect(0f, 0f, 400f, 400f);
        Assert.Equal(expected, CanvasRect.Layout(parent, min, max, pivot, position, delta));
        // Moving the parent must move the result by the same amount and leave its size alone,
        // which would fail if the anchors ignored the parent's origin.
        var shifted = CanvasRect.Layout(new Rect(100f, 200f, 400f, 400f), min, max, pivot, position, delta);
        Assert.Equal(new Rect(expected.X + 100f, expected.Y + 200f, expected.Width, expected.Height), shifted);
    }

    /// <summary>
    /// The scale is the smaller of width / 540 and height / 960. For 1080 x 960 those are 2 and 1,
    /// so 1 is taken; for 270 x 960 they are 0.5 and 1, so the area shrinks to fit the width.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    [InlineData(1080, 960, 1f)]
    [InlineData(540, 1920, 1f)]
    [InlineData(270, 960, 0.5f)]
    public void Expand_scaling_keeps_the_whole_reference_area_on_screen(int width, int height, float scale)
        => Assert.Equal(scale, Canvas.ScaleFor(width, height, Canvas.DefaultReferenceResolution), 5);

    static Canvas MakeCanvas()
    {
        var c = new SceneObject("canvas").Add<Canvas>();
        return c;
    }

    static CanvasRect Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o.Add<CanvasRect>();
    }

    [Fact]
    public void The_canvas_covers_the_screen_in_layout_units_and_children_place_in_it()
    {
        var canvas = MakeCanvas();
        Assert.Equal(2f, canvas.ScaleFactor);
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), canvas.Rect.Rect);
        var badge = Child(canvas.SceneObject, "badge");
        badge.SetAnchors(Vector2.One);
        badge.Pivot = Vector2.One;
        badge.AnchoredPosition = new Vector2(-10f, -10f);
        badge.SizeDelta = new Vector2(100f, 50f);
        // With anchors and pivot at the upper right, x is 540 - 10 - 100 = 430 and y is 960 - 10 -
        // 50 = 900. The screen rectangle below is each of these numbers times the scale of 2.
        Assert.Equal(new Rect(430f, 900f, 100f, 50f), badge.Rect);
        Assert.Equal(new Rect(860f, 1800f, 200f, 100f), badge.ScreenRect);
        Assert.Same(canvas, badge.Canvas);
    }

    [Fact]
    public void A_wider_screen_widens_the_canvas_instead_of_cutting_the_reference_area()
    {
        Screen.SetSize(1080, 960);
        var canvas = MakeCanvas();
        Assert.Equal(1f, canvas.ScaleFactor);
        // At scale 1 the height matches the reference exactly and the spare width goes to the
        // canvas, 1080 units instead of 540.
        Assert.Equal(new Rect(0f, 0f, 1080f, 960f), canvas.Rect.Rect);
    }

    [Fact]
    public void Nested_rectangles_lay_out_inside_their_parents()
    {
        var canvas = MakeCanvas();
        var panel = Child(canvas.SceneObject, "panel");
        panel.SizeDelta = new Vector2(200f, 100f);
        var fill = Child(panel.SceneObject, "fill");
        fill.Stretch();
        fill.SizeDelta = new Vector2(-20f, -20f);
        // The panel sets no anchors or pivot, so this also pins the defaults to the middle: 270 -
        // 100 = 170 and 480 - 50 = 430. The fill then loses 10 on each side.
        Assert.Equal(new Rect(170f, 430f, 200f, 100f), panel.Rect);
        Assert.Equal(new Rect(180f, 440f, 180f, 80f), fill.Rect);
    }

    [Fact]
    public void A_scaled_rectangle_scales_itself_and_its_children_about_its_pivot()
    {
        var canvas = MakeCanvas();
        var panel = Child(canvas.SceneObject, "panel");
        panel.SizeDelta = new Vector2(200f, 100f);
        panel.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        var corner = Child(panel.SceneObject, "corner");
        corner.SetAnchors(Vector2.Zero);
        corner.Pivot = Vector2.Zero;
        corner.SizeDelta = new Vector2(10f, 10f);
        // The pivot stays at (270, 480) while 200 x 100 becomes 400 x 50, so the corner moves to
        // (70, 455). LocalRect below leaves the scale out.
        Assert.Equal(new Rect(70f, 455f, 400f, 50f), panel.Rect);
        Assert.Equal(new Rect(170f, 430f, 200f, 100f), panel.LocalRect);
        // The child keeps to the scaled panel's lower left corner, and its 10 x 10 takes the
        // parent's factors, 20 x 5.
        Assert.Equal(new Rect(70f, 455f, 20f, 5f), corner.Rect);
    }

    [Fact]
    public void Graphics_bring_their_rectangle_along()
    {
        var canvas = MakeCanvas();
        var o = new SceneObject("img");
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        // Only the image is added here; the CanvasRect must come with it, and image.Rect must be
        // that same component rather than a second one.
        var image = o.Add<CanvasImage>();
        Assert.NotNull(o.Get<CanvasRect>());
        Assert.Same(o.Get<CanvasRect>(), image.Rect);
        Assert.Same(canvas, image.Canvas);
    }
}
