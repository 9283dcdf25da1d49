namespace Platform.Timeline;

using Platform.Scene;

/// <summary>The object a director binds to a track, as scene files list them: { "Track": "Lamp", "Target": "Stage/Lamp" }.</summary>
public sealed class DirectorBinding
{
    /// <summary>The track's (and its output's) name.</summary>
    public string Track = "";

    /// <summary>The object bound to it.</summary>
    public SceneObject? Target;
}
