namespace Platform.Animation;

/// <summary>Which clock advances an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time.</summary>
    Normal = 0,
    /// <summary>The fixed physics step, once a frame.</summary>
    AnimatePhysics = 1,
    /// <summary>Unscaled frame time.</summary>
    UnscaledTime = 2,
}
