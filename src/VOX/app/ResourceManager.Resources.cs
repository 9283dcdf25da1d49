using Platform.Scene;
using Platform.Scene.Files;

namespace VOX;

/// <summary>Built-in resources: loads by path, the request queue and template clones.</summary>
public sealed partial class ResourceManager
{
    // The walk of the queue goes over a copy, so callbacks may add or cancel requests meanwhile.
    readonly List<ResourceAsyncReq> resourceWalk = new();

    /// <summary>
    /// Loads an asset by path over the next frames; the callback runs exactly once with the returned request when
    /// it is done (before this returns for a cached asset or an empty path). Calls for a path already pending share
    /// its request.
    /// </summary>
    public AssetReq LoadAsync(string? assetName, Action<AssetReq>? onFinishCallback) =>
        LoadAsync(assetName, onFinishCallback, AssetKind.Any);

    /// <summary><see cref="LoadAsync(string?, Action{AssetReq}?)"/> for an asset of type <typeparamref name="T"/>.</summary>
    public AssetReq LoadAsync<T>(string? assetName, Action<AssetReq>? onFinishCallback) where T : class =>
        LoadAsync(assetName, onFinishCallback, AssetKind.Of<T>());

    AssetReq LoadAsync(string? assetName, Action<AssetReq>? onFinishCallback, AssetKind kind)
    {
        if (string.IsNullOrEmpty(assetName))
        {
            AssetReq.RunCallbacks(mEmptyAssetReq, onFinishCallback, "LoadAsync exception:{0}");
            return mEmptyAssetReq;
        }
        if (TryGetAssetBundleName(assetName, out var abName, out var fileName))
            return _LoadAsync(abName, fileName, onFinishCallback, kind);
        return _LoadAsync(fileName, onFinishCallback, kind);
    }

    AssetReq _LoadAsync(string fileName, Action<AssetReq>? onFinishCallback, AssetKind kind)
    {
        var req = new ResourceAsyncReq { assetName = fileName, kind = kind, onFinishedCallback = onFinishCallback };
        var cached = mCacheResources.Get(fileName);
        if (kind.Fits(cached))
        {
            req.asset = cached;
            req.Finish("ResourceManager._LoadAsync exception:{0}");
            return req;
        }
        var pending = FindQueued(fileName, kind);
        if (pending != null)
        {
            pending.onFinishedCallback += onFinishCallback;
            return pending;
        }
        req.queueNode = mResourceReqList.AddLast(req);
        return req;
    }

    /// <summary>
    /// Loads a built-in resource now; none for a path that belongs to a bundle or a resource that is missing
    /// (logged each time).
    /// </summary>
    public object? Load(string path) => Load(path, AssetKind.Any);

    /// <summary><see cref="Load(string)"/> for an asset of type <typeparamref name="T"/>.</summary>
    public T? Load<T>(string path) where T : class => Load(path, AssetKind.Of<T>()) as T;

    object? Load(string path, AssetKind kind)
    {
        if (string.IsNullOrEmpty(path) || TryGetAssetBundleName(path, out _, out var fileName)) return null;
        return _Load(fileName, path, kind);
    }

    object? _Load(string fileName, string path, AssetKind kind)
    {
        var cached = mCacheResources.Get(fileName);
        if (kind.Fits(cached)) return cached;
        var asset = kind.LoadBuiltin(fileName);
        if (asset != null) mCacheResources.Insert(fileName, asset);
        else Util.LogWarning("ResourceManager: Load " + path + " Failed.");
        return asset;
    }

    /// <summary>
    /// Loads the template "<paramref name="resname"/>.json" and builds it at the scene root, named
    /// <paramref name="name"/> or the template's own name; none, with a warning, when it is not found.
    /// </summary>
    public SceneObject? InstantiateTemplate(string resname, string? name = null)
    {
        var template = LoadTemplate(resname);
        return template == null ? null : Build(template, name);
    }

    /// <summary>
    /// <see cref="InstantiateTemplate(string, string?)"/> returning the clone's component <typeparamref name="M"/>;
    /// none, without a log, when the template's root has none.
    /// </summary>
    public M? InstantiateTemplate<M>(string resname, string? name = null) where M : Component
    {
        var template = LoadTemplate(resname);
        if (template == null || !RootHas(template, typeof(M))) return null;
        return Build(template, name)?.Get<M>();
    }

    SceneTemplate? LoadTemplate(string resname)
    {
        var template = Load<SceneTemplate>(resname + TemplateExtension);
        if (template == null) Util.LogWarning("Resource not found:" + resname);
        return template;
    }

    /// <summary>The file extension of templates.</summary>
    const string TemplateExtension = ".json";

    static SceneObject? Build(SceneTemplate template, string? name)
    {
        var clone = Templates.Instantiate(template);
        if (clone != null) clone.Name = string.IsNullOrEmpty(name) ? template.Name : name;
        return clone;
    }

    static bool RootHas(SceneTemplate template, Type type)
    {
        foreach (var c in template.Root.Components)
        {
            var t = ComponentTypes.Find(c.Type);
            if (t != null && type.IsAssignableFrom(t)) return true;
        }
        return false;
    }

    /// <summary>Drops every queued resource request for the path (with or without its extension); their callbacks never run.</summary>
    public void CancelLoadAsync(string path)
    {
        string key = WithoutExtension(path ?? "");
        var node = mResourceReqList.First;
        while (node != null)
        {
            var next = node.Next;
            if (node.Value.assetName == key) Dequeue(node.Value);
            node = next;
        }
    }

    /// <summary>Drops every queued resource request; their callbacks never run.</summary>
    public void CancelAllLoadAsync()
    {
        while (mResourceReqList.First != null) Dequeue(mResourceReqList.First.Value);
    }

    /// <summary>The first queued resource request for the path (with or without its extension), or none.</summary>
    public ResourceAsyncReq? GetLoadingResourceReq(string path)
    {
        string key = WithoutExtension(path ?? "");
        for (var node = mResourceReqList.First; node != null; node = node.Next)
            if (node.Value.assetName == key) return node.Value;
        return null;
    }

    ResourceAsyncReq? FindQueued(string fileName, AssetKind kind)
    {
        for (var node = mResourceReqList.First; node != null; node = node.Next)
            if (node.Value.assetName == fileName && node.Value.kind == kind) return node.Value;
        return null;
    }

    void Dequeue(ResourceAsyncReq req)
    {
        if (req.queueNode == null) return;
        mResourceReqList.Remove(req.queueNode);
        req.queueNode = null;
    }

    /// <summary>
    /// Chooses where a path is served from: a bundle when it has an extension and the manifest lists the bundle
    /// of its folder (<paramref name="fileName"/> is then the asset's name in the bundle), else a built-in resource
    /// (<paramref name="fileName"/> is the path without its extension).
    /// </summary>
    internal bool TryGetAssetBundleName(string path, out string abName, out string fileName)
    {
        abName = CommonDefine.FileToAssetBundleName(path);
        string stem = WithoutExtension(path);
        if (stem.Length != path.Length && ManifestLists(abName))
        {
            fileName = AssetBundleDir + path;
            return true;
        }
        fileName = stem;
        return false;
    }

    /// <summary>Moves the resource queue on; run every frame.</summary>
    internal void UpdateResourceReqList()
    {
        if (mResourceReqList.Count == 0) return;
        Util.Log("ResourceManager async request count: " + mResourceReqList.Count);
        resourceWalk.Clear();
        for (var node = mResourceReqList.First; node != null; node = node.Next) resourceWalk.Add(node.Value);
        int inFlight = 0;
        for (int i = 0; i < resourceWalk.Count; i++)
        {
            var req = resourceWalk[i];
            // Cancelled by a callback earlier in this walk.
            if (req.queueNode == null) continue;
            if (req.engineReq != null)
            {
                if (!req.engineReq.IsDone)
                {
                    inFlight++;
                    continue;
                }
                req.asset = req.engineReq.Result;
                if (req.asset == null) Util.LogWarning("ResourceManager: Load(" + req.assetName + ")Failed.");
                else if (!req.noCache) mCacheResources.Insert(req.assetName, req.asset);
                Complete(req);
                continue;
            }
            var cached = mCacheResources.Get(req.assetName);
            if (req.kind.Fits(cached))
            {
                Util.Log("ResourceManager(Execute): Resource " + req.assetName + " is in cache.");
                req.asset = cached;
                Complete(req);
                continue;
            }
            if (inFlight < MAX_PROCESS_LOAD_REQ)
            {
                req.engineReq = req.kind.LoadBuiltinAsync(req.assetName);
                inFlight++;
            }
        }
        resourceWalk.Clear();
    }

    void Complete(ResourceAsyncReq req)
    {
        Dequeue(req);
        req.Finish(null);
    }
}
