namespace Platform;

/// <summary>One clip as a legacy <see cref="Animation"/> plays it: its time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    public string Name => throw new NotImplementedException();

    public AnimationClip Clip => throw new NotImplementedException();

    /// <summary>The state's own mode; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode WrapMode { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>Seconds into the clip (not wrapped).</summary>
    public float Time { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary><see cref="Time"/> divided by <see cref="Length"/>.</summary>
    public float NormalizedTime { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => throw new NotImplementedException();

    public float Weight { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>Whether the state advances and is applied.</summary>
    public bool Enabled { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }
}
