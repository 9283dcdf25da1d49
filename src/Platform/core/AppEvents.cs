namespace Platform.Core;

/// <summary>
/// The application's focus and pause as the device reports them, with events raised on each change. Headless the
/// application keeps focus and never pauses unless a test says so. Main thread only.
/// </summary>
public static class AppEvents
{
    /// <summary>Whether the window has the input focus.</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Whether the application is paused (minimised, sent to the background).</summary>
    public static bool IsPaused { get; private set; }

    /// <summary>Raised with true when focus is gained and false when it is lost.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application pauses and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged;

    public static void SetFocus(bool focus)
    {
        if (HasFocus == focus) return;
        HasFocus = focus;
        FocusChanged?.Invoke(focus);
    }

    public static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal static void Reset()
    {
        HasFocus = true;
        IsPaused = false;
        FocusChanged = null;
        PauseChanged = null;
    }
}
