using System.Numerics;
using Platform.Core;
using Platform.Input;
namespace VOX;

/// <summary>
/// Input from stored state, which a test or a tool writes. Held flags read as stored; an edge (down, up) counts
/// only in the frame named by <see cref="lastFrameId"/> and only for its first reader, which consumes it.
/// </summary>
public sealed class InputSimulation : InputInterface
{
    const int Buttons = 3;

    /// <summary>The engine frame the stored edges are meant for.</summary>
    public int lastFrameId;

    /// <summary>Stored answers of the plain queries.</summary>
    public bool _mousePresent = true;
    public Touch[] _touches = [];
    public bool _touchPressureSupported;
    public bool _touchSupported;
    public Vector3 _acceleration;
    public Vector3 _mousePosition;
    public bool _anyKeyDown;
    public bool _anyKey;

    /// <summary>Held, went-down and came-up flags per mouse button.</summary>
    public readonly bool[] _mouseButton = new bool[Buttons];
    public readonly bool[] _mouseButtonDown = new bool[Buttons];
    public readonly bool[] _mouseButtonUp = new bool[Buttons];

    /// <summary>Went-down, came-up and held flags per key code.</summary>
    public readonly bool[] _keyDown = new bool[KeyCodes.Count];
    public readonly bool[] _keyUp = new bool[KeyCodes.Count];
    public readonly bool[] _key = new bool[KeyCodes.Count];

    public bool mousePresent => _mousePresent;

    public int touchCount => _touches.Length;

    public bool touchPressureSupported => _touchPressureSupported;

    public bool touchSupported => _touchSupported;

    public Vector3 acceleration => _acceleration;

    public Vector3 mousePosition => _mousePosition;

    public bool anyKeyDown => _anyKeyDown;

    public Touch[] touches => _touches;

    public bool anyKey => _anyKey;

    public bool GetMouseButton(int button) => (uint)button < Buttons && _mouseButton[button];

    public bool GetMouseButtonDown(int button) => (uint)button < Buttons && Edge(ref _mouseButtonDown[button]);

    public bool GetMouseButtonUp(int button) => (uint)button < Buttons && Edge(ref _mouseButtonUp[button]);

    public Touch GetTouch(int index) => _touches[index];

    public bool GetKey(Key key) => KeyCodes.IsValid(key) && _key[(int)key];

    public bool GetKeyDown(Key key) => KeyCodes.IsValid(key) && Edge(ref _keyDown[(int)key]);

    public bool GetKeyUp(Key key) => KeyCodes.IsValid(key) && Edge(ref _keyUp[(int)key]);

    /// <summary>The edge rule on a caller's flag: consumed by this read, true only in the frame <see cref="lastFrameId"/>.</summary>
    public bool CheckFrame(ref bool flag) => Edge(ref flag);

    bool Edge(ref bool flag)
    {
        if (!flag) return false;
        flag = false;
        return lastFrameId == EngineTime.FrameCount;
    }
}
