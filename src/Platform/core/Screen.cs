namespace Platform.Core;

/// <summary>
/// The size of the screen (the window's drawing area) in pixels, set by the device; 540 x 960 without one.
/// Screen points are pixels with the origin at the lower left and y pointing up, like the pointer position.
/// </summary>
public static class Screen
{
    public const int HeadlessWidth = 540;
    public const int HeadlessHeight = 960;

    public static int Width { get; private set; } = HeadlessWidth;

    public static int Height { get; private set; } = HeadlessHeight;

    /// <summary>Set by the device when the window opens or changes size; sizes below 1 count as 1.</summary>
    internal static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
