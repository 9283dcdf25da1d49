namespace Platform.Input;

/// <summary>How the device is held, as its sensors tell; unknown without sensors.</summary>
public enum DeviceOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    FaceUp,
    FaceDown,
}
