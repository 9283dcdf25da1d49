using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Where the engine's input comes from: a device or the simulated back-end. State is per frame: the host calls
/// <see cref="BeginFrame"/> at the start of every frame, and the "down" and "up" queries are true for that one
/// frame after a press or release. Positions are screen pixels from the lower left, y up.
/// </summary>
public interface IInputSource
{
    /// <summary>Starts a frame: takes in what happened since the previous one.</summary>
    void BeginFrame();

    bool MousePresent { get; }

    bool TouchSupported { get; }

    bool TouchPressureSupported { get; }

    /// <summary>The pointer's position in screen pixels.</summary>
    Vector2 MousePosition { get; }

    /// <summary>This frame's wheel movement in notches (x sideways, y away from the user).</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>Whether the mouse button is held (0 primary, 1 secondary, 2 middle; other numbers are never held).</summary>
    bool GetMouseButton(int button);

    /// <summary>Whether the mouse button went down this frame.</summary>
    bool GetMouseButtonDown(int button);

    /// <summary>Whether the mouse button was released this frame.</summary>
    bool GetMouseButtonUp(int button);

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    /// <summary>Whether any key or mouse button is held.</summary>
    bool AnyKey { get; }

    /// <summary>Whether any key or mouse button went down this frame.</summary>
    bool AnyKeyDown { get; }

    /// <summary>The number of touches this frame, those that ended this frame included.</summary>
    int TouchCount { get; }

    /// <summary>Touch <paramref name="index"/> (0..<see cref="TouchCount"/> - 1) of this frame, in the order the fingers went down.</summary>
    Touch GetTouch(int index);

    /// <summary>The value of an axis named in <see cref="InputAxis"/>; 0 for an unknown name.</summary>
    float GetAxis(string name);

    /// <summary>The device's acceleration in g (zero without a sensor).</summary>
    Vector3 Acceleration { get; }

    /// <summary>The characters typed this frame (empty when none).</summary>
    string InputString { get; }
}
