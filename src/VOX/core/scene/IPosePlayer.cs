namespace VOX;

/// <summary>
/// A component that plays named poses (clips of a legacy animation) on its object, the target of
/// <see cref="SceneTool.PlayPose"/>.
/// </summary>
public interface IPosePlayer
{
    /// <summary>Plays the default pose.</summary>
    void Play();

    /// <summary>Plays the pose of that name.</summary>
    void Play(string poseName);
}
