namespace Hanlexa;

/// <summary>
/// The cells of a word graph in row-then-column order as parallel arrays, reused from sentence to sentence:
/// the engine's working form of a <see cref="RowFirstDynamicArray{T}"/>, which it makes only when asked.
/// </summary>
internal sealed class CellTable
{
    public int Count;
    public int[] Row = new int[64];
    public int[] Col = new int[64];
    public string[] Word = new string[64];
    public int[] Pos = new int[64];
    public double[] Weight = new double[64];

    public void Clear()
    {
        Array.Clear(Word, 0, Count);
        Count = 0;
    }

    /// <summary>Sets a cell: appended past the last one, replaced when it exists, else inserted at its place.</summary>
    public void Set(int row, int col, string word, int pos, double weight)
    {
        int at = Count;
        if (Count > 0 && Compare(Count - 1, row, col) >= 0)
        {
            at = Find(row, col, out bool found);
            if (found)
            {
                Store(at, row, col, word, pos, weight);
                return;
            }
        }
        if (Count == Row.Length) Grow();
        if (at < Count)
        {
            Array.Copy(Row, at, Row, at + 1, Count - at);
            Array.Copy(Col, at, Col, at + 1, Count - at);
            Array.Copy(Word, at, Word, at + 1, Count - at);
            Array.Copy(Pos, at, Pos, at + 1, Count - at);
            Array.Copy(Weight, at, Weight, at + 1, Count - at);
        }
        Store(at, row, col, word, pos, weight);
        Count++;
    }

    /// <summary>Index of the cell, or where it would go.</summary>
    public int Find(int row, int col, out bool found)
    {
        int low = 0, high = Count - 1;
        while (low <= high)
        {
            int middle = (low + high) >> 1;
            int c = Compare(middle, row, col);
            if (c == 0)
            {
                found = true;
                return middle;
            }
            if (c < 0) low = middle + 1;
            else high = middle - 1;
        }
        found = false;
        return low;
    }

    int Compare(int index, int row, int col)
    {
        if (Row[index] != row) return Row[index] < row ? -1 : 1;
        return Col[index] == col ? 0 : Col[index] < col ? -1 : 1;
    }

    void Store(int at, int row, int col, string word, int pos, double weight)
    {
        Row[at] = row;
        Col[at] = col;
        Word[at] = word;
        Pos[at] = pos;
        Weight[at] = weight;
    }

    void Grow()
    {
        int size = Row.Length * 2;
        Array.Resize(ref Row, size);
        Array.Resize(ref Col, size);
        Array.Resize(ref Word, size);
        Array.Resize(ref Pos, size);
        Array.Resize(ref Weight, size);
    }

    /// <summary>The cells as a row-first matrix chain.</summary>
    public RowFirstDynamicArray<ChainContent> ToChain()
    {
        var chain = new RowFirstDynamicArray<ChainContent>();
        for (int i = 0; i < Count; i++) chain.SetElement(Row[i], Col[i], new ChainContent(Weight[i], Pos[i], Word[i]));
        return chain;
    }

    /// <summary>Replaces the cells by those of a row-first matrix chain.</summary>
    public void CopyFrom(DynamicArray<ChainContent> chain)
    {
        Clear();
        for (var item = chain.GetHead(); item != null; item = item.next)
            Set(item.row, item.col, item.Content.sWord, item.Content.nPOS, item.Content.eWeight);
    }
}
