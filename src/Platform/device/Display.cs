namespace Platform.Device;

using Platform.Core;

/// <summary>
/// The screen's facts and settings. Facts come from the window device (<see cref="Facts"/>); without one the size is
/// the headless screen, the dpi and refresh rate 0. Settings are held here and the window device applies a changed
/// one at its next poll (full screen, cursor visibility, cursor lock); the others are kept for whoever reads them.
/// </summary>
public static class Display
{
    /// <summary>The screen sleep time-out that leaves it to the system's own setting.</summary>
    public const int SystemSleepTimeout = -2;

    static Values values = new();

    sealed class Values
    {
        public bool fullScreen, cursorVisible = true, rotatePortrait = true, rotatePortraitUpsideDown = true;
        public bool rotateLandscapeLeft = true, rotateLandscapeRight = true;
        public CursorLockMode lockState;
        public ScreenOrientation orientation;
        public int sleepTimeout = SystemSleepTimeout;
    }

    /// <summary>The window device's facts; none when headless.</summary>
    public static IDisplayFacts? Facts { get; set; }

    /// <summary>Dots per inch of the monitor; 0 when unknown.</summary>
    public static float dpi => Facts?.Dpi ?? 0f;

    /// <summary>The monitor's current mode; the headless screen at 0 Hz without a window.</summary>
    public static Resolution currentResolution => Facts?.CurrentResolution ?? new Resolution(Screen.Width, Screen.Height, 0);

    /// <summary>Every mode the monitor offers; the current one alone without a window.</summary>
    public static Resolution[] resolutions => Facts?.Resolutions ?? [currentResolution];

    /// <summary>Whether the window covers the screen.</summary>
    public static bool fullScreen { get => values.fullScreen; set => values.fullScreen = value; }

    /// <summary>Whether the pointer cursor is shown over the window.</summary>
    public static bool cursorVisible { get => values.cursorVisible; set => values.cursorVisible = value; }

    /// <summary>How the pointer cursor is held.</summary>
    public static CursorLockMode lockState { get => values.lockState; set => values.lockState = value; }

    /// <summary>Which way the screen is turned (a desktop never turns it).</summary>
    public static ScreenOrientation orientation { get => values.orientation; set => values.orientation = value; }

    public static bool autorotateToPortrait { get => values.rotatePortrait; set => values.rotatePortrait = value; }

    public static bool autorotateToPortraitUpsideDown { get => values.rotatePortraitUpsideDown; set => values.rotatePortraitUpsideDown = value; }

    public static bool autorotateToLandscapeLeft { get => values.rotateLandscapeLeft; set => values.rotateLandscapeLeft = value; }

    public static bool autorotateToLandscapeRight { get => values.rotateLandscapeRight; set => values.rotateLandscapeRight = value; }

    /// <summary>Seconds of no input before the screen dims; <see cref="SystemSleepTimeout"/> leaves it to the system.</summary>
    public static int sleepTimeout { get => values.sleepTimeout; set => values.sleepTimeout = value; }

    /// <summary>Back to the start settings (a new engine host); the facts stay with the device.</summary>
    internal static void Reset() => values = new Values();
}
