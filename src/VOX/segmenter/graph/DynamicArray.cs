using System.Globalization;
using System.Text;

namespace Hanlexa;

/// <summary>
/// A sparse matrix kept as one sorted singly linked chain, at most one item per cell. The variant decides the
/// order (row first or column first). The chain remembers its tail, so cells set in chain order are appended
/// without a walk.
/// </summary>
public abstract class DynamicArray<T>
{
    /// <summary>The first item.</summary>
    public ChainItem<T>? pHead;

    /// <summary>Largest column index ever set.</summary>
    public int ColumnCount;

    /// <summary>Largest row index ever set.</summary>
    public int RowCount;

    ChainItem<T>? tail;
    int count;

    /// <summary>Number of items in the chain.</summary>
    public int ItemCount => count;

    /// <summary>Whether (row1, col1) comes before (row2, col2) in this variant's order.</summary>
    protected abstract int Order(int row1, int col1, int row2, int col2);

    /// <summary>The item at that cell, or null.</summary>
    public ChainItem<T>? GetElement(int nRow, int nCol)
    {
        for (var item = pHead; item != null; item = item.next)
        {
            int c = Order(item.row, item.col, nRow, nCol);
            if (c == 0) return item;
            if (c > 0) return null;
        }
        return null;
    }

    /// <summary>The first item.</summary>
    public ChainItem<T>? GetHead() => pHead;

    /// <summary>The number of items; gives the last one (null for an empty chain).</summary>
    public int GetTail(out ChainItem<T>? pTailRet)
    {
        pTailRet = tail;
        return count;
    }

    /// <summary>No items, both maxima 0.</summary>
    public void SetEmpty()
    {
        pHead = tail = null;
        count = 0;
        ColumnCount = RowCount = 0;
    }

    /// <summary>Sets the cell's content: replaces it when the cell exists, else links a new item at its place.</summary>
    public virtual void SetElement(int nRow, int nCol, T content)
    {
        if (nRow > RowCount) RowCount = nRow;
        if (nCol > ColumnCount) ColumnCount = nCol;
        if (tail != null)
        {
            int atTail = Order(tail.row, tail.col, nRow, nCol);
            if (atTail == 0)
            {
                tail.Content = content;
                return;
            }
            if (atTail < 0)
            {
                tail = tail.next = new ChainItem<T> { row = nRow, col = nCol, Content = content };
                count++;
                return;
            }
        }
        ChainItem<T>? previous = null;
        var current = pHead;
        while (current != null && Order(current.row, current.col, nRow, nCol) < 0)
        {
            previous = current;
            current = current.next;
        }
        if (current != null && current.row == nRow && current.col == nCol)
        {
            current.Content = content;
            return;
        }
        var added = new ChainItem<T> { row = nRow, col = nCol, Content = content, next = current };
        if (previous == null) pHead = added;
        else previous.next = added;
        if (current == null) tail = added;
        count++;
    }

    /// <summary>The items in chain order.</summary>
    public List<ChainItem<T>> ToListItems()
    {
        var list = new List<ChainItem<T>>(count);
        for (var item = pHead; item != null; item = item.next) list.Add(item);
        return list;
    }

    /// <summary>One line per item: "row:{0,3},  col:{1,3},  " and the content.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        for (var item = pHead; item != null; item = item.next)
        {
            sb.Append(string.Format(CultureInfo.InvariantCulture, "row:{0,3},  col:{1,3},  ", item.row, item.col));
            sb.Append(item.Content?.ToString()).Append("\r\n");
        }
        return sb.ToString();
    }
}
