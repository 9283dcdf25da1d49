namespace Hanlexa;

/// <summary>A sparse matrix chain ordered by column, then row.</summary>
public sealed class ColumnFirstDynamicArray<T> : DynamicArray<T>
{
    /// <inheritdoc/>
    protected override int Order(int row1, int col1, int row2, int col2)
    {
        if (col1 != col2) return col1 < col2 ? -1 : 1;
        return row1 == row2 ? 0 : row1 < row2 ? -1 : 1;
    }

    /// <summary>The first item of the column, from the head; null when none.</summary>
    public ChainItem<T>? GetFirstElementOfCol(int nCol) => GetFirstElementOfCol(nCol, pHead);

    /// <summary>The first item of the column from <paramref name="startFrom"/> on; null when none.</summary>
    public ChainItem<T>? GetFirstElementOfCol(int nCol, ChainItem<T>? startFrom)
    {
        var item = startFrom;
        while (item != null && item.col < nCol) item = item.next;
        return item != null && item.col == nCol ? item : null;
    }
}
