/*
 * Pins down how terrain data stores and reads its height samples and splat weights. Heights are
 * kept as fractions from 0 to 1, while interpolated reads are scaled by the height of the terrain.
 * Blocks are indexed [z, x], and splat blocks [z, x, layer], whereas single reads take x before z.
 * Most height tests share the Ramp map, whose values reveal which column and row was read.
 */
using System.Numerics;

namespace Platform.Tests.terrain;

using Platform.Terrain;

public sealed class TerrainDataTests
{
    /// <summary>A 3 x 2 sample map: value = column + 10 × row, scaled into 0..1 by 1/100.</summary>
    static TerrainData Ramp()
    {
        var data = new TerrainData(3, 2, new Vector3(20f, 100f, 10f));
        data.SetHeights(0, 0, new float[,] { { 0f, 0.01f, 0.02f }, { 0.10f, 0.11f, 0.12f } });
        return data;
    }

    [Fact]
    public void Blocks_run_along_z_first_and_x_second_and_read_zero_past_the_map()
    {
        var data = Ramp();
        Assert.Equal(0.12f, data.GetHeight(2, 1));
        // The block starts at column 1, so its last column and last row lie past the 3 x 2 map and
        // read 0.
        var block = data.GetHeights(1, 0, 3, 3);
        Assert.Equal(new float[,] { { 0.01f, 0.02f, 0f }, { 0.11f, 0.12f, 0f }, { 0f, 0f, 0f } }, block);
    }

    [Fact]
    public void Writes_clamp_to_the_unit_range_and_drop_what_lies_past_the_map()
    {
        var data = new TerrainData(2, 2, Vector3.One);
        int before = data.Version;
        // Only the first cell lands on the map, at its last sample, and 2 is stored as 1.
        data.SetHeights(1, 1, new float[,] { { 2f, 0.5f }, { 0.5f, 0.5f } });
        data.SetHeights(0, 0, new float[,] { { -1f } });
        Assert.Equal(new float[,] { { 0f, 0f }, { 0f, 1f } }, data.GetHeights(0, 0, 2, 2));
        Assert.True(data.Version > before);
    }

    [Theory]
    // Samples sit on the edges, Size / (samples - 1) apart: the far edge is the last sample, not one past it.
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 0f, 2f)]
    [InlineData(1f, 1f, 12f)]
    [InlineData(0.5f, 0f, 1f)]
    [InlineData(0.25f, 0.5f, 5.5f)]
    [InlineData(2f, -1f, 2f)]
    public void Interpolated_heights_meet_the_samples_at_their_positions(float nx, float nz, float expected) =>
        Assert.Equal(expected, Ramp().GetInterpolatedHeight(nx, nz), 4);

    [Fact]
    public void Sample_spacing_divides_the_size_by_the_cells()
    {
        Assert.Equal(new Vector2(10f, 10f), Ramp().SampleSpacing);
    }

    [Fact]
    public void The_splat_map_starts_on_layer_zero_and_takes_blocks_by_row_column_layer()
    {
        var data = new TerrainData(2, 2, Vector3.One, 2);
        Assert.Equal(1f, data.GetAlphamap(1, 1, 0));
        Assert.Equal(0f, data.GetAlphamap(1, 1, 1));
        data.SetAlphamaps(1, 0, new float[,,] { { { 0.25f, 0.75f } } });
        Assert.Equal(0.75f, data.GetAlphamaps(0, 0, 2, 1)[0, 1, 1]);
        Assert.Equal(1f, data.GetAlphamap(0, 0, 0));
    }
}
