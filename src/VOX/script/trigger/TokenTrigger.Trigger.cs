namespace VOX;

public partial class TokenTrigger
{
    /// <summary>The kind of a node of the condition tree.</summary>
    public enum Type
    {
        none = 0,
        and = 1,
        or = 2,
    }

    /// <summary>A node of the condition tree: condition commands first, then child nodes, by its kind.</summary>
    public sealed class Trigger
    {
        /// <summary>A shared node without conditions that always holds.</summary>
        public static readonly Trigger NULL;

        readonly Type _type;
        List<Trigger>? _childs;
        List<TokenBase>? _trigger;

        static Trigger()
        {
            NULL = new Trigger(Type.none);
        }

        public Trigger(Type type) => _type = type;

        public Type type => _type;

        /// <summary>The child nodes in order, or none before the first.</summary>
        public IReadOnlyList<Trigger>? childs => _childs;

        /// <summary>The condition commands in order, or none before the first.</summary>
        public IReadOnlyList<TokenBase>? conditions => _trigger;

        /// <summary>The tree is shared between copies: gives this node itself.</summary>
        public Trigger Clone() => this;

        /// <summary>Appends condition commands.</summary>
        public void AddTrigger(List<TokenBase> list)
        {
            ArgumentNullException.ThrowIfNull(list);
            (_trigger ??= new List<TokenBase>()).AddRange(list);
        }

        /// <summary>Appends a child node.</summary>
        public void AddChilds(Trigger node)
        {
            ArgumentNullException.ThrowIfNull(node);
            (_childs ??= new List<Trigger>()).Add(node);
        }

        /// <summary>
        /// Whether the node holds for the sender. A condition holds when running it gives an instance; evaluation
        /// stops as soon as the result is known, so later conditions and children are not run.
        /// </summary>
        public bool IsTrigger(object? sender, object? e)
        {
            switch (_type)
            {
                case Type.or:
                    if (_trigger != null)
                        for (int i = 0; i < _trigger.Count; i++)
                            if (_trigger[i].Exec(sender, e) != null) return true;
                    if (_childs != null)
                        for (int i = 0; i < _childs.Count; i++)
                            if (_childs[i].IsTrigger(sender, e)) return true;
                    return false;
                case Type.and:
                    if (_trigger != null)
                        for (int i = 0; i < _trigger.Count; i++)
                            if (_trigger[i].Exec(sender, e) == null) return false;
                    if (_childs != null)
                        for (int i = 0; i < _childs.Count; i++)
                            if (!_childs[i].IsTrigger(sender, e)) return false;
                    return true;
                default:
                    return true;
            }
        }
    }
}
