namespace Platform.Assets.Bundles;

/// <summary>
/// The bundles of one pack, loaded by name with reference counts. The pack is the folder (or http/file address)
/// <see cref="PackLocation"/>, normally ending in "AssetBundles_Android": bundles at "&lt;pack&gt;/&lt;name&gt;",
/// one per asset folder ("ui/icons.assetbundle"), scene bundles at "scene/&lt;scene&gt;.scenebundle", and the
/// manifest bundle "&lt;pack&gt;/AssetBundles_Android" holding the <see cref="AssetBundleManifest"/>.
/// Loading a bundle takes one reference on it and on every bundle it needs (those load first); releasing gives them
/// back, and a bundle nobody refers to any more is unloaded at once. Loads finish at a later frame.
/// </summary>
public static class AssetBundles
{
    /// <summary>The pack folder's name, which is also its manifest bundle's name.</summary>
    public const string PackName = "AssetBundles_Android";

    /// <summary>The folder of scene bundles inside the pack.</summary>
    public const string SceneBundleFolder = "scene/";

    /// <summary>What ends the name of a bundle of scenes.</summary>
    public const string SceneBundleExtension = ".scenebundle";

    sealed class Entry
    {
        public required string Name;
        public int References;
        public BundleDownload? Download;
        public AssetBundle? Bundle;
        public string? Error;
        public bool Dropped;
        /// <summary>What a load of this bundle took references on besides it, as the manifest said then.</summary>
        public IReadOnlyList<string>? Needs;
    }

    sealed class PendingLoad
    {
        public required AssetRequest<AssetBundle> Request;
        public required List<Entry> Chain;
        public string? Error;
    }

    static readonly Dictionary<string, Entry> entries = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<PendingLoad> pending = new();
    static AssetBundle? manifestBundle;

    /// <summary>The pack's folder or address; bundles are found below it.</summary>
    public static string? PackLocation { get; set; }

    /// <summary>The manifest in use, or none before one is loaded or set.</summary>
    public static AssetBundleManifest? Manifest { get; set; }

    /// <summary>Raised after <see cref="ReleaseAll"/> gave every reference back (holders of bundle names forget them).</summary>
    public static event Action? AllReleased;

    /// <summary>The number of bundle loads not finished yet.</summary>
    public static int LoadingCount => pending.Count;

    /// <summary>The scene bundle of a scene: "scene/" + the lower-case scene name + ".scenebundle".</summary>
    public static string SceneBundleNameOf(string sceneName) => SceneBundleFolder + sceneName.ToLowerInvariant() + SceneBundleExtension;

    /// <summary>
    /// Loads the pack's manifest bundle (versioned by <paramref name="hash"/>) and reads its manifest into
    /// <see cref="Manifest"/>; the request carries it, or an error and none (the old manifest stays then).
    /// </summary>
    public static AssetRequest<AssetBundleManifest> LoadManifestAsync(BundleHash hash = default)
    {
        var request = new AssetRequest<AssetBundleManifest>(PackName);
        if (PackLocation == null)
        {
            FailLater(request, "no bundle pack location is set");
            return request;
        }
        var download = BundleDownload.Start(Join(PackName), PackName, hash);
        download.Completed += d =>
        {
            if (d.Bundle == null)
            {
                request.Complete(null, d.Error);
                return;
            }
            var manifest = d.Bundle.LoadAsset(AssetBundleManifest.AssetName, typeof(AssetBundleManifest), out var error) as AssetBundleManifest;
            if (manifest == null)
            {
                d.Bundle.Unload();
                request.Complete(null, "bundle " + d.BundleName + " holds no readable " + AssetBundleManifest.AssetName + (error != null ? ": " + error : ""));
                return;
            }
            if (manifestBundle != null && manifestBundle != d.Bundle) manifestBundle.Unload();
            manifestBundle = d.Bundle;
            Manifest = manifest;
            request.Complete(manifest, null);
        };
        // A manifest bundle already loaded is replaced by the new one once it is fetched.
        if (AssetBundle.Find(PackName) is { } old && old == manifestBundle)
        {
            old.Unload();
            manifestBundle = null;
        }
        return request;
    }

    /// <summary>
    /// Takes a reference on the bundle and on each bundle it needs, loading those not loaded yet (what it needs
    /// first). The request carries the bundle once it and all it needs are loaded. When one of them fails, the
    /// references are given back and the request carries the error; so does a bundle the manifest does not list.
    /// </summary>
    public static AssetRequest<AssetBundle> LoadAsync(string bundleName)
    {
        var request = new AssetRequest<AssetBundle>(bundleName ?? "");
        var load = new PendingLoad { Request = request, Chain = new List<Entry>() };
        pending.Add(load);
        string? name = AssetBundle.NormalizeName(bundleName);
        if (name == null) load.Error = "bundle name refused: " + bundleName;
        else if (Manifest == null) load.Error = "the bundle manifest is not loaded";
        else if (!Manifest.Contains(name)) load.Error = "bundle not in the manifest: " + name;
        else if (PackLocation == null) load.Error = "no bundle pack location is set";
        if (load.Error != null) return request;
        var needs = Manifest!.GetAllDependencies(name!);
        foreach (var dep in needs) load.Chain.Add(Acquire(dep));
        var root = Acquire(name!);
        root.Needs ??= needs;
        load.Chain.Add(root);
        return request;
    }

    /// <summary>
    /// Gives back one reference taken by <see cref="LoadAsync"/> on the bundle and on each bundle it needs; those
    /// left without references are unloaded (or their downloads stopped) now. False when the bundle is not held.
    /// </summary>
    public static bool Release(string bundleName)
    {
        string? name = AssetBundle.NormalizeName(bundleName);
        if (name == null || !entries.TryGetValue(name, out var e)) return false;
        var deps = e.Needs ?? [];
        Unref(name);
        foreach (var d in deps) Unref(d);
        return true;
    }

    /// <summary>The references held on a bundle (0 when it is not held).</summary>
    public static int GetReferenceCount(string bundleName)
    {
        string? name = AssetBundle.NormalizeName(bundleName);
        return name != null && entries.TryGetValue(name, out var e) ? e.References : 0;
    }

    /// <summary>The bundle when it is held and loaded, else none.</summary>
    public static AssetBundle? GetLoaded(string bundleName)
    {
        string? name = AssetBundle.NormalizeName(bundleName);
        return name != null && entries.TryGetValue(name, out var e) ? e.Bundle : null;
    }

    /// <summary>Gives back every reference and unloads every bundle held (the manifest bundle stays).</summary>
    public static void ReleaseAll()
    {
        foreach (var e in entries.Values) Drop(e);
        entries.Clear();
        AllReleased?.Invoke();
    }

    /// <summary>Completes the loads whose bundles are all loaded or one failed; run once per frame by the bundle system.</summary>
    internal static void Step()
    {
        for (int i = 0; i < pending.Count;)
        {
            var load = pending[i];
            if (!TryFinish(load, out var bundle, out var error))
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            load.Request.Complete(bundle, error);
        }
    }

    /// <summary>Forgets everything without unloading (a new engine host unloads every bundle itself).</summary>
    internal static void Forget()
    {
        entries.Clear();
        pending.Clear();
        manifestBundle = null;
        Manifest = null;
    }

    static bool TryFinish(PendingLoad load, out AssetBundle? bundle, out string? error)
    {
        bundle = null;
        error = load.Error;
        if (error != null) return true;
        foreach (var e in load.Chain)
        {
            if (e.Dropped)
            {
                error = "bundle " + e.Name + " was released before it finished loading";
                return true;
            }
            if (e.Download is { IsDone: true } d)
            {
                e.Bundle = d.Bundle;
                e.Error = d.Error;
                e.Download = null;
            }
            if (e.Error != null)
            {
                error = e.Error;
                // The references this load took are given back, so a later load can try again.
                foreach (var c in load.Chain)
                {
                    if (entries.TryGetValue(c.Name, out var held) && held == c) Unref(c.Name);
                }
                return true;
            }
            if (e.Bundle == null) return false;
        }
        bundle = load.Chain[^1].Bundle;
        return true;
    }

    static Entry Acquire(string name)
    {
        if (!entries.TryGetValue(name, out var e))
        {
            e = new Entry { Name = name };
            entries[name] = e;
            e.Download = BundleDownload.Start(Join(name), name, Manifest?.GetHash(name) ?? default);
        }
        e.References++;
        return e;
    }

    static void Unref(string name)
    {
        if (!entries.TryGetValue(name, out var e)) return;
        if (--e.References > 0) return;
        entries.Remove(name);
        Drop(e);
    }

    static void Drop(Entry e)
    {
        e.Dropped = true;
        e.References = 0;
        e.Download?.Cancel();
        // A download that finished before this step noticed it still loaded its bundle.
        e.Download?.Completed += d => d.Bundle?.Unload();
        e.Download = null;
        e.Bundle?.Unload();
        e.Bundle = null;
    }

    static string Join(string name) => PackLocation!.TrimEnd('/', '\\') + "/" + name;

    static void FailLater(AssetRequest<AssetBundleManifest> request, string error)
    {
        // Completed at the next step like every request.
        var load = new PendingLoad { Request = new AssetRequest<AssetBundle>(PackName), Chain = new List<Entry>(), Error = error };
        load.Request.Completed += _ => request.Complete(null, error);
        pending.Add(load);
    }
}
