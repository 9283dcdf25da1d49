namespace Hanlexa;

/// <summary>A sparse matrix chain ordered by row, then column.</summary>
public sealed class RowFirstDynamicArray<T> : DynamicArray<T>
{
    /// <inheritdoc/>
    protected override int Order(int row1, int col1, int row2, int col2)
    {
        if (row1 != row2) return row1 < row2 ? -1 : 1;
        return col1 == col2 ? 0 : col1 < col2 ? -1 : 1;
    }

    /// <summary>The first item of the row, from the head; null when none.</summary>
    public ChainItem<T>? GetFirstElementOfRow(int nRow) => GetFirstElementOfRow(nRow, pHead);

    /// <summary>The first item of the row from <paramref name="startFrom"/> on; null when none.</summary>
    public ChainItem<T>? GetFirstElementOfRow(int nRow, ChainItem<T>? startFrom)
    {
        var item = startFrom;
        while (item != null && item.row < nRow) item = item.next;
        return item != null && item.row == nRow ? item : null;
    }
}
