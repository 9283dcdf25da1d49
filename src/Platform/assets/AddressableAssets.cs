namespace Platform.Assets;

/// <summary>
/// Addressable assets, loaded asynchronously. An address is a file's path relative to the asset folder with its
/// extension ("Table/game.txt"), matched in any letter case; a label names a group of addresses in the
/// catalogue "labels.json" (label to a list of addresses and folder prefixes ending in "/"). Every request
/// completes at a later step of the request queue; a missing asset completes with no result and an error, nothing throws.
/// </summary>
public static class AddressableAssets
{
    /// <summary>The label catalogue's address.</summary>
    public const string CatalogueFileName = AssetLabels.FileName;

    /// <summary>Loads the asset at <paramref name="address"/> at a later step of the request queue.</summary>
    public static AssetRequest<T> LoadAsync<T>(string address) where T : class
    {
        var request = new AssetRequest<T>(address);
        AssetRequests.Enqueue(new SingleAssetJob(request, typeof(T), address, builtin: false));
        return request;
    }

    /// <summary>
    /// Loads every asset of type <typeparamref name="T"/> with the label (the files of the type's registered kinds),
    /// over as many frames as the budget needs. An unknown label gives no result; listed addresses that match no
    /// file, and files that cannot be read as <typeparamref name="T"/>, are named in the error while the rest load.
    /// </summary>
    public static AssetRequest<IReadOnlyList<T>> LoadByLabelAsync<T>(string label) where T : class
    {
        var request = new AssetRequest<IReadOnlyList<T>>(label);
        AssetRequests.Enqueue(new LabelLoadJob<T>(request, label));
        return request;
    }

    /// <summary>
    /// Makes every asset of the label locally present; done at a later step (the files are already here), with an
    /// error for an unknown label or listed addresses that match no file.
    /// </summary>
    public static AssetRequest DownloadDependenciesAsync(string label)
    {
        var request = new AssetRequest(label);
        AssetRequests.Enqueue(new PresenceJob(request, label));
        return request;
    }

    /// <summary>The asset at <paramref name="address"/> now, or none; for engine code that cannot wait a frame.</summary>
    public static T? Load<T>(string address) where T : class
    {
        string? file = AssetFolder.FindFile(address);
        return file == null ? null : AssetLoaders.Load(typeof(T), file, out _) as T;
    }

    public static bool Exists(string address) => AssetFolder.FindFile(address) != null;

    /// <summary>The addresses of a label in catalogue order (empty for an unknown label).</summary>
    public static IReadOnlyList<string> GetAddresses(string label) =>
        (IReadOnlyList<string>?)AssetLabels.Resolve(label, out _) ?? [];
}
