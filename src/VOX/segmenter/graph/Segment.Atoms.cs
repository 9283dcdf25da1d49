namespace Hanlexa;

// Atom splitting.
public sealed partial class Segment
{
    static readonly string?[] oneChar = new string?[65536];

    /// <summary>The one-character text of a character, made once.</summary>
    internal static string OneChar(char c) => oneChar[c] ??= c.ToString();

    /// <summary>
    /// Splits a sentence into atoms: the markers, single Chinese characters, delimiters and symbols, and runs of
    /// ASCII letters and digits or of full-width digits; blank delimiters and symbols are dropped.
    /// </summary>
    public static List<AtomNode> AtomSegment(string sSentence)
    {
        var atoms = new List<AtomNode>(sSentence.Length + 2);
        int start = 0, end = sSentence.Length;
        if (sSentence.StartsWith(Predefine.SENTENCE_BEGIN, StringComparison.Ordinal))
        {
            atoms.Add(new AtomNode(Predefine.SENTENCE_BEGIN, Predefine.CT_SENTENCE_BEGIN));
            start = Predefine.SENTENCE_BEGIN.Length;
        }
        bool closed = end - start >= Predefine.SENTENCE_END.Length && sSentence.EndsWith(Predefine.SENTENCE_END, StringComparison.Ordinal);
        if (closed) end -= Predefine.SENTENCE_END.Length;
        int i = start;
        while (i < end)
        {
            char c = sSentence[i];
            int type = TypeAt(sSentence, i, end);
            if (type == Predefine.CT_DELIMITER || type == Predefine.CT_CHINESE || type == Predefine.CT_INDEX || type == Predefine.CT_OTHER)
            {
                if (!char.IsWhiteSpace(c)) atoms.Add(new AtomNode(OneChar(c), type));
                i++;
                continue;
            }
            if (type == Predefine.CT_SINGLE || type == Predefine.CT_NUM)
            {
                int j = i + 1;
                while (j < end && TypeAt(sSentence, j, end) == type) j++;
                atoms.Add(new AtomNode(j == i + 1 ? OneChar(c) : sSentence[i..j], type));
                i = j;
                continue;
            }
            atoms.Add(new AtomNode(OneChar(c), type));
            i++;
        }
        if (closed) atoms.Add(new AtomNode(Predefine.SENTENCE_END, Predefine.CT_SENTENCE_END));
        return atoms;
    }

    // the corrected type: "." before a full-width digit is 9, before an ASCII digit 5; full-width letters are 5
    static int TypeAt(string s, int i, int end)
    {
        char c = s[i];
        int type = Utility.charType(c);
        if (c == '.' && i + 1 < end)
        {
            char next = s[i + 1];
            if (Utility.charType(next) == Predefine.CT_NUM) return Predefine.CT_NUM;
            if (next >= '0' && next <= '9') return Predefine.CT_SINGLE;
        }
        return type == Predefine.CT_LETTER ? Predefine.CT_SINGLE : type;
    }
}
