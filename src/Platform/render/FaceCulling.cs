namespace Platform.Render;

/// <summary>
/// Whether the device culls the other faces than usual while drawing: a camera whose projection mirrors the
/// picture turns its triangles' winding around, and inverting culling keeps their fronts visible.
/// </summary>
public static class FaceCulling
{
    /// <summary>Cull front faces instead of back ones (read by the device at every camera's drawing).</summary>
    public static bool Inverted { get; set; }

    internal static void Reset() => Inverted = false;
}
