namespace VOX;

/// <summary>The driver of an effect without commands: never runs.</summary>
public sealed class EffectStateEmpty : IEffectState
{
    /// <summary>The one shared instance.</summary>
    public static readonly EffectStateEmpty NONE = new();

    EffectStateEmpty() { }

    public bool Update() => false;
}
