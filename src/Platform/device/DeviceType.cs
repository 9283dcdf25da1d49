namespace Platform.Device;

/// <summary>The kind of device.</summary>
public enum DeviceType
{
    Unknown,
    Handheld,
    Console,
    Desktop,
}
