/*
 * Checks how a canvas picks its scale and pixel area, and in what order canvases are drawn. Scale
 * tests set the static screen size first and then read ScaleFactor from a canvas with a
 * CanvasScaling beside it. The drawing tests step the host and read the frame's quads, whose
 * places are in pixels and whose order is the drawing order. Dispose puts the headless size back,
 * on which the tests that set no size rely.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public sealed class CanvasScalingTests : IDisposable
{
    readonly EngineHost host = new();

    public CanvasScalingTests() => EngineLog.EchoToConsole = false;

    public void Dispose() => Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);

    /// <summary>
    /// The two ratios are w / 540 and h / 960, so 1080 x 960 gives 2 and 1. Expand takes the
    /// smaller and Shrink the larger. WidthOrHeight takes the width's ratio at 0, the height's at
    /// 1, and at 0.5 their geometric mean, the square root of 2, rather than the average 1.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, ScreenMatch.Expand, 0f, 1f)]
    [InlineData(1080, 1920, ScreenMatch.Expand, 0f, 2f)]
    [InlineData(1080, 960, ScreenMatch.Expand, 0f, 1f)]
    [InlineData(1080, 960, ScreenMatch.Shrink, 0f, 2f)]
    [InlineData(1080, 960, ScreenMatch.WidthOrHeight, 0f, 2f)]
    [InlineData(1080, 960, ScreenMatch.WidthOrHeight, 1f, 1f)]
    [InlineData(1080, 960, ScreenMatch.WidthOrHeight, 0.5f, 1.41421f)]
    [InlineData(720, 1280, ScreenMatch.Expand, 0f, 1.33333f)]
    public void Scaling_with_the_screen_picks_the_ratio_its_match_asks_for(int w, int h, ScreenMatch match, float blend, float scale)
    {
        Screen.SetSize(w, h);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var scaling = canvas.SceneObject.Add<CanvasScaling>();
        scaling.Match = match;
        scaling.MatchWidthOrHeight = blend;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas covers the screen in layout units.
        Assert.Equal(w / scale, canvas.Rect.Rect.Width, 2);
    }

    [Fact]
    public void A_constant_pixel_size_keeps_its_scale_whatever_the_screen_and_a_nested_canvas_scales_like_its_root()
    {
        Screen.SetSize(1080, 1920);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var scaling = canvas.SceneObject.Add<CanvasScaling>();
        scaling.Mode = CanvasScaleMode.ConstantPixelSize;
        // Scaling with this screen would give 2, so reading 1.5 shows that the screen is ignored.
        // The nested canvas has no CanvasScaling of its own and must take its root's value.
        scaling.ScaleFactor = 1.5f;
        var nested = new SceneObject("nested");
        nested.Transform.SetParent(canvas.Transform, keepWorld: false);
        var inner = nested.Add<Canvas>();
        Assert.Equal(1.5f, canvas.ScaleFactor);
        Assert.Equal(1.5f, inner.ScaleFactor);
    }

    [Fact]
    public void The_widget_layout_keeps_its_place_in_the_reference_area_on_a_larger_screen()
    {
        Screen.SetSize(1080, 1920);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        canvas.SceneObject.Add<CanvasScaling>();
        var o = new SceneObject("badge");
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        var image = o.Add<CanvasImage>();
        image.Rect.SetAnchors(Vector2.One);
        image.Rect.Pivot = Vector2.One;
        image.Rect.SizeDelta = new Vector2(100f, 50f);
        host.Step();
        var quad = DrawList.Frame.Quads[0];
        // In layout units the badge fills (440, 910) to (540, 960), the upper right corner of the
        // reference area. At scale 2 that is (880, 1820) with size 200 x 100, still touching the
        // corner of the 1080 x 1920 screen.
        Assert.Equal(new Rect(880f, 1820f, 200f, 100f), quad.Rect);
    }

    [Fact]
    public void A_camera_canvas_covers_its_camera_pixel_rectangle_and_an_overlay_the_screen()
    {
        var cameraObject = new SceneObject("ui camera");
        var camera = cameraObject.Add<Camera>();
        // The viewport is given in fractions of the screen: the right half and lower half of 540 x
        // 960 is (270, 0, 270, 480).
        camera.ViewportRect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        var canvas = new SceneObject("canvas").Add<Canvas>();
        canvas.RenderMode = CanvasRenderMode.Camera;
        canvas.WorldCamera = camera;
        // Matching the reference to the camera's area makes the scale 1, so the quad below can be
        // compared with the pixel area directly.
        canvas.ReferenceResolution = new Vector2(270f, 480f);
        Assert.Equal(new Rect(270f, 0f, 270f, 480f), canvas.PixelArea);
        Assert.Equal(1f, canvas.ScaleFactor);
        var o = new SceneObject("fill");
        o.Transform.SetParent(canvas.Transform, keepWorld: false);
        var image = o.Add<CanvasImage>();
        image.Rect.Stretch();
        host.Step();
        Assert.Equal(new Rect(270f, 0f, 270f, 480f), DrawList.Frame.Quads[0].Rect);
        // The camera is still assigned, so the mode alone must decide that the area is the whole
        // screen again.
        canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), canvas.PixelArea);
    }

    [Fact]
    public void A_nested_canvas_draws_in_its_parents_order_unless_it_overrides_the_sorting()
    {
        var back = new SceneObject("back").Add<Canvas>();
        back.SortOrder = 0;
        var front = new SceneObject("front").Add<Canvas>();
        front.SortOrder = 5;
        Image(front.SceneObject, Color.Red);
        var nested = new SceneObject("nested");
        nested.Transform.SetParent(back.Transform, keepWorld: false);
        var inner = nested.Add<Canvas>();
        // Without the override this 10 has no effect: green is drawn with "back" at 0, before the
        // red of "front" at 5. Once it overrides, 10 comes after 5 and the order flips.
        inner.SortOrder = 10;
        Image(nested, Color.Green);
        host.Step();
        Assert.Equal(new[] { Color.Green, Color.Red }, Colors());
        inner.OverrideSorting = true;
        host.Step();
        Assert.Equal(new[] { Color.Red, Color.Green }, Colors());
    }

    static void Image(SceneObject parent, Color color)
    {
        var o = new SceneObject("image");
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        o.Add<CanvasImage>().Color = color;
    }

    /// <summary>
    /// Reads the drawing order through colours. Each test image is one quad of a single colour, so
    /// its top left corner stands for the whole.
    /// </summary>
    static Color[] Colors() => DrawList.Frame.Quads.ToArray().Select(q => q.Colors.TopLeft.ToColor()).ToArray();
}
