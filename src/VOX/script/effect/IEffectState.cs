namespace VOX;

/// <summary>The driver of an effect: its command lines, its command script, or nothing.</summary>
public interface IEffectState
{
    /// <summary>One frame step; true while the driver still runs.</summary>
    bool Update();
}
