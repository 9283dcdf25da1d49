namespace Platform.Timeline;

using Platform.Scene;

/// <summary>
/// A clip's asset: it makes the node that plays the clip in a graph. Timeline files name the asset's type
/// (registered with <see cref="PlayableAssetTypes"/>) and set its public fields and properties by name.
/// </summary>
public abstract class PlayableAsset
{
    /// <summary>Makes the clip's node in <paramref name="graph"/>, for the director on <paramref name="owner"/>.</summary>
    public abstract Playable CreatePlayable(PlayableGraph graph, SceneObject owner);
}
