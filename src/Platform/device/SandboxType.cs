namespace Platform.Device;

/// <summary>Whether the program runs in a system sandbox.</summary>
public enum SandboxType
{
    Unknown,
    NotSandboxed,
    Sandboxed,
    SandboxBroken,
}
