namespace VOX;

/// <summary>
/// A text widget for numbers: the part after the decimal mark drawn smaller and raised, with extra letter spacing,
/// the line keeping its alignment. A converter attached through <see cref="number"/> may draw it instead.
/// </summary>
public class NumberText : CanvasText
{
    /// <summary>Where the scaled part after the mark ends.</summary>
    public enum Over
    {
        None = 0,
        LeftFixed = 1,
        RightFixed = 2,
        NotNumber = 3,
    }

    /// <summary>Extra horizontal distance per letter.</summary>
    public float spacing;

    /// <summary>Scale of the letters of the decimal part.</summary>
    public float dotScale = 0.6f;

    /// <summary>The decimal mark; its last occurrence counts.</summary>
    public char dotText = '.';

    /// <summary>Upward shift of the scaled letters.</summary>
    public float dotOffset;

    /// <summary>Whether the mark itself is scaled.</summary>
    public bool includeDot = true;

    /// <summary>Where the scaled part ends.</summary>
    public Over dotOver = Over.None;

    /// <summary>Length used by <see cref="Over.LeftFixed"/> and <see cref="Over.RightFixed"/>.</summary>
    public int dotOverLength = 2;

    /// <summary>The converter that draws this widget, or none.</summary>
    public object? number { get; set; }
}
