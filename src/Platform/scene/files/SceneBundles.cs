namespace Platform.Scene.Files;

using Platform.Assets;
using Platform.Assets.Bundles;

/// <summary>Scenes that live in scene bundles: the bundle is loaded (with what it needs) before the scene, and given back with it.</summary>
public static class SceneBundles
{
    static readonly Dictionary<string, string> held = new(StringComparer.OrdinalIgnoreCase);

    static SceneBundles() => AssetBundles.AllReleased += held.Clear;

    /// <summary>
    /// Loads the scene's bundle (with what it needs) and then the scene by name, single or added to the others.
    /// The request carries the scene, or none and the error; a failed scene load gives the bundle back.
    /// </summary>
    public static AssetRequest<Scene> LoadSceneAsync(string sceneName, bool additive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        var request = new AssetRequest<Scene>(sceneName);
        string bundle = AssetBundles.SceneBundleNameOf(sceneName);
        var bundleRequest = AssetBundles.LoadAsync(bundle);
        bundleRequest.Completed += b =>
        {
            if (b.Result == null)
            {
                request.Complete(null, b.Error);
                return;
            }
            if (held.TryGetValue(sceneName, out var previous)) AssetBundles.Release(previous);
            held[sceneName] = bundle;
            var sceneRequest = Scenes.LoadAsync(sceneName, additive);
            sceneRequest.Completed += s =>
            {
                if (s.Result == null && held.Remove(sceneName)) AssetBundles.Release(bundle);
                request.Complete(s.Result, s.Error);
            };
        };
        return request;
    }

    /// <summary>Unloads the scene of that name and gives back its bundle; false when neither was held.</summary>
    public static bool UnloadScene(string sceneName)
    {
        bool unloaded = Scenes.Unload(sceneName);
        if (!held.Remove(sceneName, out var bundle)) return unloaded;
        AssetBundles.Release(bundle);
        return true;
    }

    internal static void Reset() => held.Clear();
}
