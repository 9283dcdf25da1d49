using System.Collections;
using Platform.Core;

namespace VOX;

/// <summary>
/// The base of every asset request: the asked name, the callbacks, whether it is done and the asset once loaded.
/// A stepwise routine can wait on it: advancing reports true while it is not done; its current item is none.
/// </summary>
public class AssetReq : IEnumerator, IRoutineWait
{
    public string assetName = "";

    /// <summary>Runs once with the request when it is done.</summary>
    public Action<AssetReq>? onFinishedCallback;

    public bool isDone;

    /// <summary>The loaded asset; none until loaded, or when it is missing.</summary>
    public object? asset;

    public virtual bool MoveNext() => !isDone;

    public virtual object? Current => null;

    public virtual void Reset() { }

    /// <summary>The name the request reports.</summary>
    public virtual string GetAssetName() => "";

    bool IRoutineWait.KeepWaiting => !isDone;

    /// <summary>
    /// Marks the request done and runs its callbacks once, each on its own: one that throws is logged as an
    /// error through <paramref name="errorFormat"/> with the exception as {0} (or written to the engine's error log
    /// when there is no format) and the others still run.
    /// </summary>
    internal void Finish(string? errorFormat)
    {
        isDone = true;
        var callbacks = onFinishedCallback;
        onFinishedCallback = null;
        RunCallbacks(this, callbacks, errorFormat);
    }

    /// <summary>Runs each callback of a multicast with the request.</summary>
    internal static void RunCallbacks(AssetReq req, Action<AssetReq>? callbacks, string? errorFormat)
    {
        if (callbacks == null) return;
        if (callbacks.HasSingleTarget)
        {
            RunOne(req, callbacks, errorFormat);
            return;
        }
        foreach (var d in callbacks.GetInvocationList()) RunOne(req, (Action<AssetReq>)d, errorFormat);
    }

    static void RunOne(AssetReq req, Action<AssetReq> callback, string? errorFormat)
    {
        try
        {
            callback(req);
        }
        catch (Exception e)
        {
            if (errorFormat == null) EngineLog.Error(e.ToString());
            else Util.LogError(errorFormat, e);
        }
    }
}
