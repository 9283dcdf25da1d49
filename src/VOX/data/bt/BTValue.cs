namespace VOX;

/// <summary>The named numbers shared by every node of one tree.</summary>
public class BTValue
{
    readonly Dictionary<string, double> _value = new(StringComparer.Ordinal);

    public Dictionary<string, double> value => _value;

    /// <summary>Stores <paramref name="v"/> under the key without its surrounding white space.</summary>
    public void SetValue(string key, double v) => _value[key.Trim()] = v;

    public bool hasValue(string key) => _value.ContainsKey(key);

    public double GetValue(string key, double defaultValue = 0) =>
        _value.TryGetValue(key, out double v) ? v : defaultValue;

    public void Clear() => _value.Clear();
}
