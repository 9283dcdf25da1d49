namespace VOX;

/// <summary>
/// A behaviour-tree node: ticked through <see cref="run"/>, it answers with a status. Every node is a plain object
/// owned by its parent, the root by its context. Nodes for the script parser are registered as prototypes and cloned.
/// </summary>
public class BTNode
{
    /// <summary>A tick's answer. <see cref="None"/>: the node cannot run.</summary>
    public enum BTStatus
    {
        None = 0,
        Success = 1,
        Failed = 2,
        Running = 3,
    }

    protected bool _isRun;
    protected internal BTNode? _parent;

    /// <summary>True between the node's start and its end.</summary>
    public bool isRun => _isRun;

    /// <summary>The node this one was added to; none for a root.</summary>
    public BTNode? parent => _parent;

    /// <summary>Reads the node's parameters from its script; the base takes none.</summary>
    public virtual bool Parse(BTParam param) => true;

    /// <summary>The node's keyword (<paramref name="is_name"/> true) or its help text.</summary>
    public virtual string GetDetail(bool is_name) => GetType().Name;

    /// <summary>A member-wise copy: lists and objects the node refers to are shared with the source.</summary>
    public virtual BTNode Clone() => (BTNode)MemberwiseClone();

    /// <summary>One tick.</summary>
    public virtual BTStatus update(BTContext param) => BTStatus.Running;

    /// <summary>Runs when the node starts.</summary>
    public virtual void onInit(BTContext param)
    {
    }

    /// <summary>Runs when the node ends with anything but <see cref="BTStatus.Running"/>.</summary>
    public virtual void onEnd(BTContext param)
    {
    }

    /// <summary>Attaches a child; a leaf refuses it.</summary>
    public virtual void Add(BTNode child) => Util.LogError("节点[{0}],无法处理子节点!", logName());

    /// <summary>The keywords of the ancestors, nearest first, each followed by "/", then the node's own.</summary>
    public virtual string logName()
    {
        if (_parent == null) return GetDetail(true);
        var text = new System.Text.StringBuilder();
        for (var p = _parent; p != null; p = p._parent) text.Append(p.GetDetail(true)).Append('/');
        return text.Append(GetDetail(true)).ToString();
    }

    /// <summary>The subtree as text, one node a line, indented by tabs under <paramref name="tab"/>.</summary>
    public virtual string logTree(string tab) => BTTreeText.Write(this, tab);

    /// <summary>How many children the node has (0 for a leaf).</summary>
    internal virtual int childTotal => 0;

    /// <summary>The child at <paramref name="index"/>, below <see cref="childTotal"/>.</summary>
    internal virtual BTNode childAt(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Starts the node when it is not running, ticks it, and ends it unless it answered running.</summary>
    public BTStatus run(BTContext param)
    {
        if (!_isRun)
        {
            onInit(param);
            _isRun = true;
            param._lastRun = this;
        }
        var status = update(param);
        if (status != BTStatus.Running)
        {
            onEnd(param);
            _isRun = false;
        }
        return status;
    }
}
