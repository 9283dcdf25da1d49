namespace Platform.Assets;

/// <summary>Loads one asset, a built-in resource by path or an addressable asset by address.</summary>
internal sealed class SingleAssetJob(AssetRequest request, Type type, string key, bool builtin) : AssetJob
{
    public override AssetRequest Request => request;

    public override bool Run(ref int budget)
    {
        budget--;
        string? error;
        string? file = builtin ? BuiltinResources.FindFile(key, type, out error) : AssetFolder.FindFile(key, out error);
        object? asset = null;
        if (file != null) asset = AssetLoaders.Load(type, file, out error);
        request.Complete(asset, asset == null ? error : null);
        return true;
    }
}
