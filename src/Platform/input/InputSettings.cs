using System.Numerics;

namespace Platform.Input;

/// <summary>
/// Settings and facts of input beside the polled state in <see cref="Input"/>: touch handling, sensors and the input
/// method's composition. A device without sensors or an input-method window reports them off, empty and zero.
/// </summary>
public static class InputSettings
{
    static Values values = new();

    sealed class Values
    {
        public bool compensateSensors = true, multiTouchEnabled = true, simulateMouseWithTouches = true;
        public bool eatKeyPressOnTextFieldFocus = true;
        public Vector2 compositionCursorPos;
        public ImeCompositionMode imeCompositionMode;
    }

    public static bool compensateSensors { get => values.compensateSensors; set => values.compensateSensors = value; }
    public static bool multiTouchEnabled { get => values.multiTouchEnabled; set => values.multiTouchEnabled = value; }
    public static bool simulateMouseWithTouches { get => values.simulateMouseWithTouches; set => values.simulateMouseWithTouches = value; }
    public static bool eatKeyPressOnTextFieldFocus { get => values.eatKeyPressOnTextFieldFocus; set => values.eatKeyPressOnTextFieldFocus = value; }

    /// <summary>Where the input method's composition window is placed, in screen pixels.</summary>
    public static Vector2 compositionCursorPos { get => values.compositionCursorPos; set => values.compositionCursorPos = value; }

    public static ImeCompositionMode imeCompositionMode { get => values.imeCompositionMode; set => values.imeCompositionMode = value; }

    /// <summary>The text the input method is composing; the desktop window library hands over finished characters only.</summary>
    public static string compositionString => "";

    /// <summary>Whether an input method is selected for the window.</summary>
    public static bool imeIsSelected => false;

    public static bool backButtonLeavesApp => false;

    public static bool stylusTouchSupported => false;

    /// <summary>Acceleration readings since the last frame; none without an accelerometer.</summary>
    public static int accelerationEventCount => 0;

    public static DeviceOrientation deviceOrientation => DeviceOrientation.Unknown;

    public static SensorState compass => SensorState.Absent;

    public static SensorState gyro => SensorState.Absent;

    public static SensorState location => SensorState.Absent;

    /// <summary>Back to the start settings (a new engine host).</summary>
    internal static void Reset() => values = new Values();
}
