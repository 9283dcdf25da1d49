using System.Numerics;

namespace Platform.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move.</summary>
    Stationary,
    /// <summary>The finger lifted this frame; the touch is gone next frame.</summary>
    Ended,
    /// <summary>The system took the touch away this frame; it is gone next frame.</summary>
    Canceled,
}

/// <summary>
/// One finger on the screen in the current frame. <see cref="FingerId"/> stays the same for the life of a touch;
/// positions are screen pixels from the lower left. On a desktop the left mouse button stands in as finger 0.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
