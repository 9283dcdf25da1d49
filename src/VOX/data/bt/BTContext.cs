namespace VOX;

/// <summary>The run state of one tree: its root, the last node started, the shared value store and the owner's callback.</summary>
public class BTContext
{
    static BTContext? _nullContext;

    BTNode? _root;
    internal BTNode? _lastRun;
    BTValue? _value;

    /// <summary>The callback of the 回调 nodes: from their text to a status number.</summary>
    public Func<string, int>? func;

    /// <summary>One shared context whose root is a bare node: every tick answers running.</summary>
    public static BTContext nullContext => _nullContext ??= new BTContext { root = new BTNode() };

    public BTNode? root
    {
        get => _root;
        set => _root = value;
    }

    /// <summary>The node that most recently started running.</summary>
    public BTNode? lastRun => _lastRun;

    /// <summary>The value store, made empty on first read.</summary>
    public BTValue value
    {
        get => _value ??= new BTValue();
        set => _value = value;
    }

    /// <summary>Ticks the root once.</summary>
    public void run() => _root?.run(this);

    /// <summary>Uses <paramref name="v"/> as the value store; none gives a new empty store.</summary>
    public void SetValue(BTValue? v) => _value = v ?? new BTValue();

    /// <summary>A context on the tree parsed from <paramref name="text"/>, or none when it does not parse (both logged).</summary>
    public static BTContext? create(string text, BTNodeParse? parse = null)
    {
        var node = readNode(text, parse);
        if (node == null)
        {
            Util.Log("BTContext load:{0}解析失败!", text);
            return null;
        }
        var context = new BTContext { root = node };
        // The tree's text is made only if the line is written.
        Util.Log("BTContext load:{0}================================\n{1}", text, new BTTreeText(node));
        return context;
    }

    /// <summary>The root of the tree parsed from <paramref name="text"/> by the given or the shared parser, or none.</summary>
    public static BTNode? readNode(string text, BTNodeParse? parse = null) => (parse ?? BTNodeParse.I()).Parse(text);
}
