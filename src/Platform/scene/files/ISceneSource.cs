namespace Platform.Scene.Files;

/// <summary>A place scenes are found by name (the asset folder, later asset bundles); see <see cref="Scenes.Sources"/>.</summary>
public interface ISceneSource
{
    /// <summary>The scene of that name, or none when this source does not have it (or cannot read it, logged).</summary>
    SceneFile? Find(string name);
}
