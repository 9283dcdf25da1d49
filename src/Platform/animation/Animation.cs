namespace Platform;

/// <summary>
/// Legacy clip player: clips by name, played, cross-faded and stopped; advanced once a frame after the stepwise
/// routines with scaled time. Scene files list clips by resource path in <see cref="ClipPaths"/>.
/// </summary>
public sealed class Animation : Component
{
    /// <summary>Resource paths of the clips loaded at wake-up; each is named by its clip's name.</summary>
    public string[] ClipPaths { get; set; } = Array.Empty<string>();

    /// <summary>The clip <see cref="Play()"/> plays; the first clip when not set.</summary>
    public AnimationClip? Clip { get => throw new NotImplementedException(); set => throw new NotImplementedException(); }

    /// <summary>Plays <see cref="Clip"/> when the component is enabled.</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>The mode of states that have none of their own.</summary>
    public WrapMode WrapMode { get; set; }

    public int ClipCount => throw new NotImplementedException();

    /// <summary>The state of the clip named <paramref name="name"/>, or none.</summary>
    public AnimationState? this[string name] => throw new NotImplementedException();

    public void AddClip(AnimationClip clip, string name) => throw new NotImplementedException();

    public void RemoveClip(string name) => throw new NotImplementedException();

    public AnimationClip? GetClip(string name) => throw new NotImplementedException();

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => throw new NotImplementedException();

    /// <summary>Plays the named clip alone from where its state stands; false (nothing changes) when there is no such clip.</summary>
    public bool Play(string name) => throw new NotImplementedException();

    /// <summary>Fades the named clip in and every other one out over <paramref name="fadeLength"/> seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f) => throw new NotImplementedException();

    public void Stop() => throw new NotImplementedException();

    public void Stop(string name) => throw new NotImplementedException();

    public bool IsPlaying() => throw new NotImplementedException();

    public bool IsPlaying(string name) => throw new NotImplementedException();

    /// <summary>Applies the playing states at their current times without advancing them.</summary>
    public void Sample() => throw new NotImplementedException();
}
