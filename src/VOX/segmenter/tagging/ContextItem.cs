namespace Hanlexa;

/// <summary>Tag statistics under one key: per-symbol counts and how often one symbol follows another.</summary>
public sealed class ContextItem
{
    /// <summary>The key.</summary>
    public int nKey;

    /// <summary>[p][c]: how often symbol c follows symbol p.</summary>
    public int[][] aContextArray = [];

    /// <summary>Count of each symbol.</summary>
    public int[] aTagFreq = [];

    /// <summary>The total count.</summary>
    public int nTotalFreq;

    /// <summary>The item with the next larger key, or null.</summary>
    public ContextItem? next;

    /// <summary>An item with zeroed tables of <paramref name="tableLen"/> symbols.</summary>
    public ContextItem(int nKey, int tableLen)
    {
        this.nKey = nKey;
        aTagFreq = new int[tableLen];
        aContextArray = new int[tableLen][];
        for (int i = 0; i < tableLen; i++) aContextArray[i] = new int[tableLen];
    }
}
