namespace Hanlexa;

/// <summary>One word of a path: its atom span, its word and the text of its cell in the word graph.</summary>
public sealed class WordNode
{
    /// <summary>First atom.</summary>
    public int row;

    /// <summary>Atom after the last.</summary>
    public int col;

    /// <summary>The word.</summary>
    public WordResult theWord = new();

    /// <summary>The cell text in the word graph (a placeholder for class words).</summary>
    public string sWordInSegGraph = "";

    /// <summary>The following word, or null.</summary>
    public WordNode? next;
}
