namespace Platform.Device;

/// <summary>How the program was installed.</summary>
public enum InstallMode
{
    Unknown,
    Store,
    DeveloperBuild,
    Adhoc,
    Enterprise,
}
