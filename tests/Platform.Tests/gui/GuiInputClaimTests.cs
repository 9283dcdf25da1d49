/*
 * Checks that pointer input taken by the GUI is kept from the rest of the engine. The constructor
 * lays GUI controls over a canvas button and counts the clicks each receives; the tests then
 * compare Input, which hides what the GUI claimed, with Input.Source, which still reports it.
 * Points given to the fixture count y from the top, while those given to gui.Input directly count
 * it from the bottom, hence Screen.Height - y.
 */
using System.Numerics;

namespace Platform.Tests.gui;

using Platform.Core;
using Platform.Events;
using Platform.Gui;
using Platform.Input;

[Collection("Engine")]
public sealed class GuiInputClaimTests : IDisposable
{
    readonly GuiFixture gui = new();
    readonly CanvasButton canvasButton;
    int canvasClicks, guiClicks;

    public GuiInputClaimTests()
    {
        // A canvas button over the screen's top 200 pixels; the GUI's button and box lie over parts of it.
        canvasButton = gui.Ui.Widget<CanvasButton>("button", 0f, Screen.Height - 200f, Screen.Width, 200f);
        canvasButton.OnClick.AddListener(() => canvasClicks++);
        gui.Main.Draw = () =>
        {
            if (Gui.Button(new Rect(10f, 10f, 100f, 40f), "Send")) guiClicks++;
            Gui.Box(new Rect(200f, 10f, 100f, 40f), "");
            Gui.Label(new Rect(350f, 10f, 100f, 40f), "label");
        };
        // One frame runs before any test input, so each test starts with the controls already
        // drawn once.
        gui.Step();
    }

    public void Dispose() => gui.Dispose();

    [Theory]
    [InlineData(50f, 30f, 1, 0)]    // the GUI's button
    [InlineData(250f, 30f, 0, 0)]   // inside a GUI box
    [InlineData(400f, 30f, 0, 1)]   // a label takes no press
    [InlineData(50f, 150f, 0, 1)]   // beside the GUI
    public void A_press_on_the_gui_does_not_reach_the_canvases_beneath(float x, float y, int guiExpected, int canvasExpected)
    {
        gui.ClickAt(x, y);
        gui.Step();
        Assert.Equal((guiExpected, canvasExpected), (guiClicks, canvasClicks));
    }

    [Fact]
    public void The_claimed_press_is_hidden_from_the_engine_input_until_it_ends_while_the_source_still_reports_it()
    {
        gui.PressAt(50f, 30f);
        Assert.True(Input.Source.GetMouseButton(0));
        Assert.False(Input.GetMouseButton(0));
        gui.MoveTo(50f, 300f);          // dragged off the GUI: still the GUI's press
        Assert.False(Input.GetMouseButton(0));
        gui.Input.ReleaseMouse();
        gui.Step();
        Assert.False(Input.GetMouseButtonUp(0));
        // The claim ended with the release, so a new press that begins off the GUI is visible
        // again.
        gui.PressAt(50f, 300f);
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButton(0));
    }

    [Fact]
    public void A_touch_that_begins_on_the_gui_is_hidden_and_the_others_keep_their_order()
    {
        // Finger 3 lands 300 pixels down, clear of the GUI; finger 5 lands on the "Send" button.
        // Only finger 3 may remain, at index 0.
        gui.Input.AddTouch(3, new Vector2(400f, Screen.Height - 300f));
        gui.Input.AddTouch(5, new Vector2(50f, Screen.Height - 30f));
        gui.Step();
        Assert.Equal(2, Input.Source.TouchCount);
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(3, Input.GetTouch(0).FingerId);
        // The source still lists an ended touch for one frame. It must stay hidden in that frame
        // too, so the count is 1 both here and after the next step.
        gui.Input.EndTouch(5);
        gui.Step();
        Assert.Equal(1, Input.TouchCount);
        gui.Step();
        Assert.Equal(1, Input.TouchCount);
        Assert.Equal(3, Input.GetTouch(0).FingerId);
    }

    [Fact]
    public void The_wheel_over_the_gui_is_hidden_from_the_engine_input()
    {
        // This point is inside the box (x 200 to 300, y 10 to 50); the second one, 300 pixels
        // down, is off the GUI, so its scroll passes through.
        gui.Input.MoveMouse(new Vector2(250f, Screen.Height - 30f));
        gui.Input.Scroll(2f);
        gui.Step();
        Assert.Equal(Vector2.Zero, Input.MouseScrollDelta);
        gui.Input.MoveMouse(new Vector2(250f, Screen.Height - 300f));
        gui.Input.Scroll(2f);
        gui.Step();
        Assert.Equal(new Vector2(0f, 2f), Input.MouseScrollDelta);
    }
}
