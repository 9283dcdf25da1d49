namespace Platform.Scene;

/// <summary>The loaded scenes: the active one (where new objects go) and the one of objects that survive loads.</summary>
public static partial class Scenes
{
    static readonly List<Scene> loaded = new();
    static Scene active = null!;
    static Scene keep = null!;

    static Scenes() => Reset();

    /// <summary>The scene new objects are created in.</summary>
    public static Scene Active => active;

    /// <summary>The scene of objects marked to survive scene loads.</summary>
    public static Scene KeepScene => keep;

    /// <summary>Loaded scenes in load order (without the keep scene).</summary>
    public static IReadOnlyList<Scene> Loaded => loaded;

    public static Scene? GetLoaded(string name)
    {
        foreach (var s in loaded)
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase)) return s;
        return null;
    }

    /// <summary>Creates an empty scene and adds it to the loaded ones.</summary>
    public static Scene Create(string name)
    {
        var s = new Scene(name);
        loaded.Add(s);
        return s;
    }

    public static void SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsKeepScene) throw new ArgumentException("only a loaded scene can be active", nameof(scene));
        active = scene;
    }

    /// <summary>Destroys every object of the scene now and drops it from the loaded ones.</summary>
    public static void Unload(Scene scene)
    {
        if (scene.IsKeepScene || !scene.IsLoaded) return;
        for (int i = scene.roots.Count - 1; i >= 0; i--)
            World.DestroyImmediate(scene.roots[i]);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (active == scene) active = loaded.Count > 0 ? loaded[0] : Create("Untitled");
    }

    internal static void Reset()
    {
        loaded.Clear();
        keep = new Scene("KeepAcrossLoads", keep: true);
        active = Create("Untitled");
    }
}
