namespace Hanlexa;

/// <summary>An ascending priority list with a read cursor; equal weights come out newest first.</summary>
public sealed class CQueue
{
    /// <summary>The first element.</summary>
    public QueueElement? pHead;

    /// <summary>The read cursor.</summary>
    public QueueElement? pLastAccess;

    /// <summary>Inserts after every element of smaller weight, before the first of equal or greater weight.</summary>
    public void EnQueue(QueueElement newElement)
    {
        QueueElement? previous = null;
        var current = pHead;
        while (current != null && current.eWeight < newElement.eWeight)
        {
            previous = current;
            current = current.next;
        }
        newElement.next = current;
        if (previous == null) pHead = newElement;
        else previous.next = newElement;
    }

    /// <summary>Removes and returns the first element; null when empty.</summary>
    public QueueElement? DeQueue()
    {
        var first = pHead;
        if (first != null) pHead = first.next;
        return first;
    }

    /// <summary>The first element; the cursor moves to it.</summary>
    public QueueElement? GetFirst()
    {
        pLastAccess = pHead;
        return pLastAccess;
    }

    /// <summary>Moves the cursor one step and returns the element there; null at the end.</summary>
    public QueueElement? GetNext()
    {
        if (pLastAccess != null) pLastAccess = pLastAccess.next;
        return pLastAccess;
    }

    /// <summary>Whether the element at the cursor has a successor.</summary>
    public bool CanGetNext => pLastAccess != null && pLastAccess.next != null;

    /// <summary>Empties the queue and the cursor.</summary>
    public void Clear()
    {
        pHead = null;
        pLastAccess = null;
    }
}
