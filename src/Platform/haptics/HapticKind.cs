namespace Platform.Haptics;

/// <summary>The kinds of short haptic feedback a phone offers; the numbers are the type numbers callers pass.</summary>
public enum HapticKind
{
    /// <summary>A light tick, as when a choice changes.</summary>
    Selection = 0,

    /// <summary>A task finished well.</summary>
    Success = 1,

    /// <summary>Something needs attention.</summary>
    Warning = 2,

    /// <summary>A task failed.</summary>
    Failure = 3,

    /// <summary>A light impact.</summary>
    Light = 4,

    /// <summary>A medium impact.</summary>
    Medium = 5,

    /// <summary>A heavy impact.</summary>
    Heavy = 6,
}
