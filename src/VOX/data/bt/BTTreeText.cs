using System.Collections.Concurrent;
using System.Text;

namespace VOX;

/// <summary>
/// The text form of a behaviour tree (<see cref="BTNode.logTree"/>), written in one pass into one buffer without
/// recursion, and an argument for a log line that writes it only when the line is written.
/// </summary>
public sealed class BTTreeText
{
    // Node types whose logTree is their own: their text is asked of them instead of walked.
    static readonly ConcurrentDictionary<Type, bool> OwnText = new();

    readonly BTNode _root;

    /// <summary>The text of the tree under <paramref name="root"/>, made when first asked for.</summary>
    public BTTreeText(BTNode root) => _root = root ?? throw new ArgumentNullException(nameof(root));

    /// <summary>The tree's text, from no indent.</summary>
    public override string ToString() => _root.logTree("");

    /// <summary>
    /// Every node of the subtree in order, one a line (CR LF between lines): <paramref name="tab"/>, one TAB per
    /// level below <paramref name="root"/>, then the node's <see cref="BTNode.logName"/>.
    /// </summary>
    internal static string Write(BTNode root, string tab)
    {
        var text = new StringBuilder();
        var pending = new Stack<(BTNode Node, int Level)>();
        pending.Push((root, 0));
        bool first = true;
        while (pending.Count > 0)
        {
            var (node, level) = pending.Pop();
            if (!first) text.Append("\r\n");
            first = false;
            if (node != root && HasOwnText(node))
            {
                text.Append(node.logTree(tab + new string('\t', level)));
                continue;
            }
            text.Append(tab).Append('\t', level).Append(node.logName());
            for (int i = node.childTotal - 1; i >= 0; i--) pending.Push((node.childAt(i), level + 1));
        }
        return text.ToString();
    }

    static bool HasOwnText(BTNode node) =>
        OwnText.GetOrAdd(node.GetType(), static t =>
            t.GetMethod(nameof(BTNode.logTree), [typeof(string)])!.DeclaringType != typeof(BTNode));
}
