/*
 * WakeUp builds the arena, the ball and a pad whose UIJoystick moves the knob. Each Tick polls the
 * stick's value, moves the ball by it and then refreshes the readout if the value has changed.
 */
using System.Numerics;
using VOX;

/// <summary>The joystick showcase: dragging the knob steers a ball round an arena; the stick's value is shown above.</summary>
public sealed class DemoJoystick : Component
{
    /// <summary>The ball's speed at full deflection, in layout units a second.</summary>
    public float speed = 320f;

    UIJoystick? stick;
    CanvasRect? ball;
    CanvasText? readout;
    /// <summary>
    /// NaN equals nothing, itself included, so the first Tick always writes the readout, even with
    /// the stick at rest.
    /// </summary>
    Vector2 lastValue = new(float.NaN, float.NaN);
    static readonly Vector2 Arena = new(500f, 560f);

    protected override void WakeUp()
    {
        var canvas = DemoCanvas.Canvas("Canvas");
        var disc = DemoCanvas.Disc();
        var mid = new Vector2(0.5f, 0.5f);
        DemoCanvas.Box(canvas, "Backdrop", mid, Vector2.Zero, new Vector2(6000f, 6000f), new Color(0.12f, 0.16f, 0.22f));
        DemoCanvas.Label(canvas, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(520f, 50f), "Joystick", 34f, Color.White);
        var arena = DemoCanvas.Box(canvas, "Arena", new Vector2(0.5f, 1f), new Vector2(0f, -360f), Arena, new Color(0.2f, 0.27f, 0.36f));
        ball = DemoCanvas.Box(arena.SceneObject, "Ball", mid, Vector2.Zero, new Vector2(60f, 60f), new Color(1f, 0.72f, 0.2f), disc).Rect;
        readout = DemoCanvas.Label(canvas, "Value", new Vector2(0.5f, 0f), new Vector2(0f, 310f), new Vector2(520f, 40f), "", 24f, new Color(0.85f, 0.9f, 1f));
        var pad = DemoCanvas.Box(canvas, "Stick", new Vector2(0.5f, 0f), new Vector2(0f, 170f), new Vector2(240f, 240f), new Color(1f, 1f, 1f, 0.18f), disc);
        var knob = DemoCanvas.Box(pad.SceneObject, "Knob", mid, Vector2.Zero, new Vector2(100f, 100f), new Color(0.45f, 0.8f, 1f), disc);
        stick = pad.SceneObject.Add<UIJoystick>();
        stick.Content = knob.Rect;
        // With the knob's centre 70 out, its own radius of 50 just reaches the pad's edge at 120.
        stick.radius = 70f;
    }

    protected override void Tick()
    {
        if (stick == null || ball == null || readout == null) return;
        var v = stick.value;
        var p = ball.AnchoredPosition + v * speed * EngineTime.DeltaTime;
        // Positions count from the arena's centre, so the ball's centre may go (500 - 60) / 2 =
        // 220 sideways and (560 - 60) / 2 = 250 up or down before its edge touches the border.
        var half = (Arena - ball.SizeDelta) * 0.5f;
        p = Vector2.Clamp(p, -half, half);
        if (p != ball.AnchoredPosition) ball.AnchoredPosition = p;
        // This return must stay below the movement: a stick held still keeps the same value but
        // still has to drive the ball.
        if (v == lastValue) return;
        lastValue = v;
        readout.Text = stick.isDrag ? "Steering" : v == Vector2.Zero ? "Drag the stick" : "Returning";
    }
}
