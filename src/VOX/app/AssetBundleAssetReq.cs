using Platform.Assets;

namespace VOX;

/// <summary>A request for one asset inside an asset bundle, queued in the resource manager.</summary>
public sealed class AssetBundleAssetReq : AssetReq
{
    public string assetBundleName = "";

    /// <summary>The engine's asynchronous load out of the loaded bundle; none until started.</summary>
    public AssetRequest? assetBundleReq;

    internal AssetKind kind = AssetKind.Any;

    internal LinkedListNode<AssetBundleAssetReq>? queueNode;

    /// <summary>The bundle entries this request holds a reference on while queued, given back when it leaves.</summary>
    internal List<ResourceManager.AssetBundleInfo>? heldBundles;

    /// <summary>The asset name without its extension.</summary>
    public override string GetAssetName() => ResourceManager.WithoutExtension(assetName);
}
