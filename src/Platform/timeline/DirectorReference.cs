namespace Platform.Timeline;

using Platform.Scene;

/// <summary>A named scene object of a director, as scene files list them: { "Name": "Mover", "Target": "Stage/Mover" }.</summary>
public sealed class DirectorReference
{
    /// <summary>The name the timeline's assets use.</summary>
    public string Name = "";

    /// <summary>The object stored under it.</summary>
    public SceneObject? Target;
}
