/*
 * Polls the window library once per BeginFrame and keeps the results in fields, so key, button and
 * touch queries give the same answers until the next call. BeginFrame saves the previous held
 * states before reading new ones, and the down and up queries compare the two. The pointer and
 * buttons are read before LatchTouch, which builds the touch from them. ReadTyped turns the
 * frame's characters into one string.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Platform.Desktop;

using Platform.Input;

/// <summary>
/// Input read from the window each frame: keys, the three mouse buttons, the pointer (flipped to y up), the wheel
/// and typed characters. The left button stands in for finger 0: Began when pressed, Moved or Stationary while
/// held, Ended in the frame it is released.
/// </summary>
internal sealed class DesktopInput : IInputSource
{
    const int MouseButtons = 3;

    readonly bool[] keyHeld = new bool[KeyCodes.Count];
    readonly bool[] keyWasHeld = new bool[KeyCodes.Count];
    readonly bool[] buttonHeld = new bool[MouseButtons];
    readonly bool[] buttonWasHeld = new bool[MouseButtons];
    readonly StringBuilder typed = new();
    Vector2 mouse, mouseDelta, scroll;
    bool anyKey, anyKeyDown, sampled;
    string inputString = "";
    Touch touch;
    int touchCount;

    public bool MousePresent => true;

    public bool TouchSupported => false;

    public bool TouchPressureSupported => false;

    public Vector2 MousePosition => mouse;

    public Vector2 MouseScrollDelta => scroll;

    public Vector3 Acceleration => Vector3.Zero;

    public string InputString => inputString;

    public bool AnyKey => anyKey;

    public bool AnyKeyDown => anyKeyDown;

    public int TouchCount => touchCount;

    public void BeginFrame()
    {
        // This copy must come before the polling below: once keyHeld is overwritten, the previous
        // frame's state is gone and no press or release could be detected.
        Array.Copy(keyHeld, keyWasHeld, keyHeld.Length);
        Array.Copy(buttonHeld, buttonWasHeld, MouseButtons);
        anyKey = anyKeyDown = false;
        var pairs = KeyMap.Pairs;
        for (int i = 0; i < pairs.Length; i++)
        {
            int k = (int)pairs[i].Key;
            bool held = Raylib.IsKeyDown(pairs[i].Raylib);
            keyHeld[k] = held;
            anyKey |= held;
            anyKeyDown |= held && !keyWasHeld[k];
        }
        for (int b = 0; b < MouseButtons; b++)
        {
            bool held = Raylib.IsMouseButtonDown((MouseButton)b);
            buttonHeld[b] = held;
            anyKey |= held;
            anyKeyDown |= held && !buttonWasHeld[b];
        }

        var raw = Raylib.GetMousePosition();
        // The flip uses the current window height: at height 720, a raw y of 100 becomes 620.
        var now = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        // The first frame has no earlier position, so its delta is zero rather than a jump from
        // the origin.
        mouseDelta = sampled ? now - mouse : Vector2.Zero;
        mouse = now;
        sampled = true;
        scroll = Raylib.GetMouseWheelMoveV();

        ReadTyped();
        LatchTouch();
    }

    void ReadTyped()
    {
        typed.Clear();
        // GetCharPressed removes one character from a queue and returns 0 when it is empty, so the
        // loop drains everything typed since the last poll.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < 0 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            if (c < 0x10000) typed.Append((char)c);
            else
            {
                // Code points above 0xFFFF need a surrogate pair: 0x1F600 leaves 0xF600, giving
                // 0xD83D and 0xDE00.
                c -= 0x10000;
                typed.Append((char)(0xD800 + (c >> 10))).Append((char)(0xDC00 + (c & 0x3FF)));
            }
        }
        // These keys do not arrive as characters, so they are appended here, after the frame's
        // text whatever the order of pressing. Holding Backspace repeats it; holding Enter does
        // not.
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) typed.Append('\b');
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) typed.Append('\n');
        inputString = typed.Length == 0 ? "" : typed.ToString();
    }

    void LatchTouch()
    {
        bool held = buttonHeld[0], was = buttonWasHeld[0];
        if (held && !was) touch = new Touch(0, mouse, Vector2.Zero, TouchPhase.Began);
        else if (held) touch = new Touch(0, mouse, mouseDelta, mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        else if (was) touch = new Touch(0, mouse, mouseDelta, TouchPhase.Ended);
        // The release frame still counts as a touch so that Ended can be read; afterwards the old
        // touch stays stored but GetTouch refuses it.
        touchCount = held || was ? 1 : 0;
    }

    public bool GetKey(Key key) => KeyCodes.IsValid(key) && keyHeld[(int)key];

    public bool GetKeyDown(Key key) => KeyCodes.IsValid(key) && keyHeld[(int)key] && !keyWasHeld[(int)key];

    public bool GetKeyUp(Key key) => KeyCodes.IsValid(key) && !keyHeld[(int)key] && keyWasHeld[(int)key];

    /// <summary>
    /// The unsigned cast turns a negative button into a huge number, so one comparison rejects both
    /// ends of the range.
    /// </summary>
    public bool GetMouseButton(int button) => (uint)button < MouseButtons && buttonHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < MouseButtons && buttonHeld[button] && !buttonWasHeld[button];

    public bool GetMouseButtonUp(int button) => (uint)button < MouseButtons && !buttonHeld[button] && buttonWasHeld[button];

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, "no touch with that index this frame");
        return touch;
    }

    public float GetAxis(string name) => InputAxis.Value(name, keyHeld, mouseDelta, scroll);

}
