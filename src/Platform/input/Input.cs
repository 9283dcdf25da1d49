using System.Numerics;

namespace Platform.Input;

/// <summary>The engine's input: reads the current <see cref="Source"/>, which the engine host sets.</summary>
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

    public static Vector2 MouseScrollDelta => source.MouseScrollDelta;

    public static bool GetMouseButton(int button) => source.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => source.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => source.GetMouseButtonUp(button);

    public static bool GetKey(Key key) => source.GetKey(key);

    public static bool GetKeyDown(Key key) => source.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => source.GetKeyUp(key);

    public static bool AnyKey => source.AnyKey;

    public static bool AnyKeyDown => source.AnyKeyDown;

    public static int TouchCount => source.TouchCount;

    public static Touch GetTouch(int index) => source.GetTouch(index);

    public static float GetAxis(string name) => source.GetAxis(name);

    public static Vector3 Acceleration => source.Acceleration;

    public static string InputString => source.InputString;
}
