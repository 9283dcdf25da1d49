/*
 * Drives the event system from end to end through a UiFixture: listeners on an EventHooks
 * component, raycasts against 3D and 2D colliders, the call order of EngineEvent, and widgets
 * built from a JSON template. A test places objects, runs a frame with ui.Step, sends pointer
 * input or raises an event, and compares what listeners, the shared EventJournal.Lines or a hit
 * list collected. The nested Counter is the target for calls that are bound by method name.
 */
using System.Numerics;

namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Physics;
using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which the static journal needs: two
/// classes writing at once would mix their lines.
/// </summary>
[Collection("Engine")]
public sealed class EventHooksTests : IDisposable
{
    readonly UiFixture ui = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so the journal is empty at the start whatever an
    /// earlier test left in it.
    /// </summary>
    public EventHooksTests() => EventJournal.Lines.Clear();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Hook_entries_answer_their_kind_in_list_order_and_keep_the_event_from_the_parents()
    {
        var parent = ui.Widget<EventJournal>("parent", 0f, 0f, 300f, 300f);
        var hooks = ui.Widget<EventHooks>("hooks", 0f, 0f, 100f, 100f, parent.SceneObject);
        var seen = new List<string>();
        // Add makes a separate entry per call, even for a kind that is already there, so both
        // click entries run in the order they were added. The press entry between them is heard
        // earlier because the press comes first.
        hooks.Add(EventKind.PointerClicked).AddListener(e => seen.Add("click 1 at " + ((PointerEvent)e).Position.X));
        hooks.Add(EventKind.PointerPressed).AddListener(_ => seen.Add("down"));
        hooks.Add(EventKind.PointerClicked).AddListener(_ => seen.Add("click 2"));
        ui.Step();
        ui.ClickAt(50f, 50f);
        Assert.Equal(new[] { "down", "click 1 at 50", "click 2" }, seen);
        // Enter reaches every object the pointer comes over; the press and the click stopped at the hooks.
        Assert.Equal(new[] { "parent: enter" }, EventJournal.Lines);
    }

    [Fact]
    public void The_selected_object_hears_every_frame_that_it_is_selected()
    {
        var hooks = ui.Widget<EventHooks>("hooks", 0f, 0f, 100f, 100f);
        int updates = 0, deselected = 0;
        hooks.Add(EventKind.SelectedUpdate).AddListener(_ => updates++);
        hooks.Add(EventKind.Deselected).AddListener(_ => deselected++);
        ui.Router.SetSelected(hooks.SceneObject);
        ui.Step(3);
        Assert.Equal(3, updates);
        ui.Router.SetSelected(null);
        ui.Step();
        // Three frames gave three updates; clearing the selection gives the single Deselected, and
        // the frame after it adds no fourth update.
        Assert.Equal((3, 1), (updates, deselected));
    }

    [Fact]
    public void Colliders_seen_through_a_camera_take_the_pointer_below_the_canvases_nearest_first()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.Add<Camera>();
        camera.Add<ColliderRaycaster>();
        var near = new SceneObject("near");
        near.Add<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        near.Add<EventJournal>();
        var far = new SceneObject("far");
        far.Transform.Position = new Vector3(0f, 0f, 5f);
        far.Add<BoxCollider>().Size = new Vector3(4f, 4f, 4f);
        ui.Step();
        var centre = new Vector2(270f, 480f);
        var hits = new List<PointerHit>();
        ui.Router.RaycastAll(centre, hits);
        Assert.Equal(new[] { "near", "far" }, hits.Select(h => h.Object!.Name));
        // The near box reaches from z -1 to 1 and the camera stands at z -10, so the front face is
        // 9 units away, less the near clip distance.
        Assert.Equal(9f - cam.NearClip, hits[0].Distance, 3); // from the ray's start on the near plane
        ui.ClickAt(centre.X, centre.Y);
        Assert.Contains("near: click 1", EventJournal.Lines);

        ui.Widget<EventJournal>("hud", 0f, 0f, 540f, 960f);
        ui.Step();
        // The same list is passed again and holds only the new hits. The hud covers the 540 by 960
        // area and comes first; the hit behind it carries sort layer 0.
        ui.Router.RaycastAll(centre, hits);
        Assert.Equal("hud", hits[0].Object!.Name);
        Assert.Equal(0, hits[1].SortLayer);
    }

    [Fact]
    public void Two_dimensional_colliders_are_hit_where_the_pointer_ray_meets_their_plane()
    {
        var camera = new SceneObject("camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = camera.Add<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        camera.Add<Collider2DRaycaster>();
        var box = new SceneObject("tile");
        box.Transform.Position = new Vector3(2f, 0f, 0f);
        box.Add<BoxCollider2D>();
        ui.Step();
        var hits = new List<PointerHit>();
        // 5 units up and down over 480 pixels: the tile's centre is 2 units right of the middle.
        ui.Router.RaycastAll(new Vector2(270f + 2f * 96f, 480f), hits);
        Assert.Equal("tile", Assert.Single(hits).Object!.Name);
        // The middle of the screen is world x 0, 2 units from the tile's centre and outside it.
        // The empty result also shows that the call drops the hits of the call before.
        ui.Router.RaycastAll(new Vector2(270f, 480f), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void An_engine_event_calls_persistent_then_run_time_listeners_and_changes_take_effect_next_call()
    {
        var target = new SceneObject("target").Add<Counter>();
        var e = new EngineEvent<int>();
        e.Persistent.Add(PersistentCall.To(target, nameof(Counter.Add)));
        e.Persistent.Add(PersistentCall.To(target, nameof(Counter.Ping)));
        var order = new List<string>();
        Action<int>? second = null;
        // The lambda reads second only when it runs, so assigning it further down is in time.
        // During the first Invoke it removes a listener that has still to be called; that call
        // goes through, and the next Invoke goes without it. Removing it again then has no effect.
        e.AddListener(v =>
        {
            order.Add("first " + v);
            e.RemoveListener(second!);
        });
        second = v => order.Add("second " + v);
        e.AddListener(second);
        e.Invoke(5);
        e.Invoke(7);
        Assert.Equal(12, target.Total);
        Assert.Equal(2, target.Pings);
        Assert.Equal(new[] { "first 5", "second 5", "first 7" }, order);

        e.Persistent.Add(PersistentCall.To(target, "Missing"));
        e.Invoke(1);
        // Two calls of a method that does not exist leave one error, so the failure is reported
        // once and not on each Invoke.
        e.Invoke(1);
        Assert.Single(ui.Errors, x => x.Contains("Missing"));
    }

    [Fact]
    public void Widgets_come_from_template_files_with_references_by_path_and_clicks_reach_persistent_listeners()
    {
        const string json = """
        { "object": { "name": "Panel", "components": [ { "type": "CanvasRect", "fields": { "AnchorMin": [0, 0], "AnchorMax": [1, 1], "SizeDelta": [0, 0] } } ], "children": [
          { "name": "Counter", "components": [ { "type": "Platform.Tests.events.EventHooksTests+Counter" } ] },
          { "name": "Ok", "components": [
            { "type": "CanvasRect", "fields": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "SizeDelta": [200, 100] } },
            { "type": "ExtendedImage", "fields": { "Color": [0.2, 0.6, 1, 1], "Type": "Sliced", "Grey": true } },
            { "type": "CanvasButton", "fields": {
                "TargetGraphic": "Panel/Ok",
                "Colors": { "PressedColor": [0.5, 0.5, 0.5, 1], "FadeDuration": 0 },
                "OnClick": { "Persistent": [ { "Target": "Panel/Counter", "Method": "Ping" } ] } } } ] },
          { "name": "Volume", "components": [
            { "type": "CanvasRect", "fields": { "AnchorMin": [0, 0], "AnchorMax": [0, 0], "Pivot": [0, 0], "AnchoredPosition": [0, 200], "SizeDelta": [500, 40] } },
            { "type": "CanvasImage" },
            { "type": "CanvasSlider", "fields": { "Value": 7, "MaxValue": 10, "OnValueChanged": { "Persistent": [ { "Target": "Panel/Counter", "Method": "Track" } ] } } } ] },
          { "name": "Rows", "components": [ { "type": "CanvasVerticalLayout", "fields": { "Spacing": 4, "Padding": { "Left": 2, "Top": 3 } } },
            { "type": "CanvasSizeFitter", "fields": { "VerticalFit": "PreferredSize" } } ] }
        ] } }
        """;
        // The template names Counter by its full type name, with + before the nested class, so the
        // type is registered before the template is parsed and instantiated.
        ComponentTypes.Register<Counter>();
        var template = SceneTemplate.Parse(json, "widgets.json");
        Assert.NotNull(template);
        var panel = Templates.Instantiate(template, ui.Canvas.Transform)!;
        var ok = panel.Transform.Find("Ok")!.SceneObject;
        var button = ok.Get<CanvasButton>()!;
        Assert.Same(ok.Get<ExtendedImage>(), button.TargetGraphic);
        Assert.Equal(0.5f, button.Colors.PressedColor.R);
        Assert.Equal(ColorBlock.Default.HighlightedColor, button.Colors.HighlightedColor);
        Assert.True(ok.Get<ExtendedImage>()!.Grey);
        var slider = panel.Transform.Find("Volume")!.SceneObject.Get<CanvasSlider>()!;
        // Value stands before MaxValue in the JSON, so 7 must not be cut to the default maximum of
        // 1 on the way in.
        Assert.Equal(7f, slider.Value);
        var rows = panel.Transform.Find("Rows")!.SceneObject.Get<CanvasVerticalLayout>()!;
        Assert.Equal((4f, 2f, 3f), (rows.Spacing, rows.Padding.Left, rows.Padding.Top));

        ui.Step();
        ui.ClickAt(100f, 50f);
        var counter = panel.Transform.Find("Counter")!.SceneObject.Get<Counter>()!;
        Assert.Equal(1, counter.Pings);
        // The slider covers x 0 to 500 and y 200 to 240, so a press on its right edge gives the
        // maximum, 10, and Track hears it.
        ui.PressAt(500f, 220f);
        Assert.Equal(10f, counter.LastTracked);
        Assert.DoesNotContain(ui.Log.Entries, l => l.Kind != LogKind.Info);
    }

    /// <summary>
    /// The methods are reached by name. Calls made in code use nameof, but the JSON spells Ping and
    /// Track as text, so renaming either one has to be done there too.
    /// </summary>
    public sealed class Counter : Component
    {
        public int Total;
        public int Pings;
        public float LastTracked;

        public void Add(int v) => Total += v;

        public void Ping() => Pings++;

        public void Track(float v) => LastTracked = v;
    }
}
