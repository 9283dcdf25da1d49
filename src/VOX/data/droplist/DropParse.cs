namespace VOX;

/// <summary>
/// The drop-list parser: text to a tree of elements (<see cref="DropList"/>). The shared instance also holds the
/// generator every drop element draws from and the variable table of "var". Main thread only.
/// </summary>
public partial class DropParse
{
    /// <summary>How the parser treats an element.</summary>
    public enum Type
    {
        Number = 0,
        Begin = 1,
        End = 2,
        Operator = 3,
    }

    /// <summary>The operator put above a list that starts with an item; any other value means <see cref="One"/>.</summary>
    public enum DefaultType
    {
        One = 0,
        All = 1,
        Loop = 2,
        Shuffle = 3,
        Var = 4,
    }

    /// <summary>Claims a name token: an element, or none to pass.</summary>
    public delegate ElementRand? ParseEventHandler(string key);

    /// <summary>The deepest nesting of operators a drop list may have; deeper text is a parse error.</summary>
    public const int MaxDepth = 100;

    static DropParse _inst = new();

    DropVar _var = new();
    Random _random = Maths.random;
    readonly List<ParseEventHandler> _parseEventHandler = new();

    /// <summary>The shared parser.</summary>
    public static DropParse I() => _inst;

    /// <summary>Makes <paramref name="dr"/> the shared parser and gives back the previous one.</summary>
    public static DropParse SwitchParse(DropParse dr)
    {
        var old = _inst;
        _inst = dr ?? throw new ArgumentNullException(nameof(dr));
        return old;
    }

    /// <summary>The variable table of "var".</summary>
    public DropVar var
    {
        get => _var;
        set => _var = value ?? new DropVar();
    }

    /// <summary>The generator every drop element draws from while this is the shared parser.</summary>
    public Random random
    {
        get => _random;
        set => _random = value ?? Maths.random;
    }

    public void Bind(ParseEventHandler parse) => _parseEventHandler.Add(parse);

    public void UnBind(ParseEventHandler parse) => _parseEventHandler.Remove(parse);

    public void BindClear() => _parseEventHandler.Clear();

    /// <summary>The first element a bound handler gives for the name, asked in binding order; none when none claims it.</summary>
    public ElementRand? ParseOperatorHandler(string key)
    {
        for (int i = 0; i < _parseEventHandler.Count; i++)
        {
            var e = _parseEventHandler[i](key);
            if (e != null) return e;
        }
        return null;
    }

    /// <summary>A new operator element of the given default type (<see cref="DefaultType.One"/> for an unknown value).</summary>
    public Element CreateElement(DefaultType defaultType) => defaultType switch
    {
        DefaultType.All => new ElementAll(),
        DefaultType.Loop => new ElementLoop(),
        DefaultType.Shuffle => new ElementShuffle(),
        DefaultType.Var => new DropVar.ElementVar(),
        _ => new ElementOne(),
    };

    /// <summary>One token to an element, its percentage (the text before the first "%") handed to it; none for a separator.</summary>
    public Element? ReadElement(string str)
    {
        int cut = str.IndexOf('%');
        string name = cut < 0 ? str : str.Substring(cut + 1);
        string percent = cut < 0 ? string.Empty : str.Substring(0, cut);
        Element e;
        switch (name)
        {
            case ",":
            case ";": return null;
            case "one": e = new ElementOne(); break;
            case "all": e = new ElementAll(); break;
            case "loop": e = new ElementLoop(); break;
            case "shuffle": e = new ElementShuffle(); break;
            case "var": e = new DropVar.ElementVar(); break;
            case "srand": e = new ElementNumberSafe(); break;
            case "(": e = new ElementBraceBegin(); break;
            case ")": e = new ElementBraceEnd(); break;
            default: e = ParseOperatorHandler(name) ?? new ElementNumber(name); break;
        }
        e.Parse(percent);
        return e;
    }

    /// <summary>
    /// Drop-list text to a tree. Empty text, or text without a token, gives <see cref="DropList.Null"/> silently;
    /// a malformed one raises an argument error when <paramref name="errorException"/> is set, else is logged and
    /// gives <see cref="DropList.Null"/>.
    /// </summary>
    public DropList Parse(string? str, DefaultType defaultOperator, bool errorException)
    {
        if (string.IsNullOrEmpty(str)) return DropList.Null;
        int pos = 0;
        Element? first = null;
        while (first == null)
        {
            // Leading separators are skipped.
            if (!NextToken(str, ref pos, out int start, out int length)) return DropList.Null;
            first = ReadElement(str.Substring(start, length));
        }
        var stack = new List<Element>();
        // The tree depth of each stack entry and of the current parent: evaluation and listing recurse once a level.
        var depths = new List<int>();
        int parentDepth = 1;
        Element root;
        switch (first.type)
        {
            case Type.Operator:
                root = first;
                stack.Add(first);
                depths.Add(1);
                break;
            case Type.Number:
                root = CreateElement(defaultOperator);
                root.Add(first);
                break;
            default:
                return Fail(errorException, "掉落只能以函数或变量开头:{0}", str);
        }
        var parent = root;
        while (NextToken(str, ref pos, out int start, out int length))
        {
            var e = ReadElement(str.Substring(start, length));
            if (e == null) continue;
            switch (e.type)
            {
                case Type.Number:
                    parent.Add(e);
                    break;
                case Type.Begin:
                    stack.Add(e);
                    depths.Add(parentDepth);
                    break;
                case Type.End:
                    if (stack.Count < 2 || stack[^1].type != Type.Begin) return Fail(errorException, "掉落左括号不匹配:{0}", str);
                    stack.RemoveRange(stack.Count - 2, 2);
                    depths.RemoveRange(depths.Count - 2, 2);
                    parent = stack.Count >= 2 ? stack[^2] : root;
                    parentDepth = stack.Count >= 2 ? depths[^2] : 1;
                    break;
                default:
                    if (++parentDepth > MaxDepth) return Fail(errorException, "掉落嵌套超过" + MaxDepth + "层:{0}", str);
                    stack.Add(e);
                    depths.Add(parentDepth);
                    parent.Add(e);
                    parent = e;
                    break;
            }
        }
        if (stack.Count != 0) return Fail(errorException, "掉落解析错误:{0}", str);
        return new DropList(root);
    }

    static DropList Fail(bool errorException, string format, string text)
    {
        string message = string.Format(format, text);
        if (errorException) throw new ArgumentException(message);
        Util.LogError(message);
        return DropList.Null;
    }

    /// <summary>The next token: a run of CJK ideographs, ASCII letters, digits, "_", "%" and "."; else one of ( ) , ;.</summary>
    internal static bool NextToken(string s, ref int pos, out int start, out int length)
    {
        while (pos < s.Length)
        {
            char c = s[pos];
            start = pos;
            if (IsNameChar(c))
            {
                while (pos < s.Length && IsNameChar(s[pos])) pos++;
                length = pos - start;
                return true;
            }
            pos++;
            if (c is '(' or ')' or ',' or ';')
            {
                length = 1;
                return true;
            }
        }
        start = pos;
        length = 0;
        return false;
    }

    static bool IsNameChar(char c) => ExpressAnalyze.IsNameChar(c) || c == '%' || c == '.';

    /// <summary>The one-line help of the language.</summary>
    public virtual string GetDetail() =>
        "操作符(%前为百分比概率):all{每百分比返回列表},one{按积分取一个},loop{循环取一个,忽略%},shuffle{随机排列循环取一个,忽略%},示例:all(50%A,B, 40%one(C,D))";
}
