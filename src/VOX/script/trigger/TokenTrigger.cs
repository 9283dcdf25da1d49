namespace VOX;

/// <summary>
/// A timed command that asks a tree of condition commands, joined by "&lt;and&gt;" and "&lt;or&gt;" tags, every
/// frame; once the tree holds it runs its end command and its callback and ends. Not registered under a keyword.
/// </summary>
public partial class TokenTrigger : TokenTime
{
    Trigger _trigger;
    TokenBase? _token;
    Action? _actionFinished;
    object? _sender;
    object? _args;

    /// <summary>A free text carried along by copies.</summary>
    public string name = string.Empty;

    static readonly string[] _SPLIT;

    const string AND_OPEN = "<and>";
    const string AND_CLOSE = "</and>";
    const string OR_OPEN = "<or>";
    const string OR_CLOSE = "</or>";

    static TokenTrigger()
    {
        _SPLIT = new[] { AND_OPEN, AND_CLOSE, OR_OPEN, OR_CLOSE };
    }

    /// <summary>A trigger on <paramref name="trigger"/> (the always-holding node when none) with an optional end command.</summary>
    public TokenTrigger(Trigger? trigger = null, TokenBase? token = null)
    {
        _trigger = trigger ?? Trigger.NULL;
        _token = token;
    }

    /// <summary>Called once when the tree holds, after the end command.</summary>
    public Action? actionFinished
    {
        get => _actionFinished;
        set => _actionFinished = value;
    }

    /// <summary>The root of the condition tree.</summary>
    public Trigger trigger => _trigger;

    /// <summary>The end command, or none.</summary>
    public TokenBase? token => _token;

    /// <summary>The designers' help of the tag syntax.</summary>
    public static string GetDetail() =>
        "操作符:<and></and><or></or>可嵌套 示例:结束token(可不填)<and>条件token<or>条件token</or><and>条件token</and></and>";

    /// <summary>A fresh copy with its own clone of the end command, sharing the tree, the callback and the name.</summary>
    public override TokenBase Clone() =>
        new TokenTrigger(_trigger, _token?.Clone()) { _actionFinished = _actionFinished, name = name };

    /// <summary>Starts a copy in the global running list, whatever <paramref name="manage"/> is, and gives it.</summary>
    public override TokenBase? Exec(object? sender, object? e, ITokenManage? manage)
    {
        var copy = (TokenTrigger)Clone();
        copy._sender = sender;
        copy._args = e;
        copy._isRun = true;
        TokenGame.Manage().Add(copy);
        return copy;
    }

    /// <summary>Asks the tree; when it holds, runs the end command and the callback and ends.</summary>
    public override void Update()
    {
        if (!_trigger.IsTrigger(_sender, _args)) return;
        _token?.Exec(_sender, _args);
        _actionFinished?.Invoke();
        PopSelf();
    }

    /// <summary>
    /// A trigger parsed from "end command&lt;and&gt;condition&lt;or&gt;condition&lt;/or&gt;&lt;/and&gt;"; an implicit root
    /// (text starting with the end command) is an and node when <paramref name="defaultAnd"/>, else an or node.
    /// None for an empty text or a malformed one (logged); the command parser's own errors are thrown.
    /// </summary>
    public static TokenTrigger? Parse(string? text, bool defaultAnd)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var pieces = StringTool.Split(text, _SPLIT);
        if (pieces.Count == 0) return null;
        if (pieces.Count == 1)
        {
            var single = TokenGame.I.Parse(text, true);
            if (single == null)
            {
                Util.LogError("TokenTrigger解析错误,无关键字:{0}", text);
                return null;
            }
            return new TokenTrigger(Trigger.NULL, single);
        }

        var stack = new Stack<Trigger>();
        TokenBase? end = null;
        Trigger root;
        var first = pieces[0];
        var firstTag = TagOf(first, out bool firstOpens);
        if (firstTag != Type.none && !firstOpens)
        {
            Util.LogError("只能以and或or或变量开头:{0}", text);
            return null;
        }
        if (firstTag != Type.none)
        {
            root = new Trigger(firstTag);
            stack.Push(root);
            stack.Push(root); // the text must close the root explicitly
        }
        else
        {
            end = TokenGame.I.Parse(first, true);
            if (end == null) Util.LogError("TokenTrigger解析[{0}]错误,无关键字:{1}", text, first);
            root = new Trigger(defaultAnd ? Type.and : Type.or);
            stack.Push(root);
        }

        var current = root;
        for (int i = 1; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var tag = TagOf(piece, out bool opens);
            if (tag == Type.none)
            {
                var conditions = TokenGame.I.ParseList(piece, true);
                if (conditions.Count == 0) Util.LogError("TokenTrigger解析[{0}]错误,无关键字:{1}", text, piece);
                else current.AddTrigger(conditions);
                continue;
            }
            if (opens)
            {
                var node = new Trigger(tag);
                current.AddChilds(node);
                stack.Push(node);
                current = node;
                continue;
            }
            var kind = tag == Type.and ? "and" : "or";
            if (stack.Count < 2)
            {
                Util.LogError("无<{0}>结束符:{1}", kind, text);
                return null;
            }
            if (stack.Pop().type != tag)
            {
                Util.LogError("<{0}>不匹配:{1}", kind, text);
                return null;
            }
            current = stack.Peek();
        }

        if (stack.Count != 1)
        {
            Util.LogError("操作符不匹配:{0}", text);
            return null;
        }
        return new TokenTrigger(root, end);
    }

    /// <summary>The kind of a tag piece and whether it opens; <see cref="Type.none"/> for command text.</summary>
    static Type TagOf(string piece, out bool opens)
    {
        opens = piece == AND_OPEN || piece == OR_OPEN;
        if (piece == AND_OPEN || piece == AND_CLOSE) return Type.and;
        if (piece == OR_OPEN || piece == OR_CLOSE) return Type.or;
        return Type.none;
    }
}
