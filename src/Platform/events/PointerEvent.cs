using System.Numerics;

namespace Platform.Events;

using Platform.Scene;

/// <summary>
/// One pointer's event: a mouse button (pointer ids -1 left, -2 right, -3 middle) or a finger (its finger id). The
/// router keeps one per pointer and fills it each frame: where the pointer is and moved, where the press began,
/// what it is over, pressing and dragging, and the clicks. Handlers read it; they may clear
/// <see cref="UseDragThreshold"/> in the initialise-drag step.
/// </summary>
public sealed class PointerEvent : InteractionEvent
{
    readonly List<SceneObject> hovered = new();

    public PointerEvent(EventRouter router, int pointerId) : base(router) => PointerId = pointerId;

    /// <summary>The mouse pointer ids.</summary>
    public const int MouseLeft = -1, MouseRight = -2, MouseMiddle = -3;

    /// <summary>-1, -2, -3 for the mouse buttons, the finger id for a touch.</summary>
    public int PointerId { get; set; }

    public PointerButton Button { get; set; }

    /// <summary>Screen position in pixels, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; set; }

    /// <summary>This frame's wheel movement in notches (y away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>Presses in a row on the same object, each within <see cref="EventRouter.MultiClickTime"/> of the last.</summary>
    public int ClickCount { get; set; }

    /// <summary>When the last press began, in seconds of real time.</summary>
    public double ClickTime { get; set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; set; }

    /// <summary>Whether the release may still click (a drag that took the press clears it).</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>Whether a drag waits for the pointer to move past the router's drag threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The deepest object the pointer is over.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the current press (its press handler, else its click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object the current press hit, whoever took it.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The click handler the current press found.</summary>
    public SceneObject? PointerClick { get; set; }

    /// <summary>The drag handler of the current press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The object that took the last press, for counting clicks.</summary>
    public SceneObject? LastPress { get; set; }

    /// <summary>What is under the pointer this frame (the topmost hit).</summary>
    public PointerHit CurrentHit { get; set; }

    /// <summary>What was under the pointer when the current press began.</summary>
    public PointerHit PressHit { get; set; }

    /// <summary>Every object the pointer is over: the one entered and those above it that heard the enter.</summary>
    public IReadOnlyList<SceneObject> Hovered => hovered;

    /// <summary>Whether the pointer moved this frame.</summary>
    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Whether the wheel turned this frame.</summary>
    public bool IsScrolling => ScrollDelta.LengthSquared() > 0f;

    internal List<SceneObject> HoveredList => hovered;

    // Back to a pointer that was never used, for reuse by another finger.
    internal void Clear(int pointerId)
    {
        Reset();
        PointerId = pointerId;
        Button = PointerButton.Left;
        Position = Delta = PressPosition = ScrollDelta = Vector2.Zero;
        ClickCount = 0;
        ClickTime = 0;
        Dragging = EligibleForClick = false;
        UseDragThreshold = true;
        PointerEnter = PointerPress = RawPointerPress = PointerClick = PointerDrag = LastPress = null;
        CurrentHit = PressHit = default;
        hovered.Clear();
    }
}
