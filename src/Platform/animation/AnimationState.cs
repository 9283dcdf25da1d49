namespace Platform.Animation;

/// <summary>One clip as a legacy <see cref="Animation"/> plays it: its time, speed, weight and wrap mode.</summary>
public sealed class AnimationState
{
    internal float fadeTarget = 1f;
    internal float fadeRate; // weight per second towards fadeTarget; 0 when not fading
    internal bool startsPlayback; // the next step fires events at its start time too

    internal AnimationState(string name, AnimationClip clip, Animation owner)
    {
        Name = name;
        Clip = clip;
        Owner = owner;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    internal Animation Owner { get; }

    /// <summary>The state's own mode; <see cref="WrapMode.Default"/> takes the clip's.</summary>
    public WrapMode WrapMode { get; set; }

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip (not wrapped).</summary>
    public float Time { get; set; }

    /// <summary><see cref="Time"/> divided by <see cref="Length"/>.</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    /// <summary>The clip's length in seconds.</summary>
    public float Length => Clip.Length;

    public float Weight { get; set; } = 1f;

    /// <summary>Whether the state advances and is applied.</summary>
    public bool Enabled { get; set; }

    /// <summary>The mode in force: the state's, else the clip's, else the component's, else once.</summary>
    internal WrapMode EffectiveWrap
    {
        get
        {
            if (WrapMode != WrapMode.Default) return WrapMode;
            if (Clip.WrapMode != WrapMode.Default) return Clip.WrapMode;
            return Owner.WrapMode != WrapMode.Default ? Owner.WrapMode : WrapMode.Once;
        }
    }

    /// <summary>The clip time the state shows at its current <see cref="Time"/>.</summary>
    internal float SampleTime
    {
        get
        {
            float l = Length;
            if (l <= 0f) return 0f;
            switch (EffectiveWrap)
            {
                case WrapMode.Loop:
                {
                    float t = Time % l;
                    return t < 0f ? t + l : t;
                }
                case WrapMode.PingPong:
                {
                    float p = Time % (2f * l);
                    if (p < 0f) p += 2f * l;
                    return p <= l ? p : 2f * l - p;
                }
                default:
                    return Math.Clamp(Time, 0f, l);
            }
        }
    }

    internal void Stop()
    {
        Enabled = false;
        Time = 0f;
        fadeRate = 0f;
    }
}
