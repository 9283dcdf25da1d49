using System.Collections;
using Platform.Assets;
using Platform.Core;
using Platform.Scene;

namespace VOX;

/// <summary>
/// The request of a scene load: done once the engine's scene load exists and has finished. A stepwise routine can
/// wait on it like on an <see cref="AssetReq"/>.
/// </summary>
public sealed class AsyncLevelReq : IEnumerator, IRoutineWait
{
    public string levelName = "";

    /// <summary>Runs once with the request when the scene load has finished.</summary>
    public Action<AsyncLevelReq>? onFinished;

    /// <summary>The engine's asynchronous scene load; none until started.</summary>
    public AssetRequest<Scene>? level;

    /// <summary>The entry of the scene's bundle; none when the bundle was not taken.</summary>
    public ResourceManager.AssetBundleInfo? assetReq;

    /// <summary>The bundle entries this request holds a reference on until the scene is unloaded.</summary>
    internal List<ResourceManager.AssetBundleInfo>? heldBundles;

    public bool isDone => level != null && level.IsDone;

    public bool MoveNext() => !isDone;

    public object? Current => null;

    public void Reset() { }

    bool IRoutineWait.KeepWaiting => !isDone;
}
