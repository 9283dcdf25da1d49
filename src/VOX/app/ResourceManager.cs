using Platform.Assets.Bundles;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Loads assets by path, at once or through requests that complete on a later frame, and keeps what it loaded in
/// two least-recently-used caches. A path whose folder the bundle manifest lists is served from that asset bundle,
/// any other from the engine's built-in resources. A component singleton under the root that survives scene
/// loads; requests advance in its per-frame callback. Main thread only.
/// </summary>
public sealed partial class ResourceManager : Component
{
    /// <summary>Most built-in resource loads in flight at once.</summary>
    public const int MAX_PROCESS_LOAD_REQ = 6;

    /// <summary>The folder prefix of asset names inside bundles.</summary>
    const string AssetBundleDir = CommonDefine.ASSETBUNDLE_DIR;

    internal AssetBundleManifest? mAssetBundleManifest;
    internal readonly Dictionary<string, AssetBundleInfo> mAssetBundleMap = new();
    internal readonly Dictionary<string, string> mAssetBundleReqError = new();
    internal readonly LinkedList<AssetBundleAssetReq> mAssetBundleAssetReqList = new();
    internal bool mTrackingAssetBundles;
    internal readonly List<string> mTrackedAssetBundles = new();
    internal VersionConfig? _VerCfg;
    internal int _downloadingReqCount;
    internal int _downloadingReqMaxCount;

    /// <summary>A download started (downloaded false) or ended (true): the file or bundle name and a size of 0.</summary>
    public static event Action<string, float, bool>? OnDownloadFileInfoEvent;

    /// <summary>Declared for download-speed listeners; nothing raises it.</summary>
#pragma warning disable CS0067
    public static event Action<float>? OnDownloadSpeedEvent;
#pragma warning restore CS0067

    internal float _fTimeElapse;
    internal int _nLastDownloadSize;
    internal readonly ResourceCache mCacheResources = new(200);
    internal readonly ResourceCache mCacheAssetBundle = new(200);
    internal readonly AssetBundleAssetReq mEmptyAssetReq;
    internal AsyncLevelReq? mCurLevelReq;
    internal readonly LinkedList<ResourceAsyncReq> mResourceReqList = new();

    public ResourceManager()
    {
        _downloadingReqMaxCount = 3;
        mEmptyAssetReq = new AssetBundleAssetReq { isDone = true };
    }

    /// <summary>The manager, created on first access.</summary>
    public static ResourceManager I => ComponentSingleton<ResourceManager>.Instance;

    protected override void Tick() => UpdateResourceReqList();

    /// <summary>Bundles still downloading + queued bundle-asset requests + queued resource requests.</summary>
    public int GetLoadingReqCount() => GetLoadingAssetBundleCount() + mAssetBundleAssetReqList.Count + mResourceReqList.Count;

    public bool IsLoading() => GetLoadingReqCount() != 0;

    /// <summary>Empties both caches and asks the engine to let go of assets nothing refers to.</summary>
    public void ClearCache()
    {
        mCacheResources.Clear();
        mCacheAssetBundle.Clear();
        UnloadUnusedAssets();
    }

    /// <summary>Puts an object into the resources cache under the path.</summary>
    public void CacheInsert(string path, object obj) => mCacheResources.Insert(path, obj);

    /// <summary>The text before the extension of the last path segment; the whole text when it has none.</summary>
    internal static string WithoutExtension(string path)
    {
        if (string.IsNullOrEmpty(path)) return path ?? "";
        int dot = path.LastIndexOf('.');
        if (dot < 0 || dot < path.LastIndexOfAny(Separators)) return path;
        return path[..dot];
    }

    static readonly char[] Separators = ['/', '\\'];

    /// <summary>
    /// The engine keeps no assets of its own that nothing refers to: what the caches and bundles let go of is
    /// collected as managed memory.
    /// </summary>
    static void UnloadUnusedAssets() => GC.Collect();

    static void RaiseDownloadFileInfo(string name, bool downloaded)
    {
        var handlers = OnDownloadFileInfoEvent;
        if (handlers == null) return;
        try
        {
            handlers(name, 0f, downloaded);
        }
        catch (Exception e)
        {
            Util.LogError("OnDownloadFileInfoEvent exception:{0}", e);
        }
    }
}
