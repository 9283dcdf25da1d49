using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Platform.Scene.Files;

using Platform.Assets;

/// <summary>
/// Assets of one kind that scene files name by their address ("UI/art/back.png"): read once per address of the
/// asset folder and shared, each remembering the address it came from so saving can name it again.
/// </summary>
internal sealed class AddressedAssets<T> where T : class
{
    readonly SharedByAddress<T> shared = new();
    readonly ConditionalWeakTable<T, string> addresses = new();
    readonly string what;
    readonly Func<T, string> nameOf;
    readonly Action<string, T> remember;

    /// <summary>Assets called <paramref name="what"/> in messages ("texture"), each named for them by <paramref name="nameOf"/>.</summary>
    public AddressedAssets(string what, Func<T, string> nameOf)
    {
        this.what = what;
        this.nameOf = nameOf;
        remember = (key, asset) => addresses.AddOrUpdate(asset, key);
    }

    /// <summary>The asset at the address, read on first use and shared afterwards; none when there is no such asset.</summary>
    public T? LoadShared(string address) => shared.GetOrLoad(address, static key => AddressableAssets.Load<T>(key), remember);

    /// <summary>The address a shared asset was read from, or none for one made otherwise.</summary>
    public string? AddressOf(T asset) => addresses.TryGetValue(asset, out var a) ? a : null;

    /// <summary>Lets scene files name assets of the kind by address.</summary>
    public void RegisterSceneField() => SceneFieldConverters.Register(typeof(T), ReadField, WriteField);

    object? ReadField(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Null) return null;
        if (json.ValueKind != JsonValueKind.String) throw new FormatException("a " + what + " is named by its address text");
        string address = json.GetString()!;
        if (address.Length == 0) return null;
        return LoadShared(address) ?? throw new FormatException("no " + what + " at " + address);
    }

    JsonElement WriteField(object value)
    {
        var asset = (T)value;
        string address = AddressOf(asset) ?? throw new InvalidOperationException(what + " '" + nameOf(asset) + "' was not read from an address");
        return JsonSerializer.SerializeToElement(address);
    }
}
