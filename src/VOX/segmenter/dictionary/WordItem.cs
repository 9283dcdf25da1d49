namespace Hanlexa;

/// <summary>One stored word: the text after its first character (the whole word under the delimiter entry), code and count.</summary>
public sealed class WordItem
{
    /// <summary>Length in bytes of <see cref="sWord"/> in GB2312, fixed at creation.</summary>
    public int nWordLen;

    /// <summary>The word without its first character; under the delimiter entry, the whole word.</summary>
    public string sWord = "";

    /// <summary>Part-of-speech code.</summary>
    public int nPOS;

    /// <summary>Occurrence count.</summary>
    public int nFrequency;

    // the whole word, made once on first use so that graph cells can share it
    internal string? fullWord;

    /// <summary>An empty item.</summary>
    public WordItem() { }

    /// <summary>An item with its remainder, code and count; the byte length follows from the remainder.</summary>
    public WordItem(string sWord, int nPOS, int nFrequency)
    {
        this.sWord = sWord ?? "";
        this.nPOS = nPOS;
        this.nFrequency = nFrequency;
        nWordLen = Utility.GetWordLength(this.sWord);
    }

    /// <summary>The whole word of this item filed under the entry <paramref name="id"/>.</summary>
    internal string FullWord(int id)
    {
        if (fullWord != null) return fullWord;
        if (id == Predefine.DELIMITER_ENTRY) return fullWord = sWord;
        return fullWord = string.Concat(Utility.CC_ID2Char(id).ToString(), sWord);
    }
}
