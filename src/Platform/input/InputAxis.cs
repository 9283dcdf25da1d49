namespace Platform.Input;

/// <summary>
/// The names of the input axes. "Horizontal" and "Vertical" are -1, 0 or 1 from the arrow keys and A/D, W/S;
/// "Mouse X" and "Mouse Y" are the pointer's movement since the last frame in pixels (y up);
/// "Mouse ScrollWheel" is this frame's vertical wheel movement in notches (positive away from the user).
/// </summary>
public static class InputAxis
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>The value of an axis from held keys (indexed by <see cref="Key"/>), pointer movement and wheel; 0 for an unknown name.</summary>
    public static float Value(string name, bool[] keyHeld, System.Numerics.Vector2 mouseDelta, System.Numerics.Vector2 scroll)
    {
        switch (name)
        {
            case Horizontal:
                return Held(keyHeld, Key.D, Key.Right) - Held(keyHeld, Key.A, Key.Left);
            case Vertical:
                return Held(keyHeld, Key.W, Key.Up) - Held(keyHeld, Key.S, Key.Down);
            case MouseX:
                return mouseDelta.X;
            case MouseY:
                return mouseDelta.Y;
            case MouseScrollWheel:
                return scroll.Y;
            default:
                return 0f;
        }
    }

    static float Held(bool[] keyHeld, Key a, Key b) => keyHeld[(int)a] || keyHeld[(int)b] ? 1f : 0f;
}
