namespace Platform.Assets.Bundles;

/// <summary>Loads one asset out of a loaded bundle for a request.</summary>
internal sealed class BundleAssetJob(AssetRequest request, AssetBundle bundle, Type type, string assetName) : AssetJob
{
    public override AssetRequest Request => request;

    public override bool Run(ref int budget)
    {
        budget--;
        var asset = bundle.LoadAsset(assetName, type, out var error);
        request.Complete(asset, asset == null ? error : null);
        return true;
    }
}
