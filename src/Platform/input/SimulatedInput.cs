using System.Numerics;
using System.Text;

namespace Platform.Input;

/// <summary>
/// Input from stored state, for headless runs and tests (and as the state a device can feed). Calls made
/// between two frames take effect at the next <see cref="BeginFrame"/>: a key pressed now is "down" for the
/// frame that follows and held from then on; a press and a release before the same frame give both "down"
/// and "up" in that frame. Touches report Began in their first frame, Moved or Stationary after, and Ended or
/// Canceled for one frame before they are gone.
/// </summary>
public sealed class SimulatedInput : IInputSource
{
    const int MouseButtons = 3;

    // Pending state, written by the calls; the frame state, latched by BeginFrame and read by the queries.
    readonly bool[] keyHeldNext = new bool[KeyCodes.Count];
    readonly bool[] keyDownNext = new bool[KeyCodes.Count];
    readonly bool[] keyUpNext = new bool[KeyCodes.Count];
    readonly bool[] keyHeld = new bool[KeyCodes.Count];
    readonly bool[] keyDown = new bool[KeyCodes.Count];
    readonly bool[] keyUp = new bool[KeyCodes.Count];
    readonly bool[] buttonHeldNext = new bool[MouseButtons];
    readonly bool[] buttonDownNext = new bool[MouseButtons];
    readonly bool[] buttonUpNext = new bool[MouseButtons];
    readonly bool[] buttonHeld = new bool[MouseButtons];
    readonly bool[] buttonDown = new bool[MouseButtons];
    readonly bool[] buttonUp = new bool[MouseButtons];
    readonly List<TouchTrack> tracks = new();
    readonly List<Touch> touches = new();
    readonly StringBuilder typed = new();
    Vector2 mouseNext, mouse, mouseDelta;
    Vector2 scrollNext, scroll;
    Vector3 accelerationNext, acceleration;
    bool anyKey, anyKeyDown;
    string inputString = "";

    public bool MousePresent { get; set; } = true;

    public bool TouchSupported { get; set; }

    public bool TouchPressureSupported { get; set; }

    public Vector2 MousePosition => mouse;

    public Vector2 MouseScrollDelta => scroll;

    public Vector3 Acceleration => acceleration;

    public string InputString => inputString;

    public bool AnyKey => anyKey;

    public bool AnyKeyDown => anyKeyDown;

    public int TouchCount => touches.Count;

    public void BeginFrame()
    {
        anyKey = anyKeyDown = false;
        for (int i = 0; i < KeyCodes.Count; i++)
        {
            keyHeld[i] = keyHeldNext[i];
            keyDown[i] = keyDownNext[i];
            keyUp[i] = keyUpNext[i];
            keyDownNext[i] = keyUpNext[i] = false;
            anyKey |= keyHeld[i];
            anyKeyDown |= keyDown[i];
        }
        for (int i = 0; i < MouseButtons; i++)
        {
            buttonHeld[i] = buttonHeldNext[i];
            buttonDown[i] = buttonDownNext[i];
            buttonUp[i] = buttonUpNext[i];
            buttonDownNext[i] = buttonUpNext[i] = false;
            anyKey |= buttonHeld[i];
            anyKeyDown |= buttonDown[i];
        }
        mouseDelta = mouseNext - mouse;
        mouse = mouseNext;
        scroll = scrollNext;
        scrollNext = Vector2.Zero;
        acceleration = accelerationNext;
        if (typed.Length > 0)
        {
            inputString = typed.ToString();
            typed.Clear();
        }
        else
        {
            inputString = "";
        }
        LatchTouches();
    }

    public bool GetKey(Key key) => KeyCodes.IsValid(key) && keyHeld[(int)key];

    public bool GetKeyDown(Key key) => KeyCodes.IsValid(key) && keyDown[(int)key];

    public bool GetKeyUp(Key key) => KeyCodes.IsValid(key) && keyUp[(int)key];

    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && buttonUp[button];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, "no touch with that index this frame");
        return touches[index];
    }

    public float GetAxis(string name) => InputAxis.Value(name, keyHeld, mouseDelta, scroll);

    /// <summary>Presses a key (nothing if it is already down).</summary>
    public void Press(Key key) => Press(keyHeldNext, keyDownNext, KeyIndex(key));

    /// <summary>Releases a key (nothing if it is not down).</summary>
    public void Release(Key key) => Release(keyHeldNext, keyUpNext, KeyIndex(key));

    /// <summary>Presses and releases a key before the next frame: it is down and up in that frame, never held.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Release(key);
    }

    /// <summary>Presses a mouse button (0 primary, 1 secondary, 2 middle).</summary>
    public void PressMouse(int button = 0) => Press(buttonHeldNext, buttonDownNext, ButtonIndex(button));

    public void ReleaseMouse(int button = 0) => Release(buttonHeldNext, buttonUpNext, ButtonIndex(button));

    static void Press(bool[] held, bool[] down, int i)
    {
        if (held[i]) return;
        held[i] = true;
        down[i] = true;
    }

    static void Release(bool[] held, bool[] up, int i)
    {
        if (!held[i]) return;
        held[i] = false;
        up[i] = true;
    }

    /// <summary>Moves the pointer to a screen position in pixels.</summary>
    public void MoveMouse(Vector2 position) => mouseNext = position;

    /// <summary>Turns the wheel by notches (y away from the user); turns before one frame add up.</summary>
    public void Scroll(float notches, float sideways = 0f) => scrollNext += new Vector2(sideways, notches);

    public void SetAcceleration(Vector3 value) => accelerationNext = value;

    /// <summary>Types characters; they show in <see cref="InputString"/> of the next frame.</summary>
    public void Type(string text) => typed.Append(text);

    /// <summary>Puts a finger down at a position; the id must not belong to a finger that is still down.</summary>
    public void AddTouch(int fingerId, Vector2 position)
    {
        if (FindLive(fingerId) != null)
            throw new InvalidOperationException("finger " + fingerId + " is already down");
        tracks.Add(new TouchTrack { FingerId = fingerId, Position = position, FramePosition = position, Fresh = true });
    }

    public void MoveTouch(int fingerId, Vector2 position) => Live(fingerId).Position = position;

    /// <summary>Lifts a finger; it reports Ended in the next frame.</summary>
    public void EndTouch(int fingerId) => Live(fingerId).End = TouchPhase.Ended;

    /// <summary>Takes a touch away as the system does; it reports Canceled in the next frame.</summary>
    public void CancelTouch(int fingerId) => Live(fingerId).End = TouchPhase.Canceled;

    /// <summary>Releases every key and button and lifts every finger (a lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < KeyCodes.Count; i++) Release((Key)i);
        for (int i = 0; i < MouseButtons; i++) ReleaseMouse(i);
        foreach (var t in tracks)
            if (t.End == null) t.End = TouchPhase.Canceled;
    }

    void LatchTouches()
    {
        touches.Clear();
        for (int i = tracks.Count - 1; i >= 0; i--)
            if (tracks[i].Reported) tracks.RemoveAt(i);
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = tracks[i];
            var delta = t.Position - t.FramePosition;
            TouchPhase phase;
            if (t.Fresh)
            {
                // A finger that went down and up before one frame still shows its press first.
                phase = TouchPhase.Began;
                delta = Vector2.Zero;
                t.Fresh = false;
            }
            else if (t.End is TouchPhase end)
            {
                phase = end;
                t.Reported = true;
            }
            else
            {
                phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            }
            t.FramePosition = t.Position;
            touches.Add(new Touch(t.FingerId, t.Position, delta, phase));
        }
    }

    TouchTrack? FindLive(int fingerId)
    {
        foreach (var t in tracks)
            if (t.FingerId == fingerId && t.End == null) return t;
        return null;
    }

    TouchTrack Live(int fingerId) =>
        FindLive(fingerId) ?? throw new InvalidOperationException("finger " + fingerId + " is not down");

    static int KeyIndex(Key key) =>
        KeyCodes.IsValid(key) ? (int)key : throw new ArgumentOutOfRangeException(nameof(key), key, "not a key code");

    static int ButtonIndex(int button) =>
        (uint)button < MouseButtons ? button : throw new ArgumentOutOfRangeException(nameof(button), button, "buttons are 0, 1 and 2");

    sealed class TouchTrack
    {
        public int FingerId;
        public Vector2 Position;
        public Vector2 FramePosition;
        public bool Fresh;
        public TouchPhase? End;
        public bool Reported;
    }
}
