namespace Platform.Scene.Files;

using Platform.Assets;

/// <summary>Scenes as files "scenes/&lt;name&gt;.json" in the asset folder (any letter case).</summary>
public sealed class AssetFolderSceneSource : ISceneSource
{
    /// <summary>The folder of scene files inside the asset folder.</summary>
    public const string FolderName = "scenes";

    public SceneFile? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains('\\')) return null;
        var file = AssetFolder.FindFile(FolderName + "/" + name + ".json");
        return file == null ? null : SceneFile.ReadFile(file);
    }
}
