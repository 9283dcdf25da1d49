using Platform.Core;
using Platform.Scene;
using Platform.Scene.Files;
using Platform.Terrain;
namespace VOX;

/// <summary>
/// Fills its object's terrain, once before its first frame, from the grid file "dx.asc" in the data folder:
/// the file's rows from north (far z) to south (z = 0) and columns along x from sample (0, 0), no-data cells
/// raised to <see cref="NoDataHeight"/>, every height divided by the power of ten that brings the largest to 1 or below.
/// </summary>
public class TerrainCreate : Component
{
    /// <summary>The grid file's name in the data folder.</summary>
    public const string FileName = "dx.asc";

    /// <summary>The height given to no-data cells before scaling.</summary>
    public const float NoDataHeight = 200f;

    /// <summary>The terrain of this object.</summary>
    [SceneIgnore]
    public Terrain? ter;

    /// <summary>The heightmap's width (along x) in samples.</summary>
    [SceneIgnore]
    public int mapWidth;

    /// <summary>The heightmap's height (along z) in samples.</summary>
    [SceneIgnore]
    public int mapHeight;

    protected override void Begin()
    {
        ter = Get<Terrain>();
        if (ter == null)
        {
            Util.LogError("TerrainCreate: no terrain on " + Name);
            return;
        }
        mapWidth = ter.Data.HeightmapWidth;
        mapHeight = ter.Data.HeightmapHeight;
        Util.Log(mapWidth + " " + mapHeight);
        Util.Log(DataFolder.Path);
        Import(ter.Data, Path.Combine(DataFolder.Path, FileName));
    }

    /// <summary>
    /// Writes the grid file at <paramref name="path"/> into <paramref name="data"/>; false (with the error
    /// logged, the heights unchanged) when the file is missing or its header unreadable. Cells past the
    /// heightmap are dropped with a warning.
    /// </summary>
    public static bool Import(TerrainData data, string path)
    {
        ArgumentNullException.ThrowIfNull(data);
        TerrainGridFile grid;
        try
        {
            grid = TerrainGridFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Util.LogError("TerrainCreate: grid file " + path + ": " + e.Message);
            return false;
        }
        if (grid.badValues > 0) Util.LogWarning("TerrainCreate: " + grid.badValues + " missing or unreadable values in " + path + " read as 0");
        if (grid.cols > data.HeightmapWidth || grid.rows > data.HeightmapHeight)
            Util.LogWarning("TerrainCreate: the grid of " + grid.cols + " x " + grid.rows + " is cut to the heightmap's " + data.HeightmapWidth + " x " + data.HeightmapHeight);
        data.SetHeights(0, 0, Heights(grid, data.HeightmapWidth, data.HeightmapHeight));
        return true;
    }

    /// <summary>The grid as a heightmap block [z, x] of the given size, its first (northern) row at the largest z it covers, scaled to 0 to 1.</summary>
    internal static float[,] Heights(TerrainGridFile grid, int width, int height)
    {
        var heights = new float[height, width];
        float max = float.NegativeInfinity;
        for (int i = 0; i < grid.rows; i++)
        {
            int z = grid.rows - 1 - i;
            for (int j = 0; j < grid.cols; j++)
            {
                float v = grid.isNoData[i, j] ? NoDataHeight : grid.values[i, j];
                if (v > max) max = v;
                if (z < height && j < width) heights[z, j] = v;
            }
        }
        int scale = NormalHeight(max);
        for (int z = 0; z < height; z++)
            for (int x = 0; x < width; x++) heights[z, x] /= scale;
        return heights;
    }

    /// <summary>The smallest power of ten that divides <paramref name="temp"/> to at most 1; 1 for 1 or less, at most 10⁹.</summary>
    public static int NormalHeight(double temp)
    {
        int scale = 1;
        while (temp > 1 && scale < 1_000_000_000)
        {
            temp /= 10;
            scale *= 10;
        }
        return scale;
    }
}
