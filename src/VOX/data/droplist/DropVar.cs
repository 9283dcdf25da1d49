namespace VOX;

/// <summary>The variable table of "var": maps result names to other names.</summary>
public sealed class DropVar
{
    /// <summary>A callback given a list of elements and a result list.</summary>
    public delegate void ResultVarHandler(List<DropParse.Element> elements, List<string> result);

    readonly Dictionary<string, string> _drop = new();

    // One scratch list per nesting depth of "var", so a "var" inside a "var" cannot clobber its caller's results.
    readonly List<List<string>> _result = new();
    int _depth;
    ResultVarHandler? _getResultVarFunc;

    /// <summary>Subscribers are kept; nothing in the drop language calls them.</summary>
    public event ResultVarHandler GetResultVarFunc
    {
        add => _getResultVarFunc += value;
        remove => _getResultVarFunc -= value;
    }

    /// <summary>Maps <paramref name="key"/> to <paramref name="id"/>, both trimmed, replacing an earlier value.</summary>
    public void Add(string key, string id) => _drop[key.Trim()] = id.Trim();

    public void Clear() => _drop.Clear();

    internal bool TryGet(string key, out string value) => _drop.TryGetValue(key, out value!);

    internal List<string> TakeResult()
    {
        if (_depth == _result.Count) _result.Add(new List<string>());
        return _result[_depth++];
    }

    internal void GiveResult() => _depth--;

    /// <summary>"var": evaluates the children and maps each result through the shared parser's variable table.</summary>
    public sealed class ElementVar : DropParse.ElementOperator
    {
        protected override void CalcChildren(List<string> lst)
        {
            var table = DropParse.I().var;
            var result = table.TakeResult();
            try
            {
                for (int i = 0; i < _list.Count; i++)
                {
                    result.Clear();
                    _list[i].Calc(result);
                    for (int j = 0; j < result.Count; j++)
                        if (table.TryGet(result[j], out var mapped)) lst.Add(mapped);
                }
            }
            finally
            {
                result.Clear();
                table.GiveResult();
            }
        }
    }
}
