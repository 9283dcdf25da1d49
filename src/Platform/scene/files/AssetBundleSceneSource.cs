namespace Platform.Scene.Files;

using Platform.Assets.Bundles;

/// <summary>Scenes in loaded scene bundles, the most recently loaded bundle first; asked before the asset folder.</summary>
public sealed class AssetBundleSceneSource : ISceneSource
{
    public SceneFile? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Contains('/') || name.Contains('\\')) return null;
        var bundles = AssetBundle.AllLoaded;
        for (int i = bundles.Count - 1; i >= 0; i--)
        {
            var file = bundles[i].FindSceneFile(name);
            if (file != null) return SceneFile.ReadFile(file);
        }
        return null;
    }

    /// <summary>Puts a bundle scene source first among the scene sources, once.</summary>
    internal static void Install()
    {
        var sources = Scenes.Sources;
        foreach (var s in sources)
            if (s is AssetBundleSceneSource) return;
        sources.Insert(0, new AssetBundleSceneSource());
    }
}
