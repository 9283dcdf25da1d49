using System.Collections;
using Platform.Assets.Bundles;
using Platform.Scene;

namespace VOX;

/// <summary>The bundle side: version list, manifest, bundle downloads with reference counts, and tracking.</summary>
public sealed partial class ResourceManager
{
    // The sweep goes over a copy of the map, so completion callbacks may load or unload bundles meanwhile.
    readonly List<AssetBundleInfo> bundleWalk = new();
    Routine? mainRoutine;

    /// <summary>The manifest has loaded.</summary>
    public bool initializationFinished => mAssetBundleManifest != null;

    /// <summary>Starts the bundle side: the version list, then the manifest, then the bundle pump. Later calls do nothing while it runs.</summary>
    public void Init() => InitializeAssetBundle();

    void InitializeAssetBundle()
    {
        if (mainRoutine is { IsDone: false }) return;
        mTrackingAssetBundles = false;
        UnloadUnusedAssets();
        mainRoutine = BeginRoutine(MainRoutine());
    }

    IEnumerator MainRoutine()
    {
        yield return _LoadVersionConfig();
        yield return _StartLoadAssetBundleManifest();
        yield return _Update();
    }

    IEnumerator _LoadVersionConfig()
    {
        string url = CommonDefine.GetVersionConfigPathWWW(CommonDefine.VESION_CONFIG);
        var fetch = new FileFetch(url);
        yield return fetch;
        RaiseDownloadFileInfo(url, false);
        if (fetch.Error != null)
        {
            Util.LogError("LoadVersionConfig error:{0}", fetch.Error);
            yield break;
        }
        var cfg = new VersionConfig();
        cfg.ReadFromBytes(fetch.Bytes!);
        _VerCfg = cfg;
        RaiseDownloadFileInfo(url, true);
    }

    IEnumerator _StartLoadAssetBundleManifest()
    {
        yield return null;
        LoadAssetBundleManifest();
        yield return null;
    }

    IEnumerator _Update()
    {
        while (true)
        {
            UpdateAssetBundleInfo();
            yield return null;
            UpdateAssetBundleAssetReqList();
            yield return null;
        }
    }

    void LoadAssetBundleManifest()
    {
        string name = AssetBundlePack.GetName(CommonDefine.GetAssetBundleType());
        string file = CommonDefine.GetAssetBundleFullPath(name);
        var hash = _GetFileHash(file);
        var info = new AssetBundleInfo
        {
            name = name.ToLowerInvariant(),
            isManifest = true,
            NeverRelease = true,
            referenceCount = 1,
            onFinishedCallback = OnManifestLoaded,
        };
        info.www = BundleDownload.Start(file, name, hash);
        _downloadingReqCount++;
        mAssetBundleMap[info.name] = info;
        Util.Log("LoadAssetBundleManifest start :" + file + "\r\nMD5 :" + hash);
    }

    void OnManifestLoaded(AssetBundle? bundle)
    {
        mAssetBundleManifest = bundle?.LoadAsset<AssetBundleManifest>(AssetBundleManifest.AssetName);
        if (mAssetBundleManifest == null) Util.Log("Failed to load AssetBundleManifest!");
    }

    BundleHash _GetFileHash(string filePath)
    {
        if (_VerCfg != null) return _VerCfg.GetHash(filePath);
        Util.LogError("+++++++++++++++++++++++vercfg is null {0}", filePath);
        return default;
    }

    /// <summary>Whether the manifest lists the bundle of the path's folder; before it has loaded, an error and false.</summary>
    public bool IsAssetBundleRes(string path) => ManifestLists(CommonDefine.FileToAssetBundleName(path));

    /// <summary>Whether the manifest lists the bundle of that name; before it has loaded, an error and false.</summary>
    bool ManifestLists(string abName)
    {
        if (string.IsNullOrEmpty(abName)) return false;
        if (mAssetBundleManifest == null)
        {
            Util.LogError("AssetBundle未初始化!");
            return false;
        }
        return mAssetBundleManifest.Contains(abName);
    }

    /// <summary>
    /// Loads a bundle and every bundle it needs, taking one reference on each; returns the bundle's entry, or none
    /// when refused (too many downloads in flight for a bundle that holds no scene, or no manifest yet). The
    /// callback runs when the bundle's own download ends, with the bundle (none when it failed or was cancelled).
    /// </summary>
    public AssetBundleInfo? LoadAssetBundle(string assetBundleName, Action<AssetBundle?>? funcCallback) =>
        LoadAssetBundle(assetBundleName, funcCallback, null);

    internal AssetBundleInfo? LoadAssetBundle(string assetBundleName, Action<AssetBundle?>? funcCallback, List<AssetBundleInfo>? taken)
    {
        if (string.IsNullOrEmpty(assetBundleName)) return null;
        bool scene = assetBundleName.EndsWith(AssetBundles.SceneBundleExtension, StringComparison.OrdinalIgnoreCase);
        if (!scene && _downloadingReqCount > _downloadingReqMaxCount) return null;
        if (mAssetBundleManifest == null)
        {
            Util.LogError("AssetBundle未初始化!");
            return null;
        }
        var deps = mAssetBundleManifest.GetAllDependencies(assetBundleName);
        for (int i = 0; i < deps.Count; i++)
        {
            var dep = LoadAssetBundleInternal(deps[i], null, false);
            taken?.Add(dep);
        }
        var root = LoadAssetBundleInternal(assetBundleName, funcCallback, true);
        taken?.Add(root);
        return root;
    }

    /// <summary>
    /// Takes one reference on one bundle (no dependencies), starting its download when it is not known; the
    /// callback is attached to a download that starts or still runs.
    /// </summary>
    public AssetBundleInfo LoadAssetBundleInternal(string assetBundleName, Action<AssetBundle?>? funcCallback, bool isRoot)
    {
        string name = assetBundleName.ToLowerInvariant();
        if (mTrackingAssetBundles) mTrackedAssetBundles.Add(name);
        if (mAssetBundleMap.TryGetValue(name, out var info))
        {
            info.referenceCount++;
            if (isRoot) info.isRoot = true;
            if (info.www != null) info.onFinishedCallback += funcCallback;
            return info;
        }
        // Asked for again: an earlier failure or cancel no longer stands.
        mAssetBundleReqError.Remove(name);
        _downloadingReqCount++;
        string file = CommonDefine.GetAssetBundleFullPath(name);
        var hash = _GetFileHash(file);
        info = new AssetBundleInfo
        {
            name = name,
            referenceCount = 1,
            isRoot = isRoot,
            onFinishedCallback = funcCallback,
            www = BundleDownload.Start(file, name, hash),
        };
        mAssetBundleMap[name] = info;
        if (info.www.Error != null) Util.LogError("Failed to download assetbundle {0}", name);
        Util.Log("AssetBundle: LoadAsync started: {0} MD5 :{1}", name, hash);
        RaiseDownloadFileInfo(file, false);
        return info;
    }

    /// <summary>Gives back one reference on a known bundle; unknown names are ignored.</summary>
    public void UnloadAssetBundleInternal(string assetBundleName)
    {
        if (assetBundleName == null || !mAssetBundleMap.TryGetValue(assetBundleName.ToLowerInvariant(), out var info)) return;
        info.referenceCount--;
        if (info.referenceCount < 0)
            Util.LogError("AssetBundle unload error: {0} reference count less than 0!", info.name);
    }

    /// <summary>The loaded bundle of that name, or none.</summary>
    public AssetBundle? GetAssetBundle(string name) => GetAssetBundleInfo(name)?.assetBundle;

    public AssetBundleInfo? GetAssetBundleInfo(string name) =>
        name != null && mAssetBundleMap.TryGetValue(name.ToLowerInvariant(), out var info) ? info : null;

    public bool IsAssetBundleLoaded(string name) => GetAssetBundle(name) != null;

    /// <summary>The number of bundles whose download is still attached.</summary>
    public int GetLoadingAssetBundleCount()
    {
        int n = 0;
        foreach (var info in mAssetBundleMap.Values)
            if (info.www != null) n++;
        return n;
    }

    /// <summary>Starts recording the bundles loaded from now on.</summary>
    public void StartTrackingAssetBundles()
    {
        mTrackedAssetBundles.Clear();
        mTrackingAssetBundles = true;
    }

    public void StopTrackingAssetBundles() => mTrackingAssetBundles = false;

    /// <summary>Gives back one reference for each recorded bundle, in order, and forgets them.</summary>
    public void UnloadTrackedAssetBundles()
    {
        for (int i = 0; i < mTrackedAssetBundles.Count; i++) UnloadAssetBundleInternal(mTrackedAssetBundles[i]);
        mTrackedAssetBundles.Clear();
        UnloadUnusedAssets();
    }

    /// <summary>
    /// The bundle sweep, every second frame: unloads bundles nobody refers to, cancels downloads nobody waits
    /// for, records failed downloads and completes finished ones (a root bundle after what it needs).
    /// </summary>
    internal void UpdateAssetBundleInfo()
    {
        bundleWalk.Clear();
        foreach (var info in mAssetBundleMap.Values) bundleWalk.Add(info);
        bool removed = false;
        for (int i = 0; i < bundleWalk.Count; i++)
        {
            var info = bundleWalk[i];
            // Removed or replaced by a callback earlier in this sweep.
            if (!mAssetBundleMap.TryGetValue(info.name, out var current) || current != info) continue;
            var www = info.www;
            if (www == null)
            {
                if (info.NeverRelease || info.referenceCount > 0) continue;
                mAssetBundleMap.Remove(info.name);
                removed = true;
                if (info.assetBundle != null)
                {
                    Util.Log("AssetBundle: Unloading started: {0}", info.name);
                    info.assetBundle.Unload();
                    info.assetBundle = null;
                    FailQueuedAssetReqsOf(info.name);
                }
                else Util.LogError("AssetBundle to unload is null!");
                continue;
            }
            if (info.referenceCount <= 0 && !info.NeverRelease)
            {
                mAssetBundleReqError[info.name] = "www cancle(custom)";
                DropDownload(info);
                removed = true;
                continue;
            }
            if (!www.IsDone) continue;
            if (www.Error != null)
            {
                Util.LogError("UpdateAssetBundleInfo error:{0},asset is {1}", www.Error, www.Location);
                mAssetBundleReqError[info.name] = www.Error;
                DropDownload(info);
                removed = true;
                continue;
            }
            if (info.isRoot && AnyDependencyDownloading(info.name)) continue;
            Util.Log("AssetBundle: LoadAsync finished: {0}", info.name);
            info.assetBundle = www.Bundle;
            info.www = null;
            EndDownload(info);
            RunBundleCallback(info, info.assetBundle);
        }
        bundleWalk.Clear();
        if (removed) UnloadUnusedAssets();
    }

    /// <summary>Ends a failed or cancelled download: the entry leaves the map and its callback hears none.</summary>
    void DropDownload(AssetBundleInfo info)
    {
        var www = info.www!;
        info.www = null;
        // A download that finished after all must not keep its bundle loaded.
        if (www.IsDone) www.Bundle?.Unload();
        else www.Cancel();
        mAssetBundleMap.Remove(info.name);
        EndDownload(info);
        RunBundleCallback(info, null);
    }

    void EndDownload(AssetBundleInfo info)
    {
        _downloadingReqCount--;
        RaiseDownloadFileInfo(info.name, true);
    }

    static void RunBundleCallback(AssetBundleInfo info, AssetBundle? bundle)
    {
        var callback = info.onFinishedCallback;
        info.onFinishedCallback = null;
        if (callback == null) return;
        foreach (var d in callback.GetInvocationList())
        {
            try
            {
                ((Action<AssetBundle?>)d)(bundle);
            }
            catch (Exception e)
            {
                Util.LogError("assetBundle{0} callback exception:{1}", info.name, e);
            }
        }
    }

    bool AnyDependencyDownloading(string name)
    {
        if (mAssetBundleManifest == null) return false;
        var deps = mAssetBundleManifest.GetAllDependencies(name);
        for (int i = 0; i < deps.Count; i++)
            if (mAssetBundleMap.TryGetValue(deps[i], out var d) && d.www is { IsDone: false }) return true;
        return false;
    }

    /// <summary>Gives back the references a request took, on the entries that are still the map's.</summary>
    void ReleaseHeld(List<AssetBundleInfo>? held)
    {
        if (held == null) return;
        for (int i = 0; i < held.Count; i++)
        {
            var info = held[i];
            if (mAssetBundleMap.TryGetValue(info.name, out var current) && current == info) UnloadAssetBundleInternal(info.name);
        }
        held.Clear();
    }
}
