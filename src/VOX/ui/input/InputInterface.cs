using System.Numerics;
using Platform.Input;
namespace VOX;

/// <summary>
/// Input as code reads it, without knowing where it comes from: the engine's input (<see cref="InputPlatform"/>)
/// or stored state (<see cref="InputSimulation"/>). Buttons are 0 (primary), 1 and 2; keys are engine key codes.
/// </summary>
public interface InputInterface
{
    /// <summary>Whether a mouse is attached.</summary>
    bool mousePresent { get; }

    /// <summary>The number of touches this frame.</summary>
    int touchCount { get; }

    /// <summary>Whether touches report their pressure.</summary>
    bool touchPressureSupported { get; }

    /// <summary>Whether the device has a touch screen.</summary>
    bool touchSupported { get; }

    /// <summary>The device's acceleration.</summary>
    Vector3 acceleration { get; }

    /// <summary>The pointer's position in screen pixels.</summary>
    Vector3 mousePosition { get; }

    /// <summary>Whether any key or button went down this frame.</summary>
    bool anyKeyDown { get; }

    /// <summary>This frame's touches.</summary>
    Touch[] touches { get; }

    /// <summary>Whether any key or button is held.</summary>
    bool anyKey { get; }

    /// <summary>Whether the mouse button is held.</summary>
    bool GetMouseButton(int button);

    /// <summary>Whether the mouse button went down this frame.</summary>
    bool GetMouseButtonDown(int button);

    /// <summary>Whether the mouse button came up this frame.</summary>
    bool GetMouseButtonUp(int button);

    /// <summary>Touch <paramref name="index"/> of this frame.</summary>
    Touch GetTouch(int index);

    /// <summary>Whether the key is held.</summary>
    bool GetKey(Key key);

    /// <summary>Whether the key went down this frame.</summary>
    bool GetKeyDown(Key key);

    /// <summary>Whether the key came up this frame.</summary>
    bool GetKeyUp(Key key);
}
