namespace Platform.Assets;

using Platform.Core;
using Platform.Input;

/// <summary>
/// A pending asset load. It completes at a later step of the queue than the call that made it, when the engine host steps
/// <see cref="AssetRequests"/>; then <see cref="IsDone"/> is true, <see cref="Result"/> holds the asset (none
/// when it is missing, with the reason in <see cref="Error"/>) and the <see cref="Completed"/> callbacks run
/// once, in the order they were added. A stepwise routine can yield on it.
/// </summary>
public class AssetRequest : IRoutineWait
{
    List<Delegate>? callbacks;
    object? result;

    internal AssetRequest(string key) => Key = key ?? "";

    /// <summary>What was asked for: a resource path, an address or a label.</summary>
    public string Key { get; }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1; 1 once done.</summary>
    public float Progress { get; internal set; }

    public object? Result => result;

    /// <summary>Why the asset is missing or incomplete; none when all went well.</summary>
    public string? Error { get; private set; }

    bool IRoutineWait.KeepWaiting => !IsDone;

    /// <summary>Runs once the request is done; a callback added after that runs at once.</summary>
    public event Action<AssetRequest>? Completed
    {
        add => AddCallback(value);
        remove => RemoveCallback(value);
    }

    /// <summary>Finishes the request and runs its callbacks; a throwing callback is logged and the rest still run.</summary>
    internal void Complete(object? asset, string? error)
    {
        if (IsDone) return;
        result = asset;
        Error = error;
        Progress = 1f;
        IsDone = true;
        var list = callbacks;
        callbacks = null;
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) Run(list[i]);
    }

    private protected void AddCallback(Delegate? callback)
    {
        if (callback == null) return;
        if (IsDone)
        {
            Run(callback);
            return;
        }
        (callbacks ??= new List<Delegate>(1)).Add(callback);
    }

    private protected void RemoveCallback(Delegate? callback)
    {
        if (callback == null || callbacks == null) return;
        int i = callbacks.LastIndexOf(callback);
        if (i >= 0) callbacks.RemoveAt(i);
    }

    /// <summary>Calls one callback with this request as its own type.</summary>
    private protected virtual void Invoke(Delegate callback) => ((Action<AssetRequest>)callback)(this);

    void Run(Delegate callback)
    {
        try
        {
            if (callback is Action<AssetRequest> plain) plain(this);
            else Invoke(callback);
        }
        catch (Exception e)
        {
            EngineLog.Error("asset request callback for " + Key + " failed: " + e);
        }
    }
}

/// <summary>A pending load of an asset of type <typeparamref name="T"/>.</summary>
public sealed class AssetRequest<T> : AssetRequest where T : class
{
    internal AssetRequest(string key) : base(key)
    {
    }

    /// <summary>The asset once done; none while pending or when it is missing.</summary>
    public new T? Result => base.Result as T;

    /// <summary>Runs once the request is done; a callback added after that runs at once.</summary>
    public new event Action<AssetRequest<T>>? Completed
    {
        add => AddCallback(value);
        remove => RemoveCallback(value);
    }

    private protected override void Invoke(Delegate callback) => ((Action<AssetRequest<T>>)callback)(this);
}
