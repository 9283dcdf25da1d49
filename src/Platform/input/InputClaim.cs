using System.Numerics;

namespace Platform.Input;

using Platform.Core;

/// <summary>
/// Presses taken by what is drawn over everything (the immediate-mode GUI): a mouse press or a touch that begins
/// over it is hidden from <see cref="Input"/> until it ends, and the wheel is hidden while the pointer is over it, so
/// the canvases, the world and game code beneath never hear them. <see cref="Input.Source"/> still reports them.
/// </summary>
public static class InputClaim
{
    const int MouseButtons = 3;

    /// <summary>Latches the frame's claims at the start of the input stage, before the pointer events.</summary>
    internal static readonly IEngineSystem System = new Latching();

    static readonly bool[] claimed = new bool[MouseButtons];
    static readonly List<int> claimedFingers = new();
    static readonly List<Touch> visible = new();
    static bool wheelHidden;

    /// <summary>Whether a screen point (pixels, y up) lies over something that takes presses there; none takes nothing.</summary>
    public static Func<Vector2, bool>? Over { get; set; }

    /// <summary>Whether the press of a mouse button (0, 1, 2) is hidden this frame.</summary>
    public static bool Holds(int button) => (uint)button < MouseButtons && claimed[button];

    /// <summary>Whether touches are hidden this frame (then <see cref="Input"/> reads the visible ones).</summary>
    internal static bool FiltersTouches => claimedFingers.Count > 0;

    internal static bool WheelHidden => wheelHidden;

    internal static List<Touch> VisibleTouches => visible;

    static bool IsOver(Vector2 point)
    {
        var over = Over;
        if (over == null) return false;
        try
        {
            return over(point);
        }
        catch (Exception e)
        {
            EngineLog.Error("the input claim test failed: " + e);
            return false;
        }
    }

    static void Latch(IInputSource source)
    {
        for (int b = 0; b < MouseButtons; b++)
        {
            // A claim ends the frame after its release was hidden.
            if (claimed[b] && !source.GetMouseButton(b) && !source.GetMouseButtonUp(b)) claimed[b] = false;
            if (source.GetMouseButtonDown(b)) claimed[b] = IsOver(source.MousePosition);
        }
        wheelHidden = source.MouseScrollDelta != Vector2.Zero && IsOver(source.MousePosition);
        visible.Clear();
        int count = source.TouchCount;
        for (int i = 0; i < count; i++)
        {
            var t = source.GetTouch(i);
            if (t.Phase == TouchPhase.Began && !claimedFingers.Contains(t.FingerId) && IsOver(t.Position)) claimedFingers.Add(t.FingerId);
        }
        if (claimedFingers.Count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var t = source.GetTouch(i);
            if (!claimedFingers.Contains(t.FingerId)) visible.Add(t);
        }
        // Fingers that are gone from the source this frame are no longer claimed.
        for (int i = claimedFingers.Count - 1; i >= 0; i--)
            if (!Live(source, claimedFingers[i], count)) claimedFingers.RemoveAt(i);
    }

    static bool Live(IInputSource source, int finger, int count)
    {
        for (int i = 0; i < count; i++)
            if (source.GetTouch(i).FingerId == finger) return true;
        return false;
    }

    static void Clear()
    {
        Array.Clear(claimed);
        claimedFingers.Clear();
        visible.Clear();
        wheelHidden = false;
    }

    sealed class Latching : IEngineSystem
    {
        public FrameStage Stage => FrameStage.Input;

        public void Step() => Latch(Input.Source);

        public void Reset() => Clear();
    }
}
