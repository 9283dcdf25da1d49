using System.Numerics;
using Platform.Terrain;

namespace VOX;

public sealed partial class TerrainDeform
{
    /// <summary>Back to the copied height.</summary>
    public static float CalcRestore(Param p) => p.initHeight;

    /// <summary>Toward the copied height by the factor targetHeight (clamped to 0 to 1).</summary>
    public static float CalcRestoreStep(Param p) => p.height + (p.initHeight - p.height) * Clamp01(p.targetHeight);

    /// <summary>Flat at targetHeight.</summary>
    public static float CalcPlane(Param p) => p.targetHeight;

    /// <summary>Raised by targetHeight at the centre, easing to nothing at the rim along a quarter sine.</summary>
    public static float CalcSin(Param p) => p.height + MathF.Sin((1f - p.distanceFromCenter / p.radius) * MathF.PI / 2f) * p.targetHeight;

    /// <summary>Raised by targetHeight at the centre, falling linearly to nothing at the rim.</summary>
    public static float CalcLinear(Param p) => p.height + Clamp01(1f - p.distanceFromCenter / p.radius) * p.targetHeight;

    /// <summary>Raised by targetHeight everywhere in the circle.</summary>
    public static float CalcAdd(Param p) => p.height + p.targetHeight;

    /// <summary>
    /// Digs the polygon <paramref name="Points"/> (x along the heightmap's width, z along its height, in samples)
    /// down to 0 and paints it with the first splat-map layer alone.
    /// </summary>
    public static void Digging(IReadOnlyList<Vector3> Points, Terrain ter)
    {
        ArgumentNullException.ThrowIfNull(Points);
        ArgumentNullException.ThrowIfNull(ter);
        var data = ter.Data;
        for (int x = 0; x < data.HeightmapWidth; x++)
            for (int y = 0; y < data.HeightmapHeight; y++)
            {
                if (!Maths.IsPointInPolygon(new Vector3(x, data.GetHeight(x, y), y), Points)) continue;
                data.SetHeight(x, y, 0f);
                for (int layer = 0; layer < data.AlphamapLayers; layer++) data.SetAlphamap(x, y, layer, layer == 0 ? 1f : 0f);
            }
    }
}
