namespace Platform.Device;

/// <summary>How the pointer cursor is held.</summary>
public enum CursorLockMode
{
    /// <summary>Free to move.</summary>
    None,

    /// <summary>Held in place and hidden; the pointer reports movement only.</summary>
    Locked,

    /// <summary>Kept inside the window.</summary>
    Confined,
}
