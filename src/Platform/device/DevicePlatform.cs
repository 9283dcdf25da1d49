namespace Platform.Device;

/// <summary>The kind of system the program runs on.</summary>
public enum DevicePlatform
{
    Unknown,
    LinuxDesktop,
    WindowsDesktop,
    MacDesktop,
    Android,
    IPhone,
    WebPlayer,
}
