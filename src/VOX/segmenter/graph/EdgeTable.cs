namespace Hanlexa;

/// <summary>
/// The edges of a pair graph in column-then-row order as parallel arrays, reused from sentence to sentence:
/// the engine's working form of a <see cref="ColumnFirstDynamicArray{T}"/>, which it makes only when asked.
/// </summary>
internal sealed class EdgeTable
{
    public int Count;
    public int[] From = new int[128];
    public int[] To = new int[128];
    public double[] Weight = new double[128];
    public int[] Pos = new int[128];
    /// <summary>Largest column set, as the matrix's ColumnCount.</summary>
    public int MaxTo;

    public void Clear()
    {
        Count = 0;
        MaxTo = 0;
    }

    /// <summary>Appends an edge; edges arrive in column-then-row order.</summary>
    public void Add(int from, int to, double weight, int pos)
    {
        if (Count == From.Length)
        {
            int size = Count * 2;
            Array.Resize(ref From, size);
            Array.Resize(ref To, size);
            Array.Resize(ref Weight, size);
            Array.Resize(ref Pos, size);
        }
        From[Count] = from;
        To[Count] = to;
        Weight[Count] = weight;
        Pos[Count] = pos;
        Count++;
        if (to > MaxTo) MaxTo = to;
    }

    /// <summary>The edges as a column-first matrix chain; pair texts come from the word cells they join.</summary>
    public ColumnFirstDynamicArray<ChainContent> ToChain(CellTable? words)
    {
        var chain = new ColumnFirstDynamicArray<ChainContent>();
        for (int i = 0; i < Count; i++)
        {
            var content = words != null && From[i] < words.Count && To[i] < words.Count
                ? ChainContent.Pair(Weight[i], Pos[i], words.Word[From[i]], words.Word[To[i]])
                : new ChainContent(Weight[i], Pos[i]);
            chain.SetElement(From[i], To[i], content);
        }
        return chain;
    }

    /// <summary>Replaces the edges by those of a column-first matrix chain.</summary>
    public void CopyFrom(ColumnFirstDynamicArray<ChainContent> chain)
    {
        Clear();
        for (var item = chain.GetHead(); item != null; item = item.next) Add(item.row, item.col, item.Content.eWeight, item.Content.nPOS);
        MaxTo = chain.ColumnCount;
    }
}
