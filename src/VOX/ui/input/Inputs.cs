using System.Numerics;
using Platform.Input;
namespace VOX;

/// <summary>
/// The class-wide pointer state of the mouse and touch back ends: where the pointer is, how far it moved and
/// scrolled in the last update, and which buttons (or fingers) completed a click: a press and a release no more
/// than <see cref="clickRange"/> pixels apart. The owner of a back end calls its <see cref="OnUpdate"/> once a frame.
/// </summary>
public class Inputs
{
    /// <summary>The number of buttons or fingers tracked.</summary>
    public const int MAX_MOUSE = 3;

    /// <summary>What one button or finger did.</summary>
    public sealed class MouseData
    {
        /// <summary>Where the press began.</summary>
        public Vector3 _down_pos;

        /// <summary>Kept for the data shape; not read.</summary>
        public Vector2 _offset;

        /// <summary>A click was completed in the last update.</summary>
        public bool _is_click;

        // A press is under way: a release without one is no click.
        internal bool _is_down;

        // The finger holding this entry (touch back end).
        internal int _finger = -1;

        /// <summary>Clears the click flag.</summary>
        public void Reset() => _is_click = false;
    }

    static MouseData[] _mouse = NewEntries();
    static Vector2 _offset;
    static Vector3 _pos;
    static float _clickRange = 50f;
    static float _scroll;

    /// <summary>Makes the three entries afresh (the last back end made wins) with the click range of 50 pixels.</summary>
    public Inputs()
    {
        _mouse = NewEntries();
        _clickRange = 50f;
    }

    /// <summary>The pointer's movement in the last update.</summary>
    public static Vector2 offset
    {
        get => _offset;
        protected set => _offset = value;
    }

    /// <summary>The pointer's position in screen pixels.</summary>
    public static Vector3 pos
    {
        get => _pos;
        protected set => _pos = value;
    }

    /// <summary>The largest distance in pixels between press and release that still makes a click.</summary>
    public static float clickRange
    {
        get => _clickRange;
        set => _clickRange = value;
    }

    /// <summary>The wheel's movement in the last update.</summary>
    public static float scroll
    {
        get => _scroll;
        protected set => _scroll = value;
    }

    /// <summary>The entries, one per button or finger.</summary>
    protected static MouseData[] mouse => _mouse;

    /// <summary>Whether entry <paramref name="button"/> completed a click in the last update.</summary>
    public static bool IsClick(int button) => (uint)button < MAX_MOUSE && _mouse[button]._is_click;

    /// <summary>Whether the engine's mouse button is held now, whichever back end is in use.</summary>
    public static bool IsPress(int button) => Input.GetMouseButton(button);

    /// <summary>The per-frame step: clears the click flags.</summary>
    public virtual void OnUpdate()
    {
        for (int i = 0; i < _mouse.Length; i++) _mouse[i].Reset();
    }

    /// <summary>Marks a press of entry <paramref name="i"/> at <paramref name="at"/>.</summary>
    protected static void Press(int i, Vector3 at)
    {
        var m = _mouse[i];
        m._down_pos = at;
        m._is_down = true;
    }

    /// <summary>Ends the press of entry <paramref name="i"/> at <paramref name="at"/>: a click when it began within range.</summary>
    protected static void Release(int i, Vector3 at)
    {
        var m = _mouse[i];
        if (!m._is_down) return;
        m._is_down = false;
        float dx = m._down_pos.X - at.X, dy = m._down_pos.Y - at.Y;
        if (MathF.Sqrt(dx * dx + dy * dy) <= _clickRange) m._is_click = true;
    }

    // Forgets the pointer state between engine hosts.
    internal static void Forget()
    {
        _mouse = NewEntries();
        _offset = Vector2.Zero;
        _pos = Vector3.Zero;
        _clickRange = 50f;
        _scroll = 0f;
    }

    static MouseData[] NewEntries()
    {
        var all = new MouseData[MAX_MOUSE];
        for (int i = 0; i < MAX_MOUSE; i++) all[i] = new MouseData();
        return all;
    }
}
