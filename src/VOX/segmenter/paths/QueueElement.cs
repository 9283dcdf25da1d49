namespace Hanlexa;

/// <summary>One element of a <see cref="CQueue"/>: a parent node, the rank there and a weight.</summary>
public sealed class QueueElement
{
    /// <summary>Parent node number.</summary>
    public int nParent;

    /// <summary>Rank of the weight at the parent node.</summary>
    public int nIndex;

    /// <summary>The element's weight.</summary>
    public double eWeight;

    /// <summary>The following element, or null.</summary>
    public QueueElement? next;

    /// <summary>An element of the parent, rank and weight.</summary>
    public QueueElement(int nParent, int nIndex, double eWeight)
    {
        this.nParent = nParent;
        this.nIndex = nIndex;
        this.eWeight = eWeight;
    }
}
