using System.Numerics;
using Platform.Events;
using Platform.Render;
namespace Fenmark.Quillset;

/// <summary>
/// The pointer image a control shows while the pointer is over it: an optional image and where in it the
/// pointer's point lies, in pixels from its top left. Without an image the normal pointer shows.
/// </summary>
public sealed class CursorHandler
{
    /// <summary>The image, or none for the normal pointer.</summary>
    public Texture? cursor;

    /// <summary>The pointer's point in the image, pixels from its top left.</summary>
    public Vector2 offset = Vector2.Zero;

    /// <summary>Shows this handler's image (the normal pointer without one).</summary>
    public void SetCursor()
    {
        if (cursor == null) PointerCursor.Reset();
        else PointerCursor.Set(cursor, offset);
    }

    /// <summary>Shows the normal pointer again.</summary>
    public static void ResetCursor() => PointerCursor.Reset();
}
