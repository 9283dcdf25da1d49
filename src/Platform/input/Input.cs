using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The engine's input: reads the current <see cref="Source"/>, which the engine host sets, less the presses and the
/// wheel that <see cref="InputClaim"/> hides (those taken by the immediate-mode GUI).
/// </summary>
public static class Input
{
    static IInputSource source = new SimulatedInput();

    /// <summary>The source every query reads; a device's, or the simulated back-end when headless.</summary>
    public static IInputSource Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool MousePresent => source.MousePresent;

    public static bool TouchSupported => source.TouchSupported;

    public static bool TouchPressureSupported => source.TouchPressureSupported;

    public static Vector2 MousePosition => source.MousePosition;

    public static Vector2 MouseScrollDelta => InputClaim.WheelHidden ? Vector2.Zero : source.MouseScrollDelta;

    public static bool GetMouseButton(int button) => source.GetMouseButton(button) && !InputClaim.Holds(button);

    public static bool GetMouseButtonDown(int button) => source.GetMouseButtonDown(button) && !InputClaim.Holds(button);

    public static bool GetMouseButtonUp(int button) => source.GetMouseButtonUp(button) && !InputClaim.Holds(button);

    public static bool GetKey(Key key) => source.GetKey(key);

    public static bool GetKeyDown(Key key) => source.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => source.GetKeyUp(key);

    public static bool AnyKey => source.AnyKey;

    public static bool AnyKeyDown => source.AnyKeyDown;

    public static int TouchCount => InputClaim.FiltersTouches ? InputClaim.VisibleTouches.Count : source.TouchCount;

    public static Touch GetTouch(int index)
    {
        if (!InputClaim.FiltersTouches) return source.GetTouch(index);
        var touches = InputClaim.VisibleTouches;
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "no touch with that index this frame");
        return touches[index];
    }

    public static float GetAxis(string name) => source.GetAxis(name);

    public static Vector3 Acceleration => source.Acceleration;

    public static string InputString => source.InputString;
}
