namespace Platform.Desktop;

/// <summary>The window or its OpenGL context could not be had (no display, no GPU driver, no window library).</summary>
public sealed class DeviceUnavailableException : Exception
{
    public DeviceUnavailableException(string message, Exception? inner = null) : base(message, inner) { }
}
