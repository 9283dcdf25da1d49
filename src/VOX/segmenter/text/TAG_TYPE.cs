namespace Hanlexa;

/// <summary>The tagging modes of <see cref="Span"/>.</summary>
public enum TAG_TYPE
{
    /// <summary>Part-of-speech tagging.</summary>
    TT_NORMAL = 0,
    /// <summary>Person-name roles.</summary>
    TT_PERSON = 1,
    /// <summary>Place-name roles.</summary>
    TT_PLACE = 2,
    /// <summary>Transliterated-person roles.</summary>
    TT_TRANS_PERSON = 3,
}
