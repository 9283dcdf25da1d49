/*
 * Checks brush strokes, restores and polygon digging on a small flat terrain whose heights can be
 * worked out by hand. xUnit builds a new instance for each test case, so the constructor gives
 * every case fresh heights and a deformer initialised from them. Strokes take a world position,
 * while heights are stored as fractions of the terrain's height of 10. The deformer holds its own
 * copy of the heights, which restores and GetOriginalHeight read instead of the live data.
 */
using System.Numerics;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public sealed class TerrainDeformTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the engine host exists before the
    /// scene object is created.
    /// </summary>
    readonly EngineHost host = new();
    readonly Terrain terrain;
    readonly TerrainDeform deform = new();

    /// <summary>11 x 11 samples over 10 x 10 world units (one unit apart), 10 high, at (100, 0, 200), flat at 0.1.</summary>
    public TerrainDeformTests()
    {
        EngineLog.EchoToConsole = false;
        terrain = new SceneObject("land").Add<Terrain>();
        terrain.Transform.Position = new Vector3(100f, 0f, 200f);
        terrain.Data = new TerrainData(11, 11, new Vector3(10f, 10f, 10f));
        var flat = new float[11, 11];
        for (int i = 0; i < 11; i++)
            for (int j = 0; j < 11; j++) flat[i, j] = 0.1f;
        terrain.Data.SetHeights(0, 0, flat);
        // Init must follow SetHeights: the copy it takes has to hold 0.1, which later tests read
        // back as 0.1 x 10 = 1 world unit.
        deform.Init(terrain);
    }

    float H(int x, int z) => terrain.Data.GetHeight(x, z);

    [Fact]
    public void A_sine_brush_adds_the_full_strength_at_the_centre_and_nothing_at_or_past_the_rim()
    {
        // The strength is scaled by sin((1 - distance / radius) * pi / 2). Two units out of three
        // gives sin(pi / 6) = 0.5, so that sample rises by 0.25 to 0.35.
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcSin, 3f, 0.5f);
        Assert.Equal(0.6f, H(5, 5), 5);
        Assert.Equal(0.1f + MathF.Sin(MathF.PI / 6f) * 0.5f, H(7, 5), 5); // 2 of 3 units out
        Assert.Equal(0.1f, H(8, 5), 5); // on the rim: not strictly inside
        Assert.Equal(0.1f + MathF.Sin((1f - MathF.Sqrt(8f) / 3f) * MathF.PI / 2f) * 0.5f, H(7, 7), 5); // 2.83 out on the diagonal
        Assert.Equal(0.1f, H(8, 7), 5); // 3.61 out
    }

    [Theory]
    [InlineData(0f, 0.6f)]
    [InlineData(1f, 0.6f - 0.5f / 3f)]
    [InlineData(2.5f, 0.6f - 0.5f * 2.5f / 3f)]
    public void A_brush_at_the_left_edge_is_clipped_there_and_measures_from_its_true_centre(float offset, float expectedAtZeroColumn)
    {
        // Centred 'offset' units left of the terrain: only columns inside the map change.
        deform._Deform(new Vector3(100f - offset, 0f, 205f), TerrainDeform.CalcLinear, 3f, 0.5f);
        // Falloff is 1 - distance / radius, so offset 1 gives 0.1 + 0.5 * 2/3 = 0.4333. Moving the
        // centre onto the edge would wrongly give 0.6 for all three offsets.
        Assert.Equal(expectedAtZeroColumn, H(0, 5), 5);
        Assert.Equal(0.1f, H(5, 5), 5);
    }

    [Fact]
    public void The_permission_callback_sees_sample_positions_and_initial_heights_and_can_refuse()
    {
        var asked = new List<(Vector3 pos, float init)>();
        deform.Deform(new Vector3(102f, 0f, 202f), TerrainDeform.CalcPlane, 0.5f, 0.9f, (pos, init) =>
        {
            asked.Add((pos, init));
            return false;
        });
        // Radius 0.5 covers a single sample. Its position is relative to the terrain, with the
        // stored fraction 0.1 as y, while the initial height arrives in world units, 0.1 x 10 = 1.
        Assert.Equal([(new Vector3(2f, 0.1f, 2f), 1f)], asked);
        Assert.Equal(0.1f, H(2, 2), 5);
        deform.Deform(new Vector3(102f, 0f, 202f), TerrainDeform.CalcPlane, 0.5f, 0.9f, (_, _) => true);
        Assert.Equal(0.9f, H(2, 2), 5);
    }

    [Theory]
    [InlineData(100f, 200f, 1f)]
    [InlineData(110f, 210f, 1f)] // the far corner is the last sample
    [InlineData(99.99f, 205f, 0f)]
    [InlineData(105f, 210.01f, 0f)]
    public void GetOriginalHeight_reads_the_copy_in_world_units_and_zero_off_the_terrain(float x, float z, float expected)
    {
        // Radius 20 reaches past the corners, about 7.07 units away, so the live heights all
        // change and a result of 1 can come only from the copy.
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcAdd, 20f, 0.5f);
        Assert.Equal(expected, deform.GetOriginalHeight(new Vector3(x, 0f, z)), 5);
    }

    [Fact]
    public void Restores_go_back_to_the_copy_at_once_by_steps_and_to_a_flat_height_set_later()
    {
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcPlane, 2f, 0.5f);
        // The argument is the fraction of the way back: halfway from 0.5 to 0.1 is 0.3. A fraction
        // above 1 lands on the copy without overshooting.
        deform.RestoreHeight(0.5f);
        Assert.Equal(0.3f, H(5, 5), 5);
        deform.RestoreHeight(7f);
        Assert.Equal(0.1f, H(5, 5), 5);

        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcPlane, 2f, 0.5f);
        // A quarter of the gap of 0.4 is removed, giving 0.4. CalcRestore then closes the gap even
        // though its strength is 0.
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcRestoreStep, 2f, 0.25f);
        Assert.Equal(0.4f, H(5, 5), 5);
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcRestore, 2f, 0f);
        Assert.Equal(0.1f, H(5, 5), 5);

        // From here the copy is flat at 0.5, so restoring no longer leads back to 0.1, and the
        // original height reads 0.5 x 10 = 5.
        deform.SetHeight(0.5f);
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcPlane, 2f, 0f);
        deform.RestoreHeightAtOnce();
        for (int x = 0; x < 11; x++) Assert.Equal(0.5f, H(x, x), 5);
        Assert.Equal(5f, deform.GetOriginalHeight(new Vector3(103f, 0f, 207f)), 5);
    }

    [Fact]
    public void Strokes_without_a_brush_or_permission_or_with_bad_numbers_change_nothing()
    {
        deform._Deform(new Vector3(105f, 0f, 205f), null, 3f, 0.5f);
        deform.Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcAdd, 3f, 0.5f, null!);
        deform._Deform(new Vector3(float.NaN, 0f, 205f), TerrainDeform.CalcAdd, 3f, 0.5f);
        deform._Deform(new Vector3(105f, 0f, 205f), TerrainDeform.CalcAdd, float.NaN, 0.5f);
        // The centre lies 40 units beyond the right edge, so a radius of 3 reaches no sample.
        deform._Deform(new Vector3(150f, 0f, 205f), TerrainDeform.CalcAdd, 3f, 0.5f);
        Assert.Equal(terrain.Data.GetHeights(0, 0, 11, 11), Flat(0.1f));
    }

    [Fact]
    public void Digging_lowers_and_paints_only_the_samples_inside_the_polygon()
    {
        // The polygon is given relative to the terrain, not in world units. It encloses x = 2 and
        // 3 at z = 2; the neighbours at z = 3 and x = 1 fall outside.
        TerrainDeform.Digging([new Vector3(1.5f, 0f, 1.5f), new Vector3(3.5f, 0f, 1.5f), new Vector3(3.5f, 0f, 2.5f), new Vector3(1.5f, 0f, 2.5f)], terrain);
        Assert.Equal(0f, H(2, 2));
        Assert.Equal(0f, H(3, 2));
        Assert.Equal(0.1f, H(2, 3), 5);
        Assert.Equal(0.1f, H(1, 2), 5);
    }

    static float[,] Flat(float v)
    {
        var a = new float[11, 11];
        for (int i = 0; i < 11; i++)
            for (int j = 0; j < 11; j++) a[i, j] = v;
        return a;
    }
}
