/*
 * Checks that frames with pointer input over a masked scroll list of buttons and a slider allocate
 * no managed memory once warmed up. Frames replays one fixed script of moves, clicks and a drag;
 * two runs go first, and only the third is measured.
 */
using System.Numerics;

namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Events;

[Collection("Engine")]
public sealed class RoutingAllocationTests : IDisposable
{
    readonly UiFixture ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Steady_frames_of_hovering_clicking_and_dragging_widgets_allocate_nothing()
    {
        var view = ui.Widget<CanvasScrollView>("view", 0f, 0f, 540f, 600f);
        view.SceneObject.Add<CanvasMask>();
        var content = ui.Place("content", 0f, 0f, 540f, 1200f, view.SceneObject).Get<CanvasRect>()!;
        content.SceneObject.Add<CanvasVerticalLayout>().Spacing = 10f;
        view.Content = content;
        int clicks = 0;
        for (int i = 0; i < 20; i++)
        {
            var b = ui.Widget<CanvasButton>("b" + i, 0f, 0f, 500f, 50f, content.SceneObject);
            b.OnClick.AddListener(() => clicks++);
            ui.Place("label", 0f, 0f, 500f, 50f, b.SceneObject).Add<CanvasText>().Text = "row " + i;
        }
        var slider = ui.Widget<CanvasSlider>("slider", 20f, 700f, 500f, 40f);
        ui.Step(2);

        void Frames()
        {
            for (int f = 0; f < 40; f++)
            {
                // f / 10 is integer division, so the pointer climbs 60 units every ten frames, the
                // height of a row plus its spacing, with a press at the start of each ten and a
                // release five frames later.
                ui.Input.MoveMouse(new Vector2(100f + f, 100f + f / 10 * 60f));
                if (f % 10 == 0) ui.Input.PressMouse();
                if (f % 10 == 5) ui.Input.ReleaseMouse();
                ui.Host.Step();
            }
            ui.Input.MoveMouse(new Vector2(30f, 720f));
            ui.Input.PressMouse();
            ui.Host.Step();
            for (int f = 0; f < 10; f++)
            {
                ui.Input.MoveMouse(new Vector2(30f + f * 40f, 720f));
                ui.Host.Step();
            }
            ui.Input.ReleaseMouse();
            ui.Host.Step();
        }

        Frames();
        Frames();
        // The counter covers this thread alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(clicks > 0);
        // The drag ends at x 390 on a slider from 20 to 520, which is 0.74.
        Assert.True(slider.Value > 0.5f);
    }
}
