namespace VOX;

/// <summary>The parameters written between one node's brackets, by name.</summary>
public class BTParam
{
    readonly Dictionary<string, string> _nameKey = new(StringComparer.Ordinal);

    public Dictionary<string, string> nameKey => _nameKey;

    /// <summary>Adds a parameter; a name already present throws an argument error.</summary>
    public void Add(string key, string param) => _nameKey.Add(key, param);

    /// <summary>The text the script gave the parameter, or <paramref name="defaultParam"/> when it gave none.</summary>
    public string Read(string paramName, string defaultParam) =>
        _nameKey.TryGetValue(paramName, out var text) ? text : defaultParam;

    public string Read(string paramName) => Read(paramName, "");

    public void Clear() => _nameKey.Clear();
}
