/// <summary>
/// An asset that table rows name by address (a model template, a material), loaded once in the background and
/// shared by every row that names it. A load that a new engine host dropped before it finished is asked for again
/// when that host starts; one that failed (no such file) is not.
/// </summary>
public sealed class AddressedAsset<T> where T : class
{
    static readonly Dictionary<string, AddressedAsset<T>> byAddress = new(StringComparer.OrdinalIgnoreCase);

    AssetRequest<T>? _request;
    T? _asset;

    AddressedAsset(string address) => this.address = address;

    /// <summary>The asset's address, with its extension.</summary>
    public readonly string address;

    /// <summary>The asset once it has loaded; none before, or when it cannot be loaded.</summary>
    public T? asset
    {
        get
        {
            if (_asset == null && _request is { IsDone: true }) _asset = _request.Result;
            return _asset;
        }
    }

    /// <summary>True once the load has ended without an asset.</summary>
    public bool failed => _request is { IsDone: true, Result: null };

    /// <summary>The shared handle of an address, its load started on first use.</summary>
    public static AddressedAsset<T> Get(string address)
    {
        if (!byAddress.TryGetValue(address, out var handle))
        {
            handle = new AddressedAsset<T>(address);
            byAddress.Add(address, handle);
            handle.Request();
        }
        return handle;
    }

    /// <summary>Asks again for every asset whose load has not ended (a new host dropped the old requests).</summary>
    public static void RequestMissing()
    {
        foreach (var handle in byAddress.Values)
            if (handle._asset == null && handle._request is { IsDone: false }) handle.Request();
    }

    void Request()
    {
        var request = AddressableAssets.LoadAsync<T>(address);
        _request = request;
        request.Completed += r =>
        {
            if (r.Result == null) Util.LogWarning("资源加载失败:{0},{1}", address, r.Error ?? "");
        };
    }
}
