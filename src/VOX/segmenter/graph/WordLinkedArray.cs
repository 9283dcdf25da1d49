using System.Text;

namespace Hanlexa;

/// <summary>The words of one path as a singly linked list.</summary>
public sealed class WordLinkedArray
{
    /// <summary>The first word.</summary>
    public WordNode? first;

    /// <summary>The last word.</summary>
    public WordNode? last;

    /// <summary>Number of words.</summary>
    public int Count;

    /// <summary>Links the node at the end.</summary>
    public void AppendNode(WordNode node)
    {
        node.next = null;
        if (first == null) first = node;
        else last!.next = node;
        last = node;
        Count++;
    }

    /// <summary>Each word's text followed by ", ".</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        for (var node = first; node != null; node = node.next) sb.Append(node.theWord.sWord).Append(", ");
        return sb.ToString();
    }
}
