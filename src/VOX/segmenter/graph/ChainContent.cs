using System.Globalization;

namespace Hanlexa;

/// <summary>The content of a graph cell: a word, its code and a weight.</summary>
public sealed class ChainContent
{
    string? word;
    // a word pair keeps its two words and joins them only when the text is read
    string? left, right;

    /// <summary>The cell's word; for a pair cell the two words joined by "@".</summary>
    public string sWord
    {
        get => word ??= left == null ? "" : string.Concat(left, Predefine.WORD_SEGMENTER, right);
        set
        {
            word = value;
            left = right = null;
        }
    }

    /// <summary>Part-of-speech code.</summary>
    public int nPOS;

    /// <summary>Weight (a frequency in the word graph, a cost in the pair graph).</summary>
    public double eWeight;

    /// <summary>An empty cell.</summary>
    public ChainContent() { }

    /// <summary>A cell with a weight.</summary>
    public ChainContent(double weight) => eWeight = weight;

    /// <summary>A cell with a weight and a code.</summary>
    public ChainContent(double weight, int pos)
    {
        eWeight = weight;
        nPOS = pos;
    }

    /// <summary>A cell with a weight, a code and a word.</summary>
    public ChainContent(double weight, int pos, string sWord)
    {
        eWeight = weight;
        nPOS = pos;
        word = sWord;
    }

    /// <summary>A pair cell whose text is "<paramref name="first"/>@<paramref name="second"/>", joined on demand.</summary>
    internal static ChainContent Pair(double weight, int pos, string first, string second) =>
        new() { eWeight = weight, nPOS = pos, left = first, right = second };

    /// <summary>"eWeight:{0, 10:F2},   nPOS:{1, 7},   sWord:{2}".</summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "eWeight:{0, 10:F2},   nPOS:{1, 7},   sWord:{2}", eWeight, nPOS, sWord);
}
