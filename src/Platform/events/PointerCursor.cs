using System.Numerics;

namespace Platform.Events;

using Platform.Render;

/// <summary>
/// The pointer's image: none for the device's normal pointer, or a texture whose point <see cref="Hotspot"/>
/// (pixels from its top left) sits on the pointer. The desktop device draws it over everything in place of the
/// system pointer.
/// </summary>
public static class PointerCursor
{
    /// <summary>The image shown, or none for the normal pointer.</summary>
    public static Texture? Image { get; private set; }

    /// <summary>The pointer's point in the image, pixels from its top left.</summary>
    public static Vector2 Hotspot { get; private set; }

    /// <summary>Shows <paramref name="image"/> as the pointer (none for the normal one).</summary>
    public static void Set(Texture? image, Vector2 hotspot)
    {
        Image = image;
        Hotspot = image == null ? Vector2.Zero : hotspot;
    }

    /// <summary>Back to the normal pointer.</summary>
    public static void Reset() => Set(null, Vector2.Zero);
}
