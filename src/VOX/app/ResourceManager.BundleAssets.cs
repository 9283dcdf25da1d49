namespace VOX;

/// <summary>Requests for assets inside bundles: the queue and its pass.</summary>
public sealed partial class ResourceManager
{
    const string BundleCallbackError = "assetBundle callback exception:{0}";

    // Passes go over a copy of the queue, so callbacks may add or cancel requests meanwhile.
    readonly List<AssetBundleAssetReq> bundleAssetWalk = new();
    readonly List<AssetBundleAssetReq> bundleAssetFailWalk = new();

    /// <summary>
    /// A request for one asset of one bundle (<paramref name="assetName"/> with its "Assets/AssetBundle/" prefix):
    /// done before this returns when the asset is cached, else shared with a queued request for the same asset,
    /// else queued. Asking for a bundle whose download failed or was cancelled tries it again.
    /// </summary>
    public AssetReq _LoadAsync(string assetBundleName, string assetName, Action<AssetReq>? onFinishCallback) =>
        _LoadAsync(assetBundleName, assetName, onFinishCallback, AssetKind.Any);

    AssetReq _LoadAsync(string assetBundleName, string assetName, Action<AssetReq>? onFinishCallback, AssetKind kind)
    {
        string bundle = (assetBundleName ?? "").ToLowerInvariant();
        var req = new AssetBundleAssetReq { assetBundleName = bundle, assetName = assetName ?? "", kind = kind, onFinishedCallback = onFinishCallback };
        var cached = mCacheAssetBundle.Get(bundle + ":" + req.assetName);
        if (kind.Fits(cached))
        {
            req.asset = cached;
            req.assetName = CutBundleDir(req.assetName);
            req.Finish(BundleCallbackError);
            return req;
        }
        var pending = FindQueued(bundle, req.assetName, kind);
        if (pending != null)
        {
            pending.onFinishedCallback += onFinishCallback;
            return pending;
        }
        mAssetBundleReqError.Remove(bundle);
        req.queueNode = mAssetBundleAssetReqList.AddLast(req);
        return req;
    }

    /// <summary>The first queued request for that bundle and asset, or none.</summary>
    public AssetBundleAssetReq? GetLoadingAssetBundleAssetReq(string assetBundleName, string assetName)
    {
        string bundle = (assetBundleName ?? "").ToLowerInvariant();
        for (var node = mAssetBundleAssetReqList.First; node != null; node = node.Next)
            if (node.Value.assetBundleName == bundle && node.Value.assetName == assetName) return node.Value;
        return null;
    }

    /// <summary>Empties the queue of bundle-asset requests; their callbacks never run and their bundle references are given back.</summary>
    public void CancelAllAssetBundleAssetReq()
    {
        while (mAssetBundleAssetReqList.First != null)
        {
            var req = mAssetBundleAssetReqList.First.Value;
            Dequeue(req);
            ReleaseHeld(req.heldBundles);
        }
    }

    AssetBundleAssetReq? FindQueued(string bundle, string assetName, AssetKind kind)
    {
        for (var node = mAssetBundleAssetReqList.First; node != null; node = node.Next)
        {
            var r = node.Value;
            if (r.assetBundleName == bundle && r.assetName == assetName && r.kind == kind) return r;
        }
        return null;
    }

    /// <summary>
    /// The bundle-asset pass, every second frame: completes finished loads, fails requests of bundles that failed,
    /// starts loads out of loaded bundles and starts the bundles that are not known yet.
    /// </summary>
    internal void UpdateAssetBundleAssetReqList()
    {
        if (mAssetBundleAssetReqList.Count == 0) return;
        bundleAssetWalk.Clear();
        for (var node = mAssetBundleAssetReqList.First; node != null; node = node.Next) bundleAssetWalk.Add(node.Value);
        for (int i = 0; i < bundleAssetWalk.Count; i++)
        {
            var req = bundleAssetWalk[i];
            if (req.queueNode == null) continue;
            var load = req.assetBundleReq;
            if (load != null)
            {
                if (!load.IsDone) continue;
                req.asset = load.Result;
                if (req.asset == null) Util.LogError("Error to set req.asset: {0}", req.assetBundleName);
                else mCacheAssetBundle.Insert(req.assetBundleName + ":" + req.assetName, req.asset);
                Util.Log("AssetBundle LoadAsyncReq Finished: {0}", req.assetName);
                EndAssetReq(req);
                continue;
            }
            if (mAssetBundleReqError.ContainsKey(req.assetBundleName))
            {
                EndAssetReq(req);
                continue;
            }
            if (mAssetBundleMap.TryGetValue(req.assetBundleName, out var info))
            {
                if (info.assetBundle == null) continue;
                req.assetBundleReq = req.kind.LoadFromBundleAsync(info.assetBundle, req.assetName);
                if (req.heldBundles == null || req.heldBundles.Count == 0)
                {
                    // Held while the load runs, so a sweep cannot unload the bundle under it.
                    info.referenceCount++;
                    (req.heldBundles ??= new List<AssetBundleInfo>(1)).Add(info);
                }
                continue;
            }
            if (mAssetBundleManifest == null)
            {
                EndAssetReq(req);
                continue;
            }
            var taken = req.heldBundles ??= new List<AssetBundleInfo>();
            LoadAssetBundle(req.assetBundleName, null, taken);
        }
        bundleAssetWalk.Clear();
    }

    /// <summary>
    /// Ends every queued request whose load out of the unloaded bundle had started as failed; those not started
    /// stay queued and load the bundle anew.
    /// </summary>
    void FailQueuedAssetReqsOf(string bundle)
    {
        bundleAssetFailWalk.Clear();
        for (var node = mAssetBundleAssetReqList.First; node != null; node = node.Next)
            if (node.Value.assetBundleName == bundle && node.Value.assetBundleReq != null) bundleAssetFailWalk.Add(node.Value);
        for (int i = 0; i < bundleAssetFailWalk.Count; i++)
        {
            var req = bundleAssetFailWalk[i];
            if (req.queueNode == null) continue;
            req.asset = null;
            EndAssetReq(req);
        }
        bundleAssetFailWalk.Clear();
    }

    /// <summary>Takes the request out of the queue, gives back its bundle references and runs its callbacks once.</summary>
    void EndAssetReq(AssetBundleAssetReq req)
    {
        Dequeue(req);
        ReleaseHeld(req.heldBundles);
        req.assetName = CutBundleDir(req.assetName);
        req.Finish(BundleCallbackError);
    }

    void Dequeue(AssetBundleAssetReq req)
    {
        if (req.queueNode == null) return;
        mAssetBundleAssetReqList.Remove(req.queueNode);
        req.queueNode = null;
    }

    static string CutBundleDir(string assetName) =>
        assetName.StartsWith(AssetBundleDir, StringComparison.Ordinal) ? assetName[AssetBundleDir.Length..] : assetName;
}
