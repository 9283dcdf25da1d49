/*
 * Covers how the event router picks a target for the mouse, the wheel and touches, and which
 * events that target then gets: enter and exit, press, release, click, drag, scroll and selection.
 * A test places widgets, steps a frame, moves and presses through the fixture, then reads click
 * counters, ui.Router or the journal. EventJournal and DragJournal write into one static list,
 * cleared in the constructor and in some tests again midway, so that exact comparisons see only
 * the last phase.
 */
using System.Numerics;

namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Events;
using Platform.Scene;

[Collection("Engine")]
public sealed class PointerRoutingTests : IDisposable
{
    readonly UiFixture ui = new();

    public PointerRoutingTests() => EventJournal.Lines.Clear();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_click_on_a_button_fires_its_event_once_and_a_release_elsewhere_does_not()
    {
        var button = ui.Widget<CanvasButton>("ok", 100f, 100f, 200f, 80f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();
        ui.ClickAt(150f, 120f);
        Assert.Equal(1, clicks);

        ui.PressAt(150f, 120f);
        // (400, 400) lies outside the button, which covers x 100 to 300 and y 100 to 180, so the
        // release no longer belongs to the button and no click follows.
        ui.Input.MoveMouse(new Vector2(400f, 400f));
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Empty(ui.Errors);
    }

    [Fact]
    public void A_widget_takes_the_pointer_from_the_frame_after_it_was_first_drawn()
    {
        // The mouse is down before the button exists. The button is first drawn in the step below
        // and cannot be hit in it, so the press misses it and the release brings no click.
        ui.Input.MoveMouse(new Vector2(50f, 50f));
        ui.Input.PressMouse();
        var button = ui.Widget<CanvasButton>("late", 0f, 0f, 100f, 100f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();
        ui.Release();
        Assert.Equal(0, clicks);
        ui.ClickAt(50f, 50f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Events_bubble_from_the_graphic_hit_to_the_nearest_parent_with_a_handler()
    {
        var panel = ui.Widget<EventJournal>("panel", 0f, 0f, 400f, 400f);
        var icon = ui.Place("icon", 10f, 10f, 50f, 50f, panel.SceneObject);
        // The icon has an image to be hit but no handler, so the whole sequence goes to its
        // parent.
        icon.Add<CanvasImage>();
        ui.Step();
        ui.ClickAt(20f, 20f);
        Assert.Equal(new[] { "panel: enter", "panel: down Left", "panel: up", "panel: click 1" }, EventJournal.Lines);
    }

    [Fact]
    public void The_topmost_graphic_takes_the_pointer_and_a_graphic_that_is_no_raycast_target_lets_it_through()
    {
        var back = ui.Widget<EventJournal>("back", 0f, 0f, 300f, 300f);
        var front = ui.Widget<EventJournal>("front", 100f, 100f, 300f, 300f);
        ui.Step();
        ui.ClickAt(150f, 150f);
        Assert.Contains("front: click 1", EventJournal.Lines);
        Assert.DoesNotContain(EventJournal.Lines, l => l.StartsWith("back"));

        EventJournal.Lines.Clear();
        // Both widgets cover (160, 160), so with front passed over the hit falls to back.
        front.Get<CanvasImage>()!.RaycastTarget = false;
        ui.Step();
        ui.ClickAt(160f, 160f);
        Assert.Contains("back: click 1", EventJournal.Lines);
    }

    [Fact]
    public void A_canvas_of_higher_sort_order_is_hit_before_a_lower_one_whatever_the_enable_order()
    {
        var top = new SceneObject("popup").Add<Canvas>();
        top.SortOrder = 10;
        top.SceneObject.Add<CanvasRaycaster>();
        ui.Canvas.SortOrder = 5;
        var under = ui.Widget<EventJournal>("under", 0f, 0f, 300f, 300f);
        var over = ui.Widget<EventJournal>("over", 0f, 0f, 300f, 300f, top.SceneObject);
        ui.Step();
        var hits = new List<PointerHit>();
        Assert.Equal(2, ui.Router.RaycastAll(new Vector2(10f, 10f), hits));
        Assert.Same(over.SceneObject, hits[0].Object);
        Assert.Same(under.SceneObject, hits[1].Object);
        // The popup now sorts at 0, under the fixture's canvas at 5. A step runs before the new
        // order is checked, and the second raycast replaces the hits in the same list.
        top.SortOrder = 0;
        ui.Step();
        ui.Router.RaycastAll(new Vector2(10f, 10f), hits);
        Assert.Same(under.SceneObject, hits[0].Object);
    }

    [Fact]
    public void Moving_between_widgets_sends_exit_to_what_is_left_and_enter_to_what_is_reached_up_to_the_shared_parent()
    {
        var row = ui.Widget<EventJournal>("row", 0f, 0f, 500f, 100f);
        ui.Widget<EventJournal>("a", 0f, 0f, 100f, 100f, row.SceneObject);
        ui.Widget<EventJournal>("b", 200f, 0f, 100f, 100f, row.SceneObject);
        ui.Step();
        ui.MoveTo(50f, 50f);
        // Enter goes from the object hit up through its parents, child first.
        Assert.Equal(new[] { "a: enter", "row: enter" }, EventJournal.Lines);
        EventJournal.Lines.Clear();
        ui.MoveTo(250f, 50f);
        // Row is the parent of both a and b, so the pointer has not left it and it hears nothing.
        Assert.Equal(new[] { "a: exit", "b: enter" }, EventJournal.Lines);
        EventJournal.Lines.Clear();
        ui.MoveTo(520f, 500f);
        Assert.Equal(new[] { "b: exit", "row: exit" }, EventJournal.Lines);
        Assert.False(ui.Router.IsPointerOverObject());
    }

    [Fact]
    public void Presses_in_quick_succession_on_one_object_count_up_the_clicks()
    {
        ui.Widget<EventJournal>("tap", 0f, 0f, 100f, 100f);
        ui.Step();
        ui.ClickAt(50f, 50f);
        ui.ClickAt(50f, 50f);
        // Thirty frames of 1/60 s make half a second, long enough for the next click to count from
        // 1 again.
        ui.Step(30);
        ui.ClickAt(50f, 50f);
        Assert.Equal(new[] { "tap: click 1", "tap: click 2", "tap: click 1" }, EventJournal.Lines.Where(l => l.Contains("click")));
    }

    [Fact]
    public void A_right_click_reaches_the_handlers_with_its_button_but_does_not_click_a_button()
    {
        var button = ui.Widget<CanvasButton>("ok", 0f, 0f, 100f, 100f);
        button.SceneObject.Add<EventJournal>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();
        ui.MoveTo(50f, 50f);
        // Button 1 is the right one. The journal on the same object hears its press and click,
        // while OnClick stays silent.
        ui.Input.PressMouse(1);
        ui.Step();
        ui.Input.ReleaseMouse(1);
        ui.Step();
        Assert.Contains("ok: down Right", EventJournal.Lines);
        Assert.Contains("ok: click 1", EventJournal.Lines);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_drag_past_the_threshold_takes_the_press_from_a_button_inside_a_drag_handler()
    {
        var list = ui.Widget<DragJournal>("list", 0f, 0f, 400f, 400f);
        var button = ui.Widget<CanvasButton>("item", 50f, 50f, 200f, 100f, list.SceneObject);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Step();

        // A small wobble stays a click.
        ui.PressAt(100f, 100f);
        // 4 across and 3 up is a distance of 5, below the drag threshold.
        ui.DragTo(104f, 103f, 2);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.DoesNotContain("list: drag-start", EventJournal.Lines);

        EventJournal.Lines.Clear();
        ui.PressAt(100f, 100f);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // Three steps of 20: the first already passes the threshold, so the list hears three
        // drags, and the button loses its pressed state before the release.
        ui.DragTo(100f, 160f, 3);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        ui.Release();
        Assert.Equal(1, clicks);
        Assert.Equal("list: drag-init", EventJournal.Lines[0]);
        Assert.Contains("list: drag-start", EventJournal.Lines);
        Assert.Equal("list: drag-end", EventJournal.Lines[^1]);
        Assert.Equal(3, EventJournal.Lines.Count(l => l.StartsWith("list: drag 0,")));
    }

    [Fact]
    public void The_wheel_scrolls_what_the_pointer_is_over()
    {
        ui.Widget<DragJournal>("list", 0f, 0f, 400f, 400f);
        ui.Step();
        ui.MoveTo(100f, 100f);
        ui.Input.Scroll(2f);
        ui.Step();
        Assert.Equal(new[] { "list: scroll 2" }, EventJournal.Lines);
    }

    [Fact]
    public void Two_fingers_press_and_click_two_buttons_at_once()
    {
        // With no mouse present and touch supported, the router works through TouchPointerInput.
        // Both are set before the first step, so that this is settled when the fingers land.
        ui.Input.MousePresent = false;
        ui.Input.TouchSupported = true;
        var left = ui.Widget<CanvasButton>("left", 0f, 0f, 200f, 200f);
        var right = ui.Widget<CanvasButton>("right", 300f, 0f, 200f, 200f);
        left.SceneObject.Add<EventJournal>();
        right.SceneObject.Add<EventJournal>();
        int l = 0, r = 0;
        left.OnClick.AddListener(() => l++);
        right.OnClick.AddListener(() => r++);
        ui.Step();
        // The ids are neither consecutive nor counted from 0: a pointer is looked up by its finger
        // id, and GetPointer(3) gives null once that finger has lifted.
        ui.Input.AddTouch(3, new Vector2(50f, 50f));
        ui.Input.AddTouch(7, new Vector2(350f, 50f));
        ui.Step();
        Assert.Equal(SelectionState.Pressed, left.CurrentState);
        Assert.Equal(SelectionState.Pressed, right.CurrentState);
        Assert.IsType<TouchPointerInput>(ui.Router.ActiveInput);
        ui.Input.EndTouch(3);
        ui.Input.EndTouch(7);
        ui.Step(2);
        Assert.Equal((1, 1), (l, r));
        // A touch enters what it presses and leaves when it lifts.
        Assert.Equal(new[] { "left: enter", "left: down Left", "left: up", "left: click 1", "left: exit" },
            EventJournal.Lines.Where(x => x.StartsWith("left") && !x.Contains("select")));
        Assert.Null(ui.Router.GetPointer(3));
    }

    [Fact]
    public void Pressing_selects_a_selectable_and_pressing_elsewhere_clears_the_selection()
    {
        var a = ui.Widget<CanvasButton>("a", 0f, 0f, 100f, 100f);
        var b = ui.Widget<CanvasButton>("b", 200f, 0f, 100f, 100f);
        a.SceneObject.Add<EventJournal>();
        ui.Step();
        ui.ClickAt(50f, 50f);
        Assert.Same(a.SceneObject, ui.Router.Selected);
        // The pointer is still over the button, so selected outranks highlighted.
        Assert.Equal(SelectionState.Selected, a.CurrentState);
        ui.ClickAt(250f, 50f);
        Assert.Same(b.SceneObject, ui.Router.Selected);
        Assert.Contains("a: deselect", EventJournal.Lines);
        // No widget lies at (500, 900), and a press on nothing clears the selection.
        ui.ClickAt(500f, 900f);
        Assert.Null(ui.Router.Selected);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_and_the_other_handlers_go_on()
    {
        var button = ui.Widget<CanvasButton>("ok", 0f, 0f, 100f, 100f);
        button.SceneObject.Add<Thrower>();
        int clicks = 0;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => clicks++);
        ui.Step();
        ui.ClickAt(50f, 50f);
        Assert.Equal(1, clicks);
        // One error comes from Thrower and one from the first OnClick listener; neither keeps the
        // second listener from counting.
        Assert.Equal(2, ui.Errors.Count(e => e.Contains("boom")));
    }

    /// <summary>
    /// Sits on the same object as a CanvasButton, so that a single click has two handlers to reach.
    /// </summary>
    sealed class Thrower : Component, IPointerClickedHandler
    {
        public void OnPointerClicked(PointerEvent e) => throw new InvalidOperationException("boom");
    }
}
