namespace Platform.Animation;

/// <summary>What a clip does at its ends. The numbers are those designers write in tables.</summary>
public enum WrapMode
{
    /// <summary>The clip's own mode (or, on a clip, once).</summary>
    Default = 0,
    /// <summary>Plays to the end, then stops and rewinds.</summary>
    Once = 1,
    /// <summary>Starts again from the beginning.</summary>
    Loop = 2,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong = 4,
    /// <summary>Plays to the end and holds the last frame.</summary>
    ClampForever = 8,
}
