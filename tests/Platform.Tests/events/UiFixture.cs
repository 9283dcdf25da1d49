using System.Numerics;

namespace Platform.Tests.events;

using Platform.Canvas;
using Platform.Core;
using Platform.Events;
using Platform.Input;
using Platform.Runtime;
using Platform.Scene;
using Platform.Tests.runtime;

/// <summary>
/// A headless engine with a 540 x 960 screen (one layout unit a pixel), a canvas that takes pointer hits, and an
/// event router with the mouse and touch modules; widgets placed by their lower left corner and size in the canvas.
/// </summary>
public sealed class UiFixture : IDisposable
{
    public readonly EngineHost Host = new();
    public readonly LogCapture Log = new();
    public readonly Canvas Canvas;
    public readonly EventRouter Router;

    public UiFixture()
    {
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
        Canvas = new SceneObject("canvas").Add<Canvas>();
        Canvas.SceneObject.Add<CanvasRaycaster>();
        var events = new SceneObject("events");
        Router = events.Add<EventRouter>();
        events.Add<MousePointerInput>();
        events.Add<TouchPointerInput>();
    }

    public SimulatedInput Input => Host.SimulatedInput;

    public IEnumerable<string> Errors => Log.Entries.Where(e => e.Kind == LogKind.Error).Select(e => e.Text);

    /// <summary>A new object under <paramref name="parent"/> (the canvas when none) whose rectangle sits at (x, y) from the parent's lower left.</summary>
    public SceneObject Place(string name, float x, float y, float w, float h, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent((parent ?? Canvas.SceneObject).Transform, keepWorld: false);
        var r = o.Add<CanvasRect>();
        r.SetAnchors(Vector2.Zero);
        r.Pivot = Vector2.Zero;
        r.AnchoredPosition = new Vector2(x, y);
        r.SizeDelta = new Vector2(w, h);
        return o;
    }

    /// <summary>An image at (x, y) with a component of type <typeparamref name="T"/> beside it.</summary>
    public T Widget<T>(string name, float x, float y, float w, float h, SceneObject? parent = null) where T : Component, new()
    {
        var o = Place(name, x, y, w, h, parent);
        o.Add<CanvasImage>();
        return o.Add<T>();
    }

    /// <summary>Runs frames (one by default).</summary>
    public void Step(int frames = 1) => Host.Run(frames);

    public void MoveTo(float x, float y)
    {
        Input.MoveMouse(new Vector2(x, y));
        Step();
    }

    /// <summary>Moves the mouse there and presses the left button, a frame each.</summary>
    public void PressAt(float x, float y)
    {
        MoveTo(x, y);
        Input.PressMouse();
        Step();
    }

    public void Release()
    {
        Input.ReleaseMouse();
        Step();
    }

    /// <summary>A left click at a point: move, press, release.</summary>
    public void ClickAt(float x, float y)
    {
        PressAt(x, y);
        Release();
    }

    /// <summary>Moves the held mouse to a point in equal steps, a frame each.</summary>
    public void DragTo(float x, float y, int steps = 4)
    {
        var from = Input.MousePosition;
        var to = new Vector2(x, y);
        for (int i = 1; i <= steps; i++)
        {
            Input.MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
    }

    public void Dispose()
    {
        Log.Dispose();
        Screen.SetSize(Screen.HeadlessWidth, Screen.HeadlessHeight);
    }
}
