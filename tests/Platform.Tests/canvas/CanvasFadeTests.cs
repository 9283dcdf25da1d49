/*
 * Checks how CanvasFade scales alpha down a tree of canvas objects. The test puts a panel with a
 * label under it beside an image with no fade, gives panel and label a fade each, and reads the
 * alphas from DrawList.Frame after one step.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class CanvasFadeTests : IDisposable
{
    readonly EngineHost host = new();

    public CanvasFadeTests() => EngineLog.EchoToConsole = false;

    public void Dispose() => TextMeasure.Current = null!;

    static T Place<T>(SceneObject parent, string name) where T : CanvasGraphic, new()
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        var g = o.Add<T>();
        // Anchors on a single point make the size delta the size; position does not matter here,
        // since colours are what is compared.
        g.Rect.SetAnchors(Vector2.Zero);
        g.Rect.Pivot = Vector2.Zero;
        g.Rect.SizeDelta = new Vector2(100f, 40f);
        return g;
    }

    /// <summary>
    /// For 0.5 and 0.5 the panel gets 200 * 0.5 = 100 and the label 100 * 0.5 * 0.5 = 25. With the
    /// outer fade disabled the panel keeps 200 and the label gets 100 * 0.5 = 50.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, 200, 100)]
    [InlineData(0.5f, 1f, true, 100, 50)]
    [InlineData(0.5f, 0.5f, true, 100, 25)]
    [InlineData(0f, 1f, true, 0, 0)]
    [InlineData(0.5f, 0.5f, false, 200, 50)]
    public void A_fade_multiplies_the_alpha_of_everything_drawn_below_it_and_fades_inside_it_multiply_again(
        float outer, float inner, bool enabled, int panelAlpha, int labelAlpha)
    {
        var canvas = new SceneObject("canvas").Add<Canvas>();
        var beside = Place<CanvasImage>(canvas.SceneObject, "beside");
        beside.Color = Color.FromBytes(255, 255, 255, 200);
        var panel = Place<CanvasImage>(canvas.SceneObject, "panel");
        panel.Color = Color.FromBytes(255, 0, 0, 200);
        var label = Place<CanvasText>(panel.SceneObject, "label");
        label.Text = "Hi";
        label.Color = Color.FromBytes(0, 0, 255, 100);
        // The fade sits on the panel's own object, so it covers the panel's image as well as the
        // label below.
        var outerFade = panel.SceneObject.Add<CanvasFade>();
        outerFade.Alpha = outer;
        outerFade.Enabled = enabled;
        label.SceneObject.Add<CanvasFade>().Alpha = inner;

        host.Step();

        var quads = DrawList.Frame.Quads.ToArray();
        // The image beside the panel is drawn first and keeps 200 in every case, because fades do
        // not reach siblings.
        Assert.Equal(new byte[] { 200, (byte)panelAlpha }, Array.ConvertAll(quads, q => q.Colors.TopLeft.A));
        // Fading leaves the colour channels alone, even at alpha 0.
        Assert.Equal(255, quads[1].Colors.TopLeft.R);
        var glyphs = DrawList.Frame.Glyphs.ToArray();
        Assert.Equal(2, glyphs.Length);
        Assert.All(glyphs, g => Assert.Equal(labelAlpha, g.Colors.BottomRight.A));
    }
}
