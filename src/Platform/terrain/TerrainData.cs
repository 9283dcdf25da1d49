using System.Numerics;

namespace Platform.Terrain;


/// <summary>
/// A terrain's heightmap and splat map. Samples are normalised heights (0 to 1 of <see cref="Size"/>.Y) on a
/// grid of <see cref="HeightmapWidth"/> samples along x by <see cref="HeightmapHeight"/> along z; the first and
/// last samples lie on the terrain's edges, so neighbours are Size / (samples − 1) apart. Blocks are read and
/// written as arrays whose first index runs along z and second along x. The splat map holds
/// <see cref="AlphamapLayers"/> layer weights per sample, at the heightmap's resolution.
/// </summary>
public sealed class TerrainData
{
    /// <summary>The fewest samples along a side: the two edges.</summary>
    public const int MinSamples = 2;

    readonly float[] heights;
    readonly float[] alphamaps;
    Vector3 size;

    /// <summary>A flat terrain at height 0 of the given samples and world size, its splat map all on layer 0.</summary>
    public TerrainData(int heightmapWidth, int heightmapHeight, Vector3 size, int alphamapLayers = 1)
    {
        if (heightmapWidth < MinSamples || heightmapHeight < MinSamples)
            throw new ArgumentOutOfRangeException(nameof(heightmapWidth), "a heightmap has at least " + MinSamples + " samples per side");
        if (alphamapLayers < 1) throw new ArgumentOutOfRangeException(nameof(alphamapLayers), alphamapLayers, "a splat map has at least one layer");
        HeightmapWidth = heightmapWidth;
        HeightmapHeight = heightmapHeight;
        AlphamapLayers = alphamapLayers;
        heights = new float[heightmapWidth * heightmapHeight];
        alphamaps = new float[heights.Length * alphamapLayers];
        for (int i = 0; i < heights.Length; i++) alphamaps[i * alphamapLayers] = 1f;
        Size = size;
    }

    /// <summary>Samples along x.</summary>
    public int HeightmapWidth { get; }

    /// <summary>Samples along z.</summary>
    public int HeightmapHeight { get; }

    /// <summary>Texture layers weighted per sample.</summary>
    public int AlphamapLayers { get; }

    /// <summary>The world size: x and z the ground extent, y the height of a sample of 1; parts below 0 count as 0.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, Vector3.Zero);
            Version++;
        }
    }

    /// <summary>Moves on with every change, so a mesh built from the data knows to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>World distance between neighbouring samples along x and z.</summary>
    public Vector2 SampleSpacing => new(size.X / (HeightmapWidth - 1), size.Z / (HeightmapHeight - 1));

    /// <summary>The normalised sample at column <paramref name="x"/> and row <paramref name="z"/>, 0 outside the map.</summary>
    public float GetHeight(int x, int z) => Inside(x, z) ? heights[z * HeightmapWidth + x] : 0f;

    /// <summary>Sets one sample, clamped to 0 to 1; outside the map nothing changes.</summary>
    public void SetHeight(int x, int z, float value)
    {
        if (!Inside(x, z)) return;
        heights[z * HeightmapWidth + x] = Clamp01(value);
        Version++;
    }

    /// <summary>
    /// The block of <paramref name="height"/> rows by <paramref name="width"/> columns from sample
    /// (<paramref name="xBase"/>, <paramref name="yBase"/>), indexed [row, column]; samples past the map read 0.
    /// </summary>
    public float[,] GetHeights(int xBase, int yBase, int width, int height)
    {
        var block = new float[Math.Max(height, 0), Math.Max(width, 0)];
        ReadHeights(xBase, yBase, block.GetLength(1), block.GetLength(0), block);
        return block;
    }

    /// <summary>Reads <paramref name="height"/> rows by <paramref name="width"/> columns into the start of <paramref name="into"/> (which must hold them); past the map reads 0.</summary>
    public void ReadHeights(int xBase, int yBase, int width, int height, float[,] into)
    {
        ArgumentNullException.ThrowIfNull(into);
        if (height > into.GetLength(0) || width > into.GetLength(1)) throw new ArgumentException("the block does not hold " + height + " x " + width + " samples", nameof(into));
        for (int i = 0; i < height; i++)
            for (int j = 0; j < width; j++)
                into[i, j] = GetHeight(xBase + j, yBase + i);
    }

    /// <summary>Writes a block [row, column] at sample (<paramref name="xBase"/>, <paramref name="yBase"/>), clamped to 0 to 1; what lies past the map is dropped.</summary>
    public void SetHeights(int xBase, int yBase, float[,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        SetHeights(xBase, yBase, block.GetLength(1), block.GetLength(0), block);
    }

    /// <summary>Writes the first <paramref name="height"/> rows by <paramref name="width"/> columns of <paramref name="block"/>, as <see cref="SetHeights(int, int, float[,])"/>.</summary>
    public void SetHeights(int xBase, int yBase, int width, int height, float[,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        height = Math.Min(height, block.GetLength(0));
        width = Math.Min(width, block.GetLength(1));
        for (int i = 0; i < height; i++)
        {
            int z = yBase + i;
            for (int j = 0; j < width; j++)
                if (Inside(xBase + j, z)) heights[z * HeightmapWidth + xBase + j] = Clamp01(block[i, j]);
        }
        Version++;
    }

    /// <summary>Sets one splat-map weight; outside the map or the layers nothing changes.</summary>
    public void SetAlphamap(int x, int z, int layer, float weight)
    {
        if (!Inside(x, z) || (uint)layer >= (uint)AlphamapLayers) return;
        alphamaps[(z * HeightmapWidth + x) * AlphamapLayers + layer] = weight;
        Version++;
    }

    /// <summary>The weight of <paramref name="layer"/> at a sample, 0 outside the map or the layers.</summary>
    public float GetAlphamap(int x, int z, int layer) =>
        Inside(x, z) && (uint)layer < (uint)AlphamapLayers ? alphamaps[(z * HeightmapWidth + x) * AlphamapLayers + layer] : 0f;

    /// <summary>The splat-map block [row, column, layer] of the given rows and columns; past the map reads 0.</summary>
    public float[,,] GetAlphamaps(int xBase, int yBase, int width, int height)
    {
        var block = new float[Math.Max(height, 0), Math.Max(width, 0), AlphamapLayers];
        for (int i = 0; i < block.GetLength(0); i++)
            for (int j = 0; j < block.GetLength(1); j++)
                for (int k = 0; k < AlphamapLayers; k++)
                    block[i, j, k] = GetAlphamap(xBase + j, yBase + i, k);
        return block;
    }

    /// <summary>Writes a splat-map block [row, column, layer] at a sample; layers and samples past the map are dropped.</summary>
    public void SetAlphamaps(int xBase, int yBase, float[,,] block)
    {
        ArgumentNullException.ThrowIfNull(block);
        int layers = Math.Min(block.GetLength(2), AlphamapLayers);
        for (int i = 0; i < block.GetLength(0); i++)
            for (int j = 0; j < block.GetLength(1); j++)
            {
                if (!Inside(xBase + j, yBase + i)) continue;
                int at = ((yBase + i) * HeightmapWidth + xBase + j) * AlphamapLayers;
                for (int k = 0; k < layers; k++) alphamaps[at + k] = block[i, j, k];
            }
        Version++;
    }

    /// <summary>
    /// The height in world units at a point given in fractions of the ground size (0 to 1 on each axis, clamped),
    /// interpolated between the four samples around it.
    /// </summary>
    public float GetInterpolatedHeight(float normalizedX, float normalizedZ)
    {
        if (float.IsNaN(normalizedX) || float.IsNaN(normalizedZ)) return 0f;
        float fx = Math.Clamp(normalizedX, 0f, 1f) * (HeightmapWidth - 1);
        float fz = Math.Clamp(normalizedZ, 0f, 1f) * (HeightmapHeight - 1);
        int x0 = Math.Min((int)fx, HeightmapWidth - 2), z0 = Math.Min((int)fz, HeightmapHeight - 2);
        float tx = fx - x0, tz = fz - z0;
        float south = Lerp(Sample(x0, z0), Sample(x0 + 1, z0), tx);
        float north = Lerp(Sample(x0, z0 + 1), Sample(x0 + 1, z0 + 1), tx);
        return Lerp(south, north, tz) * size.Y;
    }

    bool Inside(int x, int z) => (uint)x < (uint)HeightmapWidth && (uint)z < (uint)HeightmapHeight;

    float Sample(int x, int z) => heights[z * HeightmapWidth + x];

    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
