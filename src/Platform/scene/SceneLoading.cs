namespace Platform.Scene;

using Platform.Assets;
using Platform.Core;
using Platform.Scene.Files;

/// <summary>Scene loading by name.</summary>
public static partial class Scenes
{
    /// <summary>Where scenes are looked up by name, asked in order; at first only the asset folder's "scenes/".</summary>
    public static List<ISceneSource> Sources { get; } = new() { new AssetFolderSceneSource() };

    /// <summary>Raised after a scene was loaded and its objects woke: the scene, and whether it was added to the others.</summary>
    public static event Action<Scene, bool>? SceneLoaded;

    /// <summary>
    /// Loads the scene now. Single mode unloads every loaded scene first (objects that survive scene loads
    /// stay) and makes the new scene active; additive mode adds it beside the others. A scene that no source has
    /// logs an error and leaves the loaded scenes as they were, and gives none.
    /// </summary>
    public static Scene? Load(string name, bool additive = false)
    {
        var file = FindFile(name);
        return file == null ? null : LoadFile(name, file, additive);
    }

    /// <summary>
    /// Loads the scene over the next frames: the file is read on the first, the scene built on the second, when
    /// the request completes with the scene (or with none and an error for a scene no source has, the loaded
    /// scenes untouched). Its progress goes 0, 0.5, 1; a stepwise routine can yield on it.
    /// </summary>
    public static AssetRequest<Scene> LoadAsync(string name, bool additive = false)
    {
        var request = new AssetRequest<Scene>(name);
        AssetRequests.Enqueue(new SceneLoadJob(request, name, additive));
        return request;
    }

    /// <summary>Unloads the first loaded scene of that name (any letter case); false when none is loaded.</summary>
    public static bool Unload(string name)
    {
        var s = GetLoaded(name);
        if (s == null) return false;
        Unload(s);
        return true;
    }

    /// <summary>The scene file of that name from the first source that has it; none, with an error logged, when none has.</summary>
    internal static SceneFile? FindFile(string name)
    {
        if (!string.IsNullOrEmpty(name))
        {
            foreach (var source in Sources)
            {
                SceneFile? file;
                try
                {
                    file = source.Find(name);
                }
                catch (Exception e)
                {
                    EngineLog.Error("Scene source " + source.GetType().Name + " failed for '" + name + "': " + e.Message);
                    continue;
                }
                if (file != null) return file;
            }
        }
        EngineLog.Error("Scene '" + name + "' not found");
        return null;
    }

    internal static Scene LoadFile(string name, SceneFile file, bool additive)
    {
        Scene scene;
        if (additive) scene = Create(name);
        else
        {
            var old = loaded.ToArray();
            foreach (var s in old) Unload(s);
            scene = Create(name);
            SetActive(scene);
            // Unloading the last scene leaves a stand-in, and teardown callbacks may have made objects in it.
            for (int i = loaded.Count - 1; i >= 0; i--)
                if (loaded[i] != scene) Unload(loaded[i]);
        }
        SceneBuilder.Build(file.Objects, null, scene, file.Source);
        var listeners = SceneLoaded;
        if (listeners != null)
        {
            try
            {
                listeners(scene, additive);
            }
            catch (Exception e)
            {
                EngineLog.Error("A scene-loaded listener failed for '" + name + "': " + e);
            }
        }
        return scene;
    }
}
