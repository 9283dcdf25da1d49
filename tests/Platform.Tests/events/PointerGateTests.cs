/*
 * Checks how a PointerGate on a window decides whether pointer input reaches the widgets inside
 * it. Layout builds a widget at the back and a window in front with a second widget, the tests
 * switch TakesPresses, SeeThrough and Enabled before or during a press or drag, and the shared
 * journal shows who heard what. The constructor clears that static journal, as lines of earlier
 * tests would break the exact comparisons.
 */
namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Events;
using Platform.Scene;

[Collection("Engine")]
public sealed class PointerGateTests : IDisposable
{
    readonly UiFixture ui = new();

    public PointerGateTests() => EventJournal.Lines.Clear();

    public void Dispose() => ui.Dispose();

    /// <summary>A widget "back" under a window whose part holds the widget "front" over it, with a gate on the window.</summary>
    (PointerGate Gate, SceneObject Window) Layout()
    {
        ui.Widget<EventJournal>("back", 0f, 0f, 300f, 300f);
        var window = ui.Place("window", 0f, 0f, 300f, 300f);
        ui.Widget<EventJournal>("front", 50f, 50f, 100f, 100f, window);
        return (window.Add<PointerGate>(), window);
    }

    /// <summary>
    /// SeeThrough decides first: with it on, the press lands on the back widget whatever
    /// TakesPresses says. With it off, TakesPresses chooses between the front widget and nobody. A
    /// disabled gate changes nothing.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, "front")]
    [InlineData(false, false, true, "")]
    [InlineData(true, true, true, "back")]
    [InlineData(false, true, true, "back")]
    [InlineData(false, false, false, "front")]
    public void A_gate_refuses_presses_to_its_part_or_lets_the_pointer_through_to_what_lies_beneath(
        bool takesPresses, bool seeThrough, bool enabled, string pressed)
    {
        var (gate, _) = Layout();
        gate.TakesPresses = takesPresses;
        gate.SeeThrough = seeThrough;
        gate.Enabled = enabled;
        ui.Step();
        ui.ClickAt(100f, 100f);
        // Enter and exit lines are dropped so that the comparison covers the press alone.
        var presses = EventJournal.Lines.Where(l => !l.EndsWith("enter") && !l.EndsWith("exit")).ToArray();
        string[] expected = pressed == "" ? [] : [pressed + ": down Left", pressed + ": up", pressed + ": click 1"];
        Assert.Equal(expected, presses);
        // The pointer stops at a refusing part: nothing beneath hears it either.
        if (pressed != "back") Assert.DoesNotContain(EventJournal.Lines, l => l.StartsWith("back"));
        Assert.Empty(ui.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_under_way_in_a_part_whose_gate_starts_refusing_ends_without_a_click_even_when_the_gate_opens_again(bool seeThrough)
    {
        var (gate, _) = Layout();
        ui.Step();
        ui.PressAt(100f, 100f);
        if (seeThrough) gate.SeeThrough = true;
        else gate.TakesPresses = false;
        // No frame has run since the gate changed, so the setter itself must end the press.
        Assert.Equal("front: up", EventJournal.Lines[^1]);
        gate.SeeThrough = false;
        gate.TakesPresses = true;
        ui.Step();
        ui.Release();
        Assert.DoesNotContain(EventJournal.Lines, l => l.Contains("click"));
        // The later release must not send a second up.
        Assert.Single(EventJournal.Lines, l => l == "front: up");
    }

    [Fact]
    public void A_press_refused_while_the_gate_was_closed_does_not_click_when_released_after_it_opened()
    {
        var (gate, _) = Layout();
        gate.TakesPresses = false;
        ui.Step();
        ui.PressAt(100f, 100f);
        // The mouse button is still held when the gate opens, and it must not turn into a new
        // press in the next frame.
        gate.TakesPresses = true;
        ui.Step();
        ui.Release();
        Assert.DoesNotContain(EventJournal.Lines, l => l.Contains("down") || l.Contains("click"));

        ui.ClickAt(100f, 100f);
        Assert.Contains("front: click 1", EventJournal.Lines);
    }

    [Fact]
    public void A_drag_under_way_in_a_part_that_starts_refusing_ends()
    {
        var (gate, window) = Layout();
        var list = ui.Place("list", 200f, 200f, 100f, 100f, window);
        list.Add<CanvasImage>();
        list.Add<DragJournal>();
        ui.Step();
        ui.PressAt(250f, 250f);
        ui.DragTo(250f, 290f);
        Assert.Contains("list: drag-start", EventJournal.Lines);
        gate.SeeThrough = true;
        Assert.Equal("list: drag-end", EventJournal.Lines[^1]);
        // Counted after the drag has ended: neither the further movement nor the release may add a
        // line for the list.
        int heard = EventJournal.Lines.Count(l => l.StartsWith("list"));
        ui.DragTo(250f, 200f);
        ui.Release();
        Assert.Equal(heard, EventJournal.Lines.Count(l => l.StartsWith("list")));
    }
}
