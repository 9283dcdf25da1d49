using System.Text;

namespace VOX;

/// <summary>
/// A registry of commands: one prototype per keyword, in a group. Parsing cuts a text at <see cref="splitToken"/>
/// into commands and each at <see cref="splitParam"/> into words, finds the prototype by the first word, clones it
/// and lets the clone read its arguments. With errorException a failure is thrown as an argument error, else logged.
/// </summary>
public class TokenManage<T> where T : TokenBase
{
    /// <summary>The data key under which a parse error carries the registry's text.</summary>
    public const string ERROR_DATA_KEY = "关键字参数";

    /// <summary>The deepest nesting of commands inside commands a text may have; deeper text is a parse error.</summary>
    public const int MaxDepth = 100;

    // Commands being parsed on this thread, one inside the other (a command's arguments may hold another).
    [ThreadStatic] static int _depth;

    /// <summary>One registration.</summary>
    public sealed class Data
    {
        public string key;
        public string type;
        public T data;

        public Data(string key, string type, T data)
        {
            this.key = key;
            this.type = type;
            this.data = data;
        }
    }

    readonly Dictionary<string, Data> _datas = new();
    readonly List<Data> _order = new(); // registration order, for the listing
    char _splitToken = '#';
    char _splitParam = ',';

    /// <summary>Separates commands in a text.</summary>
    public char splitToken
    {
        get => _splitToken;
        set => _splitToken = value;
    }

    /// <summary>Separates the keyword and the arguments of one command.</summary>
    public char splitParam
    {
        get => _splitParam;
        set => _splitParam = value;
    }

    string Name => GetType().FullName ?? GetType().Name;

    /// <summary>Files the prototype under its keyword without a group.</summary>
    public bool Regedit(T data) => Regedit(data, string.Empty);

    /// <summary>Files the prototype under its keyword <c>GetDetail(true)</c>; an empty or taken keyword is logged and refused.</summary>
    public bool Regedit(T data, string type)
    {
        ArgumentNullException.ThrowIfNull(data);
        type ??= string.Empty;
        var key = data.GetDetail(true);
        if (string.IsNullOrEmpty(key))
        {
            Util.LogError("Token:[{0}]注册时关键字不能为空", Name);
            return false;
        }
        if (_datas.ContainsKey(key))
        {
            Util.LogError("Token:[{0}]注册关键字[{1}]重复,描述:{2},类型:{3}", Name, key, data.GetDetail(false), type);
            return false;
        }
        var entry = new Data(key, type, data);
        _datas.Add(key, entry);
        _order.Add(entry);
        return true;
    }

    /// <summary>The prototype registered under <paramref name="key"/>, or none.</summary>
    public T? Find(string key) => key != null && _datas.TryGetValue(key, out var d) ? d.data : null;

    /// <summary>The help of one keyword, with its group when it has one; empty for a keyword without an entry.</summary>
    public string help(string key)
    {
        if (key == null || !_datas.TryGetValue(key, out var d)) return string.Empty;
        var detail = d.data.GetDetail(false);
        return d.type.Length == 0 ? detail : "类型[" + d.type + "] 描述" + detail;
    }

    public string helpText() => helpText(string.Empty);

    /// <summary>
    /// The listing of all keywords, or of those containing <paramref name="filter"/>, by group in the order of each
    /// group's first entry; keywords without a group after them. The text grows as far as the listing needs.
    /// </summary>
    public string helpText(string filter)
    {
        var groups = new List<KeyValuePair<string, List<string>>>();
        var ungrouped = new List<string>();
        foreach (var d in _order)
        {
            if (!string.IsNullOrEmpty(filter) && !d.key.Contains(filter, StringComparison.Ordinal)) continue;
            var line = d.key + "\t" + d.data.GetDetail(false);
            if (d.type.Length == 0)
            {
                ungrouped.Add(line);
                continue;
            }
            List<string>? lines = null;
            foreach (var g in groups)
                if (g.Key == d.type)
                {
                    lines = g.Value;
                    break;
                }
            if (lines == null)
            {
                lines = new List<string>();
                groups.Add(new KeyValuePair<string, List<string>>(d.type, lines));
            }
            lines.Add(line);
        }

        var sb = new StringBuilder(1024);
        int total = 0;
        foreach (var g in groups)
        {
            sb.Append(g.Key).Append("\r\n");
            foreach (var line in g.Value) sb.Append('\t').Append(line).Append("\r\n");
            if (g.Value.Count >= 3) sb.Append(Util.FormatToText("\t总数量:{0}\r\n", g.Value.Count));
            sb.Append("\r\n");
            total += g.Value.Count;
        }
        if (ungrouped.Count > 0)
        {
            foreach (var line in ungrouped) sb.Append(line).Append("\r\n");
            sb.Append("\r\n");
        }
        sb.Append(Util.FormatToText("\t关键字总计:{0}\r\n", total));
        return sb.ToString();
    }

    /// <summary>The command, or a <see cref="TokenList"/> of the commands, that <paramref name="text"/> describes; none for an empty text or when nothing parsed.</summary>
    public TokenBase? Parse(string? text, bool errorException)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var pieces = text.Split(_splitToken);
        if (pieces.Length < 2) return ParseOne(text, errorException);
        var list = new TokenList();
        foreach (var piece in pieces)
        {
            var t = ParseOne(piece.Split(_splitParam), piece, errorException);
            if (t != null)
            {
                list.Add(t);
                continue;
            }
            Fail(Util.FormatToText("TokenGame:[{0}]Parse[{1}]失败,完整字符串[{2}]", Name, piece, text), errorException);
        }
        return list.count > 0 ? list : null;
    }

    /// <summary>The commands of <paramref name="text"/> one by one, never wrapped in a <see cref="TokenList"/>; an empty list at worst.</summary>
    public List<T> ParseList(string? text, bool errorException)
    {
        var result = new List<T>();
        if (string.IsNullOrEmpty(text)) return result;
        var pieces = text.Split(_splitToken);
        if (pieces.Length > 1)
        {
            foreach (var piece in pieces)
            {
                var t = ParseOne(piece.Split(_splitParam), piece, errorException);
                if (t != null)
                {
                    result.Add(t);
                    continue;
                }
                Fail(Util.FormatToText("TokenGame:[{0}]ParseList[{1}]失败,完整字符串[{2}]", Name, piece, text), errorException);
            }
            return result;
        }
        var one = ParseOne(text, errorException);
        if (one != null)
        {
            result.Add(one);
            return result;
        }
        Fail(Util.FormatToText("Token:[{0}]ParseList[{1}]失败", Name, text), errorException);
        return result;
    }

    /// <summary>One command from its text; none for an empty text.</summary>
    public T? ParseOne(string? text, bool errorException)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return ParseOne(text.Split(_splitParam), text, errorException);
    }

    /// <summary>One command from its text already cut into words; the keyword is the first word.</summary>
    public T? ParseOne(string[] array, string text, bool errorException)
    {
        using var param = new ParseParam(array, text, 0);
        return ParseOne(param, errorException);
    }

    /// <summary>One command from an argument reader: the prototype of its keyword, cloned, reads the arguments.</summary>
    public T? ParseOne(ParseParam param, bool errorException)
    {
        ArgumentNullException.ThrowIfNull(param);
        string key;
        try
        {
            key = param.key;
        }
        catch (Exception e)
        {
            // A sub-reader taken past the end has no keyword: a parse exception.
            Failed(e, param, errorException)?.Throw();
            return null;
        }

        if (!_datas.TryGetValue(key, out var entry))
        {
            Fail(Util.FormatToText("Token:[{0}]ParseOne[{1}]无此关键字", Name, param.detail), errorException);
            return null;
        }
        if (_depth >= MaxDepth)
        {
            Fail(Util.FormatToText("Token:[{0}]ParseOne[{1}]嵌套超过{2}层", Name, param.detail, MaxDepth), errorException);
            return null;
        }

        System.Runtime.ExceptionServices.ExceptionDispatchInfo? failure;
        _depth++;
        try
        {
            var candidate = (T)entry.data.Clone();
            if (candidate.Parse(param)) return candidate;
            Fail(Util.FormatToText("Token:[{0}]ParseOne[{1}]解析失败,详细参数描述:{2}-{3}", Name, param.detail,
                candidate.GetDetail(true), candidate.GetDetail(false)), errorException);
            return null;
        }
        catch (Exception e)
        {
            failure = Failed(e, param, errorException);
            if (failure == null) return null;
        }
        finally
        {
            _depth--;
        }
        // Thrown on from here, once the handler has left the stack: a rethrow inside it would keep every nested
        // command's frames and handlers on the stack until the outermost one.
        failure.Throw();
        return null;
    }

    /// <summary>A failed parse: thrown as an argument error with errorException, else logged.</summary>
    static void Fail(string message, bool errorException)
    {
        if (errorException) throw new ArgumentException(message);
        Util.LogError(message);
    }

    /// <summary>
    /// A parse that threw: with errorException the error, carrying the registry's text under
    /// <see cref="ERROR_DATA_KEY"/> (an argument error carries an empty one, and an inner annotation is kept), is
    /// handed back for the caller to throw on; without, the text is logged, followed by the argument error's message
    /// for an argument error, and nothing is handed back.
    /// </summary>
    System.Runtime.ExceptionServices.ExceptionDispatchInfo? Failed(Exception e, ParseParam param, bool errorException)
    {
        var text = Util.FormatToText("Token:[{0}]ParseOne[{1}]解析异常", Name, param.detail);
        if (errorException)
        {
            if (!e.Data.Contains(ERROR_DATA_KEY)) e.Data[ERROR_DATA_KEY] = e is ArgumentException ? string.Empty : text;
            return System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
        }
        if (e is ArgumentException) Util.LogError(text + " " + e.Message);
        else Util.LogError(text);
        return null;
    }
}
