using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace VOX;

/// <summary>
/// Turns behaviour-tree script text into a tree of nodes by cloning registered prototypes, and keeps the registry of
/// prototypes by keyword and group. A script is a keyword, optionally followed by brackets holding name=value
/// parameters and child nodes. Parsing never throws: a script that does not parse logs one error and gives none.
/// </summary>
public class BTNodeParse
{
    /// <summary>One registration: keyword, group and prototype (never ticked, only cloned).</summary>
    public class Data
    {
        public string key = "";
        public string type = "";
        public BTNode data = null!;
    }

    /// <summary>Token kinds.</summary>
    public enum eSplit
    {
        None = 0,
        Begin = 1,
        End = 2,
        Commoa = 3,
    }

    /// <summary>One entry of the parse stack: a node, or an open bracket with the parameters it collects.</summary>
    public class Param
    {
        public eSplit split;
        public BTParam? param;
        public BTNode node = null!;
    }

    /// <summary>The group of the built-in nodes.</summary>
    public const string BaseGroup = "基础";

    /// <summary>The deepest a parsed tree may be, its root counted; a deeper script does not parse.</summary>
    public const int MaxDepth = 1000;

    static readonly Regex WhiteSpace = new(@"\s");

    Regex _regex = new(@"([\(\)\[\]\{\}<>,;（）［］｛｝＜＞，；])|([^\(\)\[\]\{\}<>,;（）［］｛｝＜＞，；]+)");
    readonly OrderedDictionary<string, Data> _datas = new(StringComparer.Ordinal);

    /// <summary>A parser with the twelve built-in nodes registered.</summary>
    public BTNodeParse() => InitBaseNode();

    /// <summary>The shared parser.</summary>
    public static BTNodeParse I() => Singleton<BTNodeParse>.Instance;

    /// <summary>The tokeniser: every match is one token.</summary>
    public Regex regex
    {
        get => _regex;
        set => _regex = value ?? throw new ArgumentNullException(nameof(value));
    }

    void InitBaseNode()
    {
        Regedit(new BTParallel(), BaseGroup);
        Regedit(new BTRandom(), BaseGroup);
        Regedit(new BTSelector(), BaseGroup);
        Regedit(new BTSequence(), BaseGroup);
        Regedit(new BRepeater(), BaseGroup);
        Regedit(new BReturn(), BaseGroup);
        Regedit(new BTLog(), BaseGroup);
        Regedit(new BTValueClear(), BaseGroup);
        Regedit(new BTValueGet(), BaseGroup);
        Regedit(new BTValueSet(), BaseGroup);
        Regedit(new BTWait(), BaseGroup);
        Regedit(new BTContextAction(), BaseGroup);
    }

    /// <summary>Registers <paramref name="data"/> under its keyword in the group <paramref name="type"/>; an empty or taken keyword is refused.</summary>
    public bool Regedit(BTNode data, string type)
    {
        ArgumentNullException.ThrowIfNull(data);
        string key = data.GetDetail(true);
        if (string.IsNullOrEmpty(key))
        {
            Util.LogError("BTNodeRegedit:[{0}]注册时关键字不能为空", GetType().Name);
            return false;
        }
        if (_datas.ContainsKey(key))
        {
            Util.LogError("BTNodeRegedit:[{0}]注册关键字[{1}]重复,描述:{2},类型:{3}", GetType().Name, key, data.GetDetail(false), type);
            return false;
        }
        _datas.Add(key, new Data { key = key, type = type ?? "", data = data });
        return true;
    }

    /// <summary>The registered prototype itself, or none.</summary>
    public BTNode? Find(string key) => key != null && _datas.TryGetValue(key, out var d) ? d.data : null;

    /// <summary>A fresh clone of the registered prototype, or none.</summary>
    public BTNode? FindClone(string key) => Find(key)?.Clone();

    /// <summary>The kind of a one-character token; <see cref="eSplit.None"/> for anything else.</summary>
    public eSplit GetSplit(string key)
    {
        if (key == null || key.Length != 1) return eSplit.None;
        switch (key[0])
        {
            case '(':
            case '[':
            case '{':
            case '<':
            case '（':
            case '［':
            case '｛':
            case '＜':
                return eSplit.Begin;
            case ')':
            case ']':
            case '}':
            case '>':
            case '）':
            case '］':
            case '｝':
            case '＞':
                return eSplit.End;
            case ',':
            case ';':
            case '，':
            case '；':
                return eSplit.Commoa;
            default:
                return eSplit.None;
        }
    }

    /// <summary>Logs <paramref name="errorDetail"/> as an error; gives none.</summary>
    public BTNode? Error(string errorDetail)
    {
        Util.LogError(errorDetail);
        return null;
    }

    /// <summary>The root of a new tree parsed from <paramref name="str"/>, or none (with one error line, unless the first token is no keyword).</summary>
    public BTNode? Parse(string str)
    {
        string text = WhiteSpace.Replace(str ?? "", "");
        if (text.Length == 0) return null;
        try
        {
            return Parse(text, _regex.Matches(text));
        }
        catch (Exception e)
        {
            // A node's own code (a game node's Add or Clone) failed; the script still gives none.
            return Error(Format("解析[{0}]时出错:{1}", text, e.Message));
        }
    }

    BTNode? Parse(string text, MatchCollection tokens)
    {
        if (tokens.Count == 0) return null;
        var root = FindClone(tokens[0].Value);
        if (root == null) return null;

        var stack = new List<Param> { new() { split = eSplit.None, node = root } };
        // The tree depth of each stack entry's node and of the current node: ticking recurses once a level.
        var depths = new List<int> { 1 };
        BTNode current = root;
        int currentDepth = 1;
        BTParam? currentParam = null;
        for (int i = 1; i < tokens.Count; i++)
        {
            string token = tokens[i].Value;
            switch (GetSplit(token))
            {
                case eSplit.Commoa:
                    break;
                case eSplit.Begin:
                    currentParam = new BTParam();
                    stack.Add(new Param { split = eSplit.Begin, param = currentParam, node = current });
                    depths.Add(currentDepth);
                    break;
                case eSplit.End:
                {
                    if (stack.Count <= 1 || stack[^1].split != eSplit.Begin)
                        return Error(Format("解析[{0}]时,左括号不匹配,节点:{1}", text, token));
                    if (!ParseNode(text, stack[^1])) return null;
                    stack.RemoveRange(stack.Count - 2, 2);
                    depths.RemoveRange(depths.Count - 2, 2);
                    current = root;
                    currentDepth = 1;
                    if (stack.Count >= 2)
                    {
                        current = stack[^1].node;
                        currentDepth = depths[^1];
                        currentParam = stack[^1].param;
                    }
                    break;
                }
                default:
                    if (token.IndexOf('=', 1) > 0)
                    {
                        if (currentParam == null)
                            return Error(Format("解析[{0}]时,读取参数[{1}]时没有左括号", text, token));
                        int split = token.IndexOf('=');
                        string name = token.Substring(0, split).Trim();
                        if (currentParam.nameKey.ContainsKey(name))
                            return Error(Format("解析[{0}]时,参数[{1}]重复", text, name));
                        currentParam.Add(name, token.Substring(split + 1).Trim());
                        break;
                    }
                    if (currentDepth >= MaxDepth)
                        return Error(Format("解析[{0}]时,节点嵌套超过{1}层", text, MaxDepth.ToString(CultureInfo.InvariantCulture)));
                    var node = FindClone(token);
                    if (node == null) return Error(Format("解析[{0}]时,节点[{1}]不存在!", text, token));
                    stack.Add(new Param { split = eSplit.None, node = node });
                    depths.Add(++currentDepth);
                    current.Add(node);
                    current = node;
                    break;
            }
        }
        return root;
    }

    /// <summary>Hands a node the parameters of its closed brackets; a node that throws fails the parse.</summary>
    bool ParseNode(string text, Param entry)
    {
        try
        {
            entry.node.Parse(entry.param!);
            return true;
        }
        catch (Exception e)
        {
            Error(Format("解析[{0}]时,节点[{1}]参数错误:{2}", text, entry.node.GetDetail(true), e.Message));
            return false;
        }
    }

    static string Format(string format, string a, string b) => string.Format(CultureInfo.InvariantCulture, format, a, b);

    static string Format(string format, string a, string b, string c) =>
        string.Format(CultureInfo.InvariantCulture, format, a, b, c);

    /// <summary>"类型[group] 描述" and the help text of a registered keyword (the help text alone for an empty group); "" otherwise.</summary>
    public string help(string key)
    {
        if (key == null || !_datas.TryGetValue(key, out var d)) return "";
        string detail = d.data.GetDetail(false);
        return d.type.Length == 0 ? detail : "类型[" + d.type + "] 描述" + detail;
    }

    /// <summary>Every registered keyword with its help text, by group.</summary>
    public string helpText() => helpText("");

    /// <summary>The registered keywords that contain <paramref name="filter"/>, with their help texts, by group.</summary>
    public string helpText(string filter)
    {
        var groups = new List<(string Name, List<string> Lines)>();
        foreach (var d in _datas.Values)
        {
            if (!string.IsNullOrEmpty(filter) && !d.key.Contains(filter, StringComparison.Ordinal)) continue;
            var lines = default(List<string>);
            foreach (var g in groups)
                if (g.Name == d.type) lines = g.Lines;
            if (lines == null)
            {
                lines = new List<string>();
                groups.Add((d.type, lines));
            }
            lines.Add(d.key + "\t" + d.data.GetDetail(false));
        }

        var text = new StringBuilder();
        int total = 0;
        foreach (var (name, lines) in groups)
        {
            if (name.Length > 0)
            {
                text.Append(name).Append("\r\n");
                foreach (var line in lines) text.Append('\t').Append(line).Append("\r\n");
                if (lines.Count > 2) text.Append("\t总数量:").Append(lines.Count.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
                total += lines.Count;
            }
            else
            {
                foreach (var line in lines) text.Append(line).Append("\r\n");
            }
            text.Append("\r\n");
        }
        text.Append("\t关键字总计:").Append(total.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        return text.ToString();
    }
}
