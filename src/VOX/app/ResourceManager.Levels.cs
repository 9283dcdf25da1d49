using Platform.Assets.Bundles;
using Platform.Scene;

namespace VOX;

/// <summary>Scene loading out of scene bundles.</summary>
public sealed partial class ResourceManager
{
    /// <summary>
    /// Loads a scene from its bundle "scene/&lt;name&gt;.scenebundle", single or <paramref name="additive"/>: at once
    /// when the bundle is at hand or cannot be taken (the scene then comes from wherever the engine finds it), else
    /// once the bundle has downloaded. The request gives its bundle references back when the scene has loaded, and
    /// its callback runs then.
    /// </summary>
    public AsyncLevelReq LoadLevelAsync(string name, Action<AsyncLevelReq>? funcCallback, bool additive = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        string bundle = AssetBundles.SceneBundleNameOf(name);
        var req = new AsyncLevelReq { levelName = name, onFinished = funcCallback };
        var taken = new List<AssetBundleInfo>();
        req.assetReq = LoadAssetBundle(bundle, _ => StartLevel(req, additive), taken);
        req.heldBundles = taken;
        if (req.assetReq == null || req.assetReq.www == null) StartLevel(req, additive);
        mCurLevelReq = req;
        return req;
    }

    /// <summary>
    /// Loads a scene by <paramref name="mode"/>: from its bundle while bundles are in use (the manifest has loaded),
    /// else straight through the engine's asynchronous scene load. The callback may be none.
    /// </summary>
    public AsyncLevelReq LoadLevelAsync(string name, Action<AsyncLevelReq>? funcCallback, LoadSceneMode mode)
    {
        bool additive = mode == LoadSceneMode.Additive;
        if (initializationFinished) return LoadLevelAsync(name, funcCallback, additive);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var req = new AsyncLevelReq { levelName = name, onFinished = funcCallback, heldBundles = [] };
        StartLevel(req, additive);
        mCurLevelReq = req;
        return req;
    }

    /// <summary>Unloads the scene of the last <see cref="LoadLevelAsync(string, Action{AsyncLevelReq}?, bool)"/>.</summary>
    public void UnloadLevel()
    {
        var req = mCurLevelReq;
        if (req == null) return;
        Scenes.Unload(req.levelName);
        mCurLevelReq = null;
    }

    void StartLevel(AsyncLevelReq req, bool additive)
    {
        if (req.level != null) return;
        req.level = Scenes.LoadAsync(req.levelName, additive);
        req.level.Completed += _ => OnLevelLoaded(req);
    }

    void OnLevelLoaded(AsyncLevelReq req)
    {
        // The scene is built: its bundle is no longer needed.
        ReleaseHeld(req.heldBundles);
        var callback = req.onFinished;
        req.onFinished = null;
        if (callback == null) return;
        try
        {
            callback(req);
        }
        catch (Exception e)
        {
            Util.LogError("LoadLevelAsync callback exception:{0}", e);
        }
    }
}
