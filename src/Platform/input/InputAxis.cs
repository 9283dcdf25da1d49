namespace Platform;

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
}
