using Platform.Assets;
using Platform.Assets.Bundles;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>
/// The type an asset request asks for and how the engine loads one of that type. <see cref="Any"/> takes any
/// asset: it loads the kind that the file's extension implies (images as textures, text files as text assets,
/// anything else as bytes).
/// </summary>
internal sealed class AssetKind
{
    static readonly string[] TextExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];

    readonly Func<string, object?>? loadBuiltin;
    readonly Func<string, AssetRequest>? loadBuiltinAsync;
    readonly Func<AssetBundle, string, AssetRequest>? loadFromBundleAsync;

    AssetKind(Type type, Func<string, object?>? loadBuiltin, Func<string, AssetRequest>? loadBuiltinAsync,
        Func<AssetBundle, string, AssetRequest>? loadFromBundleAsync)
    {
        Type = type;
        this.loadBuiltin = loadBuiltin;
        this.loadBuiltinAsync = loadBuiltinAsync;
        this.loadFromBundleAsync = loadFromBundleAsync;
    }

    /// <summary>Any asset.</summary>
    public static readonly AssetKind Any = new(typeof(object), null, null, null);

    /// <summary>The type asked for (<see cref="object"/> for any).</summary>
    public Type Type { get; }

    public static AssetKind Of<T>() where T : class => Holder<T>.Kind;

    /// <summary>Whether a cached asset serves this kind: present, of the type, and not destroyed by the engine.</summary>
    public bool Fits(object? asset) => asset != null && Type.IsInstanceOfType(asset) && !(asset is EngineObject e && !e);

    /// <summary>Loads the built-in resource now (a path without extension).</summary>
    public object? LoadBuiltin(string path) => Concrete(path, builtin: true).loadBuiltin!(path);

    /// <summary>Starts the engine's asynchronous load of the built-in resource (a path without extension).</summary>
    public AssetRequest LoadBuiltinAsync(string path) => Concrete(path, builtin: true).loadBuiltinAsync!(path);

    /// <summary>Starts the engine's asynchronous load of the asset out of a loaded bundle.</summary>
    public AssetRequest LoadFromBundleAsync(AssetBundle bundle, string assetName) =>
        Concrete(assetName, builtin: false).loadFromBundleAsync!(bundle, assetName);

    AssetKind Concrete(string name, bool builtin)
    {
        if (loadBuiltin != null) return this;
        string ext = Path.GetExtension(name);
        if (ext.Length == 0 && builtin)
        {
            // A resource path has no extension: the first file kind present decides.
            var file = BuiltinResources.FindFile(name, typeof(byte[]));
            if (file != null) ext = Path.GetExtension(file);
        }
        if (Contains(TextureFiles.Extensions, ext)) return Of<Texture>();
        if (Contains(TextExtensions, ext)) return Of<TextAsset>();
        return Of<byte[]>();
    }

    static bool Contains(string[] list, string ext)
    {
        foreach (var e in list)
            if (string.Equals(e, ext, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static class Holder<T> where T : class
    {
        public static readonly AssetKind Kind = new(typeof(T), static p => BuiltinResources.Load<T>(p),
            static p => BuiltinResources.LoadAsync<T>(p), static (b, n) => b.LoadAssetAsync<T>(n));
    }
}
