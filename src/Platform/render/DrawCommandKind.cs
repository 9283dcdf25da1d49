namespace Platform.Render;

/// <summary>What one command of a draw list does.</summary>
public enum DrawCommandKind
{
    /// <summary>Draws a run of quads.</summary>
    Quads,
    /// <summary>Draws a run of glyphs.</summary>
    Glyphs,
    /// <summary>Draws a run of four-cornered shapes (<see cref="DrawShape"/>).</summary>
    Shapes,
    /// <summary>Narrows the clip rectangle to its intersection with a new one.</summary>
    PushClip,
    /// <summary>Goes back to the clip rectangle before the matching push.</summary>
    PopClip,
    /// <summary>
    /// Turns what follows, up to the next turn command, by <see cref="DrawCommand.Turn"/> degrees counter-clockwise
    /// about <see cref="DrawCommand.Pivot"/>; a turn of 0 ends the turning. Clips stay upright.
    /// </summary>
    Turn,
}
