namespace Hanlexa;

/// <summary>Every item of one word: its codes and their frequencies, in list order.</summary>
public sealed class WordInfo
{
    /// <summary>The word as the caller gave it.</summary>
    public string sWord = "";

    /// <summary>Number of items found.</summary>
    public int Count;

    /// <summary>The items' codes.</summary>
    public List<int> POSs = new();

    /// <summary>The items' frequencies, parallel to <see cref="POSs"/>.</summary>
    public List<int> Frequencies = new();
}
