using Platform.Assets;

namespace VOX;

/// <summary>A request for a built-in resource, queued in the resource manager until the engine has loaded it.</summary>
public sealed class ResourceAsyncReq : AssetReq
{
    /// <summary>The engine's asynchronous resource load; none until started.</summary>
    public AssetRequest? engineReq;

    /// <summary>When set, the loaded asset does not go into the resources cache.</summary>
    public bool noCache;

    /// <summary>The kind of asset asked for.</summary>
    internal AssetKind kind = AssetKind.Any;

    /// <summary>Its place in the manager's queue while queued; none once it left.</summary>
    internal LinkedListNode<ResourceAsyncReq>? queueNode;

    public override string GetAssetName() => assetName;
}
