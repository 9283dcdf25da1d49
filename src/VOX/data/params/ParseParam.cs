namespace VOX;

/// <summary>
/// Reads the arguments of one command written as words cut at ",": the keyword, positional arguments, then
/// named ones written name=value. Never fails and never reports: a missing or unreadable argument gives a default.
/// Main thread only. Dispose (or re-<see cref="Init"/>) gives the reader's name table back to <see cref="NAME_KEY"/>.
/// </summary>
public sealed partial class ParseParam : IDisposable
{
    /// <summary>The separator between a name and its value.</summary>
    public const char NAME_SPLIT_CHAR = '=';

    /// <summary>The recycler of name tables shared by all readers (main thread only, not locked).</summary>
    public static readonly ListFree<Dictionary<string, ParamName>> NAME_KEY = new();

    /// <summary>The value of one named argument, trimmed.</summary>
    public sealed class ParamName
    {
        public string value;

        public ParamName(string value) => this.value = value;
    }

    string[] _param = Array.Empty<string>();
    string _text = string.Empty;
    uint _param_index;
    int _param_count;
    Dictionary<string, ParamName>? _nameKey;

    /// <summary>An unbound reader; call <see cref="Init"/> before anything else.</summary>
    public ParseParam() { }

    public ParseParam(string[] param, string text, int key_index) => Init(param, text, key_index);

    /// <summary>The keyword, unchanged. Throws an index-out-of-range error when its position lies past the last word.</summary>
    public string key => _param[(long)_param_index - 1];

    /// <summary>The command text the words came from (for a sub-reader: the whole outer command).</summary>
    public string detail => _text;

    /// <summary>All words of the command text.</summary>
    public string[] param => _param;

    /// <summary>The position of the first argument: the keyword's position + 1.</summary>
    public uint paramIndex => _param_index;

    /// <summary>The number of positional arguments (below 0 only for a sub-reader taken past the end).</summary>
    public int paramCount => (int)(_param_count - (long)_param_index);

    /// <summary>(Re)binds the reader to the words, the command text and the keyword's position.</summary>
    public void Init(string[] param, string text, int key_index)
    {
        _param = param ?? Array.Empty<string>();
        _text = text ?? string.Empty;
        _param_index = key_index < -1 ? 0u : (uint)(key_index + 1);
        CheckParamName(false);
        _param_count = _param.Length;

        int lastSplit = _text.LastIndexOf(NAME_SPLIT_CHAR);
        if (lastSplit <= 0) return;

        var names = NAME_KEY.Create() ?? new Dictionary<string, ParamName>();
        names.Clear();
        for (long i = _param_index; i < _param.Length; i++)
        {
            var word = _param[i];
            if (word == null) continue;
            int split = word.IndexOf(NAME_SPLIT_CHAR);
            if (split <= 0) continue;
            if (names.Count == 0) _param_count = (int)i;
            names[word.Substring(0, split).Trim()] = new ParamName(word.Substring(split + 1).Trim());
        }
        if (names.Count == 0) NAME_KEY.Free(names);
        else _nameKey = names;
    }

    /// <summary>A reader over the same words whose keyword is this reader's argument <paramref name="offset"/>.</summary>
    public ParseParam NextToken(int offset) => new(_param, _text, (int)(_param_index + (long)offset));

    /// <summary>A reader over the same words whose first argument is this reader's argument <paramref name="offset"/>.</summary>
    public ParseParam NextParam(int offset) => new(_param, _text, (int)(_param_index + (long)offset - 1));

    /// <summary>Gives the name table back to <see cref="NAME_KEY"/>; the words and the text stay readable.</summary>
    public void Dispose() => CheckParamName(false);

    /// <summary>The named argument of that name, or none.</summary>
    internal ParamName? ReadParamName(string? paramName)
    {
        if (_nameKey == null || string.IsNullOrEmpty(paramName)) return null;
        return _nameKey.TryGetValue(paramName, out var p) ? p : null;
    }

    /// <summary>Gives the name table back to the recycler and forgets it (the flag changes nothing).</summary>
    internal void CheckParamName(bool checkNameParam)
    {
        _ = checkNameParam;
        var names = _nameKey;
        if (names == null) return;
        _nameKey = null;
        names.Clear();
        NAME_KEY.Free(names);
    }

    /// <summary>The word of positional argument <paramref name="index"/>, or none when it is missing.</summary>
    string? Positional(int index)
    {
        if (index < 0) return null;
        long pos = _param_index + (long)index;
        return pos < _param_count ? _param[pos] : null;
    }

    /// <summary>The word at argument <paramref name="index"/> among all words (vector and point components).</summary>
    string? Word(int index)
    {
        if (index < 0) return null;
        long pos = _param_index + (long)index;
        return pos < _param.Length ? _param[pos] : null;
    }
}
