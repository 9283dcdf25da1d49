namespace Platform.Input;

/// <summary>
/// Keyboard keys. Every code lies in 0..<see cref="KeyCodes.Count"/> - 1: printable keys use the code of their
/// character (letters upper-case), the rest lie above 255.
/// </summary>
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    Escape = 27,
    Space = 32,
    Quote = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    Digit0 = 48, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Semicolon = 59,
    Equals = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91,
    Backslash = 92,
    RightBracket = 93,
    BackQuote = 96,
    Delete = 127,

    Up = 256, Down, Left, Right,
    Insert = 264, Home, End, PageUp, PageDown,
    F1 = 280, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 300, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper,
    CapsLock = 310, NumLock, ScrollLock, PrintScreen, Pause, Menu,
    Keypad0 = 320, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod = 330, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter, KeypadEquals,

    /// <summary>The phone's back button.</summary>
    Back = 400,
}

/// <summary>The range of <see cref="Key"/> codes.</summary>
public static class KeyCodes
{
    /// <summary>One more than the largest key code: tables indexed by key have this many entries.</summary>
    public const int Count = 512;

    public static bool IsValid(Key key) => (uint)key < Count;
}
