namespace Platform.Assets;

using Platform.Core;

/// <summary>
/// Built-in resources: files under "resources/" of the asset folder, found by a path without extension
/// ("table/hero" is resources/table/hero.txt, .json, .png ...: the first that exists among the kinds the asset
/// type is stored as, else among the known kinds). Letter case does not matter. A missing resource gives none.
/// </summary>
public static class BuiltinResources
{
    /// <summary>The folder of built-in resources inside the asset folder.</summary>
    public const string FolderName = "resources";

    /// <summary>The resource at <paramref name="path"/> as a <typeparamref name="T"/>, or none.</summary>
    public static T? Load<T>(string path) where T : class => Load(path, typeof(T)) as T;

    /// <summary>The resource at <paramref name="path"/> as an asset of <paramref name="type"/>, or none.</summary>
    public static object? Load(string path, Type type)
    {
        string? file = FindFile(path, type);
        return file == null ? null : AssetLoaders.Load(type, file, out _);
    }

    /// <summary>The text of the resource at <paramref name="path"/>, or none.</summary>
    public static string? LoadText(string path) => Load<TextAsset>(path)?.Text;

    /// <summary>Loads the resource at a later step of the request queue; a missing one completes with no result and an error.</summary>
    public static AssetRequest<T> LoadAsync<T>(string path) where T : class
    {
        var request = new AssetRequest<T>(path);
        AssetRequests.Enqueue(new SingleAssetJob(request, typeof(T), path, builtin: true));
        return request;
    }

    /// <summary>
    /// The file that holds the resource for an asset of <paramref name="type"/>, or none when there is none or
    /// the path is refused (empty, rooted or with ".."; logged as an error).
    /// </summary>
    public static string? FindFile(string path, Type type) => FindFile(path, type, out _);

    internal static string? FindFile(string path, Type type, out string error)
    {
        string? normal = RelativePath.Normalize(path, out error);
        if (normal == null)
        {
            EngineLog.Error("resource path refused: " + error);
            return null;
        }
        var file = AssetFolder.Index.FindResource(normal, AssetLoaders.ExtensionsOf(type), AssetLoaders.KnownExtensions);
        if (file == null) error = "resource not found: " + path;
        return file;
    }
}
