/*
 * Tests how CanvasScrollView moves its content under drags, the wheel and direct setting of the
 * normalised position, and what happens at the edges. The constructor builds the layout and runs a
 * step, so a test starts with a view that can be hit. AnchoredPosition.Y of the content is the
 * scroll offset: 0 shows the top, and 600, the 1000 of content less the 400 of view, shows the
 * bottom.
 */
using System.Numerics;

namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Events;

[Collection("Engine")]
public sealed class ScrollViewTests : IDisposable
{
    readonly UiFixture ui = new();
    readonly CanvasScrollView view;
    readonly CanvasRect content;

    // A 300 x 400 view at (100, 100) over a 300 x 1000 column whose top starts at the view's top; vertical only.
    public ScrollViewTests()
    {
        view = ui.Widget<CanvasScrollView>("view", 100f, 100f, 300f, 400f);
        view.SceneObject.Add<CanvasMask>();
        view.Horizontal = false;
        var column = ui.Place("content", 0f, 0f, 300f, 1000f, view.SceneObject);
        content = column.Get<CanvasRect>()!;
        // Anchor and pivot both sit at the top left, which makes AnchoredPosition.Y grow from 0 as
        // the content moves up.
        content.SetAnchors(new Vector2(0f, 1f));
        content.Pivot = new Vector2(0f, 1f);
        content.AnchoredPosition = Vector2.Zero;
        view.Content = content;
        ui.Step();
    }

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_drag_moves_the_content_and_inertia_carries_it_on_slowing_down_after_release()
    {
        // The drag begins past the threshold, at 250; the content follows the pointer from there.
        ui.PressAt(200f, 200f);
        // Four steps of 50: the first only starts the drag, the other three move the content by
        // 150.
        ui.DragTo(200f, 400f, 4);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
        ui.Release();
        float speed = view.Velocity.Y;
        Assert.True(speed > 100f, "a fling leaves speed: " + speed);
        ui.Step(60);
        Assert.True(view.Velocity.Y < speed * 0.2f);
        Assert.True(content.AnchoredPosition.Y > 250f);
        ui.Step(600);
        Assert.Equal(0f, view.Velocity.Y);
        Assert.InRange(content.AnchoredPosition.Y, 250f, 600.5f); // a hard fling comes to rest at the far edge
    }

    [Fact]
    public void Pulling_past_an_edge_meets_resistance_and_the_content_springs_back_over_the_elasticity()
    {
        view.Inertia = false;
        ui.PressAt(200f, 420f);
        // These first 20 go to passing the threshold, so the pull measured below is exactly 100.
        ui.DragTo(200f, 400f, 1);
        ui.DragTo(200f, 300f, 4);
        // A pull of 100 shows as about 48.4: 1 - 1 / 1.1375 is 0.1209, times the view height of
        // 400.
        float rubber = (1f - 1f / (100f * 0.55f / 400f + 1f)) * 400f;
        Assert.Equal(-rubber, content.AnchoredPosition.Y, 2);
        ui.Release();
        ui.Step(6);
        Assert.InRange(content.AnchoredPosition.Y, -rubber * 0.75f, -0.5f);
        ui.Step(20);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0);
    }

    [Fact]
    public void A_clamped_view_stops_at_its_edges()
    {
        view.MovementType = ScrollMovement.Clamped;
        ui.PressAt(200f, 420f);
        ui.DragTo(200f, 400f, 1);
        ui.DragTo(200f, 300f, 4);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        // From 400, where the drag began, to 1300 would be 900; the clamp holds it at 600.
        ui.DragTo(200f, 1300f, 4);
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_wheel_scrolls_and_the_normalised_position_reads_and_moves_the_content()
    {
        var seen = new List<Vector2>();
        view.OnValueChanged.AddListener(seen.Add);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 4);
        ui.MoveTo(200f, 200f);
        ui.Input.Scroll(-1f);
        ui.Step();
        Assert.Equal(view.ScrollSensitivity, content.AnchoredPosition.Y, 3);
        Assert.NotEmpty(seen);
        // 1 is the top and 0 the bottom, so 0 gives the full offset of 600.
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);
        view.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void The_mask_keeps_the_pointer_from_widgets_scrolled_out_of_the_view()
    {
        // Placed from the column's bottom: unscrolled, the column spans y -500 to 500, which puts
        // this button at 400 to 500.
        var inside = ui.Widget<CanvasButton>("inside", 0f, 900f, 300f, 100f, content.SceneObject);
        var below = ui.Widget<CanvasButton>("below", 0f, 100f, 300f, 100f, content.SceneObject);
        int a = 0, b = 0;
        inside.OnClick.AddListener(() => a++);
        below.OnClick.AddListener(() => b++);
        ui.Step();
        // The column's lower part lies 500 units below the view: "below" is drawn at y -400..-300 and clipped.
        ui.ClickAt(200f, 450f);
        Assert.Equal(1, a);
        var hits = new List<PointerHit>();
        ui.Router.RaycastAll(new Vector2(200f, 50f), hits);
        Assert.DoesNotContain(hits, h => h.Object == below.SceneObject);
        // Scrolling to the end lifts the column by 600, and the lower button lands at y 200 to
        // 300.
        view.VerticalNormalizedPosition = 0f;
        ui.Step();
        ui.ClickAt(200f, 250f);
        Assert.Equal(1, b);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 0.1f)]
    [InlineData(0f, 10f, 0.05f, 0.1f)]
    [InlineData(10f, 0f, -3f, 0.2f)]
    public void Damped_smoothing_reaches_the_target_without_overshooting(float from, float to, float speed, float time)
    {
        float p = from, v = speed;
        for (int i = 0; i < 600; i++)
        {
            // The speed goes in and out by reference, so position and speed must both be carried
            // from call to call.
            p = CanvasScrollView.SmoothDamp(p, to, ref v, time, 1f / 60f);
            Assert.InRange(p, MathF.Min(from, to) - 1e-3f - MathF.Abs(speed), MathF.Max(from, to) + 1e-3f);
        }
        Assert.Equal(to, p, 3);
    }
}
