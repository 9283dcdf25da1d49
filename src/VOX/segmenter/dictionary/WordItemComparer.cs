namespace Hanlexa;

/// <summary>Orders items by remainder in the dictionaries' character order, then by code.</summary>
public sealed class WordItemComparer : Comparer<WordItem>
{
    /// <summary>The one shared instance.</summary>
    public static readonly WordItemComparer Instance = new();

    /// <summary>Remainders by <see cref="Utility.CCStringCompare(string, string)"/>, then codes ascending.</summary>
    public override int Compare(WordItem? x, WordItem? y)
    {
        int c = Utility.CCStringCompare(x!.sWord, y!.sWord);
        if (c != 0) return c;
        return x.nPOS.CompareTo(y.nPOS);
    }
}
