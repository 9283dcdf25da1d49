namespace VOX;

/// <summary>A name-to-text dictionary filled from lists of name and value pairs with separators of the caller's choice.</summary>
public sealed class MapNameParam
{
    readonly Dictionary<string, string> _nameKey = new();

    /// <summary>The dictionary itself.</summary>
    public Dictionary<string, string> nameKey => _nameKey;

    /// <summary>
    /// Stores each word as a pair: cut at the first <paramref name="splitValue"/> when it is not the word's first
    /// character, else the whole word is the name with an empty value. Both sides trimmed; later pairs replace earlier ones.
    /// </summary>
    public void AddValue(string[] param, string splitValue)
    {
        if (param == null) return;
        foreach (var word in param)
        {
            if (word == null) continue;
            int split = string.IsNullOrEmpty(splitValue) ? -1 : word.IndexOf(splitValue, StringComparison.Ordinal);
            if (split > 0) _nameKey[word.Substring(0, split).Trim()] = word.Substring(split + splitValue.Length).Trim();
            else _nameKey[word.Trim()] = string.Empty;
        }
    }

    /// <summary>Cuts each word at <paramref name="splitKey"/> and stores the pieces as <see cref="AddValue"/> does.</summary>
    public void AddKeyValue(string[] param, string splitKey, string splitValue)
    {
        if (param == null) return;
        foreach (var word in param) AddKeyValue(word, splitKey, splitValue);
    }

    /// <summary>Cuts the text at <paramref name="splitKey"/> and stores the pieces as <see cref="AddValue"/> does.</summary>
    public void AddKeyValue(string text, string splitKey, string splitValue)
    {
        if (text == null) return;
        AddValue(string.IsNullOrEmpty(splitKey) ? new[] { text } : text.Split(splitKey), splitValue);
    }

    public bool ContainsKey(string key) => key != null && _nameKey.ContainsKey(key);

    /// <summary>The value of a name, or the empty text when it is absent.</summary>
    public string Read(string paramName) =>
        paramName != null && _nameKey.TryGetValue(paramName, out var v) ? v : string.Empty;

    public void Clear() => _nameKey.Clear();
}
