/*
 * Sends simulated mouse input through a canvas and checks which callbacks hear it. PointerStage
 * builds the host, router and canvas, places widgets by pixel, and is shared with the button
 * tests. The listener tests fill single-delegate slots on a UIEventTriggerListener, add entries
 * through UIEvent, or mix both, and compare the recorded order. Input is only queued until
 * Host.Step runs a frame, so each gesture is a series of input calls and steps.
 */
using System.Numerics;

namespace VOX.Tests.ui;

/// <summary>
/// A pixel canvas with an event router on the simulated mouse: widgets are placed by their centre and size, and a
/// click is a press and a release over a point, one frame each.
/// </summary>
sealed class PointerStage
{
    public readonly EngineHost Host;
    public readonly SceneObject CanvasObject;

    /// <summary>
    /// The framework is registered first and the host is created next, before any scene object. The
    /// router and mouse module share one object, and the canvas carries the raycaster that lets
    /// widgets be hit.
    /// </summary>
    public PointerStage()
    {
        FrameworkStartup.EnsureRegistered();
        Host = new EngineHost();
        var router = new SceneObject("EventSystem");
        router.Add<EventRouter>();
        router.Add<MousePointerInput>();
        CanvasObject = new SceneObject("Canvas");
        var canvas = CanvasObject.Add<Canvas>();
        // Tests use the same numbers for widget centres and mouse positions, so canvas units have
        // to match pixels.
        canvas.ReferenceResolution = Vector2.Zero;
        CanvasObject.Add<CanvasRaycaster>();
    }

    public SimulatedInput Input => Host.SimulatedInput;

    /// <summary>A new object with an image of <paramref name="size"/> at <paramref name="centre"/> (pixels from the lower left).</summary>
    public SceneObject Widget(string name, Vector2 centre, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(CanvasObject.Transform, keepWorld: false);
        var image = o.Add<ExtendedImage>();
        // With the anchors at zero, AnchoredPosition counts from the lower left corner, the same
        // corner mouse positions are measured from.
        image.Rect.SetAnchors(Vector2.Zero);
        image.Rect.AnchoredPosition = centre;
        image.Rect.SizeDelta = size;
        return o;
    }

    /// <summary>Moves the mouse there, then presses and releases the left button over two frames.</summary>
    public void Click(Vector2 at)
    {
        Input.MoveMouse(at);
        // The move gets a frame of its own, so the pointer is already over the widget when the
        // press arrives.
        Host.Step();
        Input.PressMouse();
        Host.Step();
        Input.ReleaseMouse();
        Host.Step();
    }
}

[Collection("Engine")]
public class UIEventTriggerListenerTests
{
    static readonly Vector2 Centre = new(100, 100);

    [Fact]
    public void Get_gives_one_listener_per_object_and_a_click_reaches_its_slot_with_the_object()
    {
        var stage = new PointerStage();
        var button = stage.Widget("按钮", Centre, new Vector2(80, 40));
        var listener = UIEventTriggerListener.Get(button);
        Assert.Same(listener, UIEventTriggerListener.Get(button));
        var seen = new List<string>();
        listener.onPointerEnter = (go, _) => seen.Add("enter " + go.Name);
        listener.onPointerDown = (go, e) => seen.Add("down " + e.Button);
        listener.onPointerUp = (go, _) => seen.Add("up");
        listener.onClick = (go, e) => seen.Add("click " + go.Name + " " + e.ClickCount);
        // This slot is filled only to show that it stays silent: "select" is missing from the
        // expected order, since clicking a plain image does not select it.
        listener.onSelect = (go, _) => seen.Add("select");
        listener.onPointerExit = (go, _) => seen.Add("exit");

        stage.Host.Step();
        stage.Click(Centre);
        stage.Input.MoveMouse(new Vector2(400, 400));
        stage.Host.Step();

        Assert.Equal(new[] { "enter 按钮", "down Left", "up", "click 按钮 1", "exit" }, seen);
    }

    [Fact]
    public void Empty_slots_do_nothing_and_drags_reach_their_slots()
    {
        var stage = new PointerStage();
        var handle = stage.Widget("把手", Centre, new Vector2(80, 80));
        var listener = UIEventTriggerListener.Get(handle);
        stage.Host.Step();
        // No slot is assigned yet, so this click checks that empty slots are tolerated.
        stage.Click(Centre);

        var seen = new List<string>();
        listener.onBeginDrag = (_, _) => seen.Add("begin");
        listener.onDrag = (_, e) => seen.Add("drag " + e.Delta.X);
        listener.onEndDrag = (_, _) => seen.Add("end");
        stage.Input.PressMouse();
        stage.Host.Step();
        // The mouse moves 30 pixels right while the button is held, which begins the drag and
        // reports a Delta.X of 30 within the same frame.
        stage.Input.MoveMouse(Centre + new Vector2(30, 0));
        stage.Host.Step();
        stage.Input.ReleaseMouse();
        stage.Host.Step();
        Assert.Equal(new[] { "begin", "drag 30", "end" }, seen);
    }

    [Fact]
    public void Entries_added_to_a_listener_still_fire_after_its_slot()
    {
        var stage = new PointerStage();
        var button = stage.Widget("按钮", Centre, new Vector2(80, 40));
        var listener = UIEventTriggerListener.Get(button);
        var seen = new List<string>();
        listener.onClick = (_, _) => seen.Add("slot");
        // The three calls use different callback shapes: event only, object with event, and object
        // only. They leave a single EventHooks on the object. On a click the slot runs first, then
        // the entries in the order they were added; the pressed entry comes earlier because the
        // press does.
        UIEvent.AddListener(button, (InteractionEvent e) => seen.Add("entry " + (e is PointerEvent)), EventKind.PointerClicked);
        UIEvent.AddListener(button, (SceneObject go, InteractionEvent _) => seen.Add("sender " + go.Name), EventKind.PointerClicked);
        UIEvent.AddListener(button, (SceneObject go) => seen.Add("only " + go.Name), EventKind.PointerPressed);

        Assert.Single(button.GetAll<EventHooks>());
        stage.Host.Step();
        stage.Click(Centre);
        Assert.Equal(new[] { "only 按钮", "slot", "entry True", "sender 按钮" }, seen);
    }

    [Fact]
    public void AddListener_gives_a_plain_object_an_event_trigger_once()
    {
        var stage = new PointerStage();
        var panel = stage.Widget("面板", Centre, new Vector2(80, 40));
        int clicks = 0;
        UIEvent.AddListener(panel, (SceneObject _) => clicks++, EventKind.PointerClicked);
        UIEvent.AddListener(panel, (SceneObject _) => clicks += 10, EventKind.PointerClicked);
        Assert.Single(panel.GetAll<EventHooks>());
        Assert.Equal(2, panel.Get<EventHooks>()!.Entries!.Count);
        stage.Host.Step();
        stage.Click(Centre);
        // The callbacks add 1 and 10, so 11 proves that each ran exactly once. A second
        // registration replacing the first would give 10.
        Assert.Equal(11, clicks);
    }

    /// <summary>
    /// The event carries only a float. EventAddSender supplies the object given at registration as
    /// the first argument, so one handler can serve several senders.
    /// </summary>
    [Fact]
    public void EventAddSender_passes_the_object_with_the_value()
    {
        _ = new EngineHost();
        var o = new SceneObject("滑条");
        var evt = new EngineEvent<float>();
        var seen = new List<(string, float)>();
        UIEvent.EventAddSender(evt, o, (go, v) => seen.Add((go.Name, v)));
        evt.Invoke(0.25f);
        Assert.Equal(new[] { ("滑条", 0.25f) }, seen);
    }
}
