namespace Hanlexa;

/// <summary>One atom of a sentence: its text and character type.</summary>
public sealed class AtomNode
{
    /// <summary>The atom's text.</summary>
    public string sWord;

    /// <summary>Its character type (1 for the start marker, 4 for the end marker).</summary>
    public int nPOS;

    /// <summary>An atom of a text and a type.</summary>
    public AtomNode(string sWord, int nPOS)
    {
        this.sWord = sWord;
        this.nPOS = nPOS;
    }
}
