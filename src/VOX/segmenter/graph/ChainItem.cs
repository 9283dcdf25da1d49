namespace Hanlexa;

/// <summary>One cell of a sparse matrix chain.</summary>
public sealed class ChainItem<T>
{
    /// <summary>Row index.</summary>
    public int row;

    /// <summary>Column index.</summary>
    public int col;

    /// <summary>The cell's content.</summary>
    public T Content = default!;

    /// <summary>The following item in the chain, or null.</summary>
    public ChainItem<T>? next;
}
