/*
 * Checks that turned rectangles are hit, drawn and read back correctly. TurnedButton sets up a
 * turned button with a click counter, and Turned works out where a point of that button ends up on
 * screen, independently of the engine's own calculation. The drawing tests step one frame and then
 * read the commands and quads left in DrawList.Frame.
 */
using System.Numerics;

namespace Platform.Tests.canvas;

using Platform.Canvas;
using Platform.Events;
using Platform.Render;
using Platform.Tests.events;

[Collection("Engine")]
public sealed class CanvasRotationTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    // A 200 x 40 button centred at (270, 480), turned about its centre.
    CanvasButton TurnedButton(float degrees, out int[] clicks)
    {
        var button = ui.Widget<CanvasButton>("turned", 270f, 480f, 200f, 40f);
        // The pivot is the point that sits on the given position and that the turn goes about, so
        // it must be the centre for the button to be centred at (270, 480).
        button.Get<CanvasRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        button.Get<CanvasRect>()!.Rotation = degrees;
        // A lambda cannot capture an out parameter, so the count lives in a one-element array that
        // the caller and the listener share.
        var count = new int[1];
        button.OnClick.AddListener(() => count[0]++);
        clicks = count;
        // The turn has to go through a frame before a click is sent, so that clicks meet the
        // turned button.
        ui.Step();
        return button;
    }

    // The screen point at fractions (u, v) of the button's upright rectangle, turned with it.
    static Vector2 Turned(float degrees, float u, float v)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2((u - 0.5f) * 200f, (v - 0.5f) * 40f);
        // A counterclockwise turn with y up. At 90 degrees, u = 0.98 and v = 0.5 lie 96 right of
        // the centre, which turns into 96 above it, at (270, 576).
        return new Vector2(270f, 480f) + new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
    }

    /// <summary>
    /// The hits lie just inside a corner: 0.02 of the length is 4 units, 0.05 of the height 2. The
    /// misses lie just past an edge: 1.05 is 10 units beyond the end, 1.3 is 12 above the top,
    /// -0.03 is 6 before the start.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.02f, 0.05f, true)]
    [InlineData(90f, 0.98f, 0.95f, true)]
    [InlineData(90f, 0.98f, 0.05f, true)]
    [InlineData(30f, 0.02f, 0.95f, true)]
    [InlineData(30f, 0.98f, 0.05f, true)]
    [InlineData(-135f, 0.98f, 0.95f, true)]
    [InlineData(90f, 1.05f, 0.5f, false)]
    [InlineData(30f, 0.5f, 1.3f, false)]
    [InlineData(-135f, -0.03f, 0.5f, false)]
    public void A_turned_button_takes_clicks_at_its_turned_corners_and_none_outside_them(float degrees, float u, float v, bool hits)
    {
        TurnedButton(degrees, out var clicks);
        var p = Turned(degrees, u, v);
        ui.ClickAt(p.X, p.Y);
        Assert.Equal(hits ? 1 : 0, clicks[0]);
    }

    [Fact]
    public void Where_the_upright_rectangle_would_lie_but_the_turned_one_does_not_is_a_miss()
    {
        TurnedButton(90f, out var clicks);
        // 90 from the centre along x: inside the upright 200 x 40, outside the turned 40 x 200.
        ui.ClickAt(360f, 480f);
        Assert.Equal(0, clicks[0]);
        // 90 above the centre is the reverse case: inside the turned 40 x 200, outside the upright
        // button, which reaches only 20 up.
        ui.ClickAt(270f, 570f);
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void A_turned_graphic_is_emitted_upright_inside_a_turn_about_its_centre_and_its_children_turn_with_it()
    {
        var parent = ui.Place("wheel", 270f, 480f, 200f, 200f);
        var parentRect = parent.Get<CanvasRect>()!;
        parentRect.Pivot = new Vector2(0.5f, 0.5f);
        parent.Add<CanvasImage>();
        var child = ui.Place("slot", 0f, 0f, 20f, 10f, parent);
        var childRect = child.Get<CanvasRect>()!;
        childRect.SetAnchors(new Vector2(0.5f, 0.5f));
        childRect.Pivot = new Vector2(0.5f, 0.5f);
        // The child lies 80 to the right of the wheel's centre, so the quarter turn takes it 80
        // above, to (270, 560), where its pivot is expected below.
        childRect.AnchoredPosition = new Vector2(80f, 0f);
        child.Add<CanvasImage>();
        parentRect.Rotation = 90f;
        ui.Step();

        var commands = DrawList.Frame.Commands.ToArray();
        var turns = commands.Where(c => c.Kind == DrawCommandKind.Turn).ToArray();
        Assert.Equal(4, turns.Length);   // a turn and its end for each graphic
        Assert.Equal(90f, turns[0].Turn, 3);
        Assert.Equal(new Vector2(270f, 480f), turns[0].Pivot);
        // A turn of 0 is the closing command. The wheel's turn ends before the slot's begins, so
        // the two are not nested and the slot must carry the full 90 itself.
        Assert.Equal(0f, turns[1].Turn);
        Assert.Equal(90f, turns[2].Turn, 3);
        Assert.Equal(270f, turns[2].Pivot.X, 3);
        Assert.Equal(560f, turns[2].Pivot.Y, 3);
        var quads = DrawList.Frame.Quads.ToArray();
        // Still 20 wide and 10 high: the quad is emitted upright and the turn command does the
        // rotating. Swapped sides would mean it was turned twice.
        Assert.Equal(20f, quads[1].Rect.Width, 3);
        Assert.Equal(10f, quads[1].Rect.Height, 3);
        Assert.Equal(90f, childRect.DrawnRotation, 3);
        // The layout rectangle keeps its size and lies where it is drawn, turned about its centre.
        Assert.Equal(20f, childRect.Rect.Width, 3);
        Assert.Equal(10f, childRect.Rect.Height, 3);
        Assert.Equal(new Vector2(270f, 560f), childRect.Rect.Center);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(45f)]
    [InlineData(-170f)]
    [InlineData(720f + 30f)]
    public void The_rotation_reads_back_as_the_turn_it_was_set_to(float degrees)
    {
        var rect = ui.Place("r", 0f, 0f, 10f, 10f).Get<CanvasRect>()!;
        rect.Rotation = degrees;
        // Brings the angle into -180 to 180: 750 reads back as 30, and -170 stays as it is.
        float expected = MathF.IEEERemainder(degrees, 360f);
        Assert.Equal(expected, rect.Rotation, 2);
        // The Euler angle may come back as 0 to 360, so values above 180 are lowered by a full
        // turn: 190 becomes -170.
        Assert.Equal(expected, rect.Transform.LocalEulerAngles.Z > 180f ? rect.Transform.LocalEulerAngles.Z - 360f : rect.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void An_unturned_canvas_emits_no_turns()
    {
        ui.Widget<CanvasButton>("plain", 10f, 10f, 50f, 50f);
        ui.Step();
        Assert.DoesNotContain(DrawList.Frame.Commands.ToArray(), c => c.Kind == DrawCommandKind.Turn);
    }
}
