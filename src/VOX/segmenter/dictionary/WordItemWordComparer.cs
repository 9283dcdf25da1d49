namespace Hanlexa;

/// <summary>Orders items by remainder alone.</summary>
public sealed class WordItemWordComparer : Comparer<WordItem>
{
    /// <summary>The one shared instance.</summary>
    public static readonly WordItemWordComparer Instance = new();

    /// <summary>Remainders by <see cref="Utility.CCStringCompare(string, string)"/>.</summary>
    public override int Compare(WordItem? x, WordItem? y) => Utility.CCStringCompare(x!.sWord, y!.sWord);
}
