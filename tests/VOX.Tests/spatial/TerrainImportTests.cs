/*
 * Checks the path of a text height grid from file to terrain: TerrainGridFile parses it,
 * TerrainCreate.Heights flips and scales the rows, and the component or Import writes the result
 * into TerrainData. The parsing and scaling tests work on strings in memory, while the others use
 * a temporary folder made for each test case. One test has gdal_translate write the grid, so the
 * reader is also checked against a file not shaped by these tests. Heights arrays are indexed by
 * row, then column, with row 0 in the south.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace VOX.Tests.spatial;

[Collection("Engine")]
public sealed class TerrainImportTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("terrain-").FullName;

    public void Dispose()
    {
        // The data folder is a static setting, so it is cleared before the directory goes;
        // otherwise later tests could be pointed at a deleted path.
        DataFolder.Set(null);
        Directory.Delete(folder, true);
    }

    static TerrainGridFile Parse(string text) => TerrainGridFile.Read(new StringReader(text));

    const string Header = "ncols 3\nnrows 2\nxllcorner 0\nyllcorner 0\ncellsize 1\nNODATA_value -1\n";

    [Theory]
    // Runs of spaces, a leading space, tabs and a header without a no-data line all read the same values.
    [InlineData("ncols 3\nnrows 2\nxllcorner 0\nyllcorner 0\ncellsize 1\n1 2 3\n4 5 6\n")]
    [InlineData("NCOLS 3\r\nNROWS 2\r\nXLLCENTER 0\r\nYLLCENTER 0\r\nDX 1\r\nDY 1\r\nNODATA_VALUE -9999\r\n 1 2 3\r\n 4  5\t6\r\n")]
    [InlineData("ncols 3\nnrows 2\nxllcorner 0\nyllcorner 0\ncellsize 1\n1 2 3 4\n5 6\n")]
    public void Values_are_whitespace_separated_in_the_files_order(string text)
    {
        // Keywords match in either case, and DX with DY can stand in for cellsize. Line breaks
        // between values do not count: in the last case 4 ends the first line but becomes the
        // first value of row 1, because ncols is 3.
        var grid = Parse(text);
        Assert.Equal((3, 2), (grid.cols, grid.rows));
        Assert.Equal(new float[,] { { 1, 2, 3 }, { 4, 5, 6 } }, grid.values);
        Assert.Equal(0, grid.badValues);
    }

    [Fact]
    public void Numbers_read_in_the_invariant_culture_whatever_the_threads_culture()
    {
        var before = CultureInfo.CurrentCulture;
        // German culture writes decimals with a comma, so culture-dependent parsing would misread
        // 1.5. The unreadable x becomes 0 and is counted, but keeps its place so that 5 and 6 stay
        // in their columns.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var grid = Parse(Header + "1.5 2e2 -0.25\nx 5 6");
            Assert.Equal(new float[,] { { 1.5f, 200f, -0.25f }, { 0f, 5f, 6f } }, grid.values);
            Assert.Equal(1, grid.badValues);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The cases are a missing ncols, one that is not a number, a zero row count, and a size of
    /// 10^10 cells, more than an int can count.
    /// </summary>
    [Theory]
    [InlineData("nrows 2\n1 2\n")]
    [InlineData("ncols x\nnrows 2\n1 2\n")]
    [InlineData("ncols 2\nnrows 0\n")]
    [InlineData("ncols 100000\nnrows 100000\n")]
    public void A_header_without_a_usable_size_is_refused(string text) =>
        Assert.Throws<FormatException>(() => Parse(text));

    /// <summary>
    /// The result is the smallest power of ten not below the value, so 1.0 stays at 1 while 1.0001
    /// needs 10. Negative values and NaN give 1, and huge values stop at 10^9, the largest power of
    /// ten an int holds.
    /// </summary>
    [Theory]
    [InlineData(850.0, 1000)]
    [InlineData(0.7, 1)]
    [InlineData(1.0, 1)]
    [InlineData(1.0001, 10)]
    [InlineData(-5.0, 1)]
    [InlineData(double.NaN, 1)]
    [InlineData(1e30, 1_000_000_000)]
    public void NormalHeight_is_the_power_of_ten_that_brings_the_value_to_one(double value, int expected) =>
        Assert.Equal(expected, TerrainCreate.NormalHeight(value));

    [Fact]
    public void The_first_row_lands_north_and_the_files_no_data_value_is_raised_and_scaled()
    {
        // -1 is this file's no-data value; -9999 is an ordinary (low) height here.
        var grid = Parse(Header + "10 -1 30\n40 50 -9999\n");
        // The target is one column and one row larger than the grid, and the surplus stays 0. The
        // no-data cell is raised to 200, now the highest value, so the divisor is 1000: 40 becomes
        // 0.04 and the no-data cell 0.2.
        var heights = TerrainCreate.Heights(grid, 4, 3);
        Assert.Equal(new float[,] { { 0.04f, 0.05f, -9.999f, 0f }, { 0.01f, 0.2f, 0.03f, 0f }, { 0f, 0f, 0f, 0f } }, heights);
    }

    [Fact]
    public void All_no_data_gives_the_raised_height_divided_by_a_thousand()
    {
        var grid = Parse("ncols 2\nnrows 1\nNODATA_value -9999\n-9999 -9999\n");
        Assert.Equal(new float[,] { { 0.2f, 0.2f } }, TerrainCreate.Heights(grid, 2, 1));
    }

    [Fact]
    public void The_component_fills_its_terrain_from_the_data_folder_once_and_closes_the_file()
    {
        var host = new EngineHost();
        FrameworkStartup.EnsureRegistered();
        DataFolder.Set(folder);
        var file = Path.Combine(folder, TerrainCreate.FileName);
        // The file, the data folder and the terrain data must be in place before the step, since
        // that is when the component imports.
        File.WriteAllText(file, Header + "1 2 3\n4 5 6\n");
        var obj = new SceneObject("land");
        var terrain = obj.Add<Terrain>();
        terrain.Data = new TerrainData(3, 2, new Vector3(2f, 10f, 1f));
        var create = obj.Add<TerrainCreate>();
        host.Step(0.02f);
        // The highest value is 6, so the divisor is 10. The file's second line becomes row 0.
        Assert.Equal(new float[,] { { 0.4f, 0.5f, 0.6f }, { 0.1f, 0.2f, 0.3f } }, terrain.Data.GetHeights(0, 0, 3, 2));
        Assert.Equal((3, 2), (create.mapWidth, create.mapHeight));
        // An exclusive open fails while any reader still holds the file.
        using (File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None)) { }
    }

    [Fact]
    public void A_missing_file_leaves_the_heights_and_reports_failure()
    {
        var data = new TerrainData(2, 2, Vector3.One);
        data.SetHeight(1, 1, 0.5f);
        Assert.False(TerrainCreate.Import(data, Path.Combine(folder, "none.asc")));
        Assert.Equal(0.5f, data.GetHeight(1, 1));
    }

    [FactWithTool("gdal_translate", "gdal-bin")]
    public void A_grid_written_by_an_independent_tool_reads_back_north_first()
    {
        var tool = FactWithToolAttribute.Find("gdal_translate")!;
        // A 4 x 3 grid of distinct fractional values, the first line north, as a raw float image with a text header.
        int cols = 4, rows = 3;
        var raw = new float[rows * cols];
        // Cell 5, at row 1 and column 1, holds no data. The others run from 100.25 to 177.25, and
        // their quarter fractions are exact in a float, so the text round trip loses nothing.
        for (int i = 0; i < raw.Length; i++) raw[i] = i == 5 ? -9999f : 100.25f + 7 * i;
        var input = Path.Combine(folder, "in.bil");
        WriteRaw(input, cols, rows, raw);
        var output = Path.Combine(folder, TerrainCreate.FileName);
        var run = Process.Start(new ProcessStartInfo(tool, ["-q", "-of", "AAIGrid", input, output]) { RedirectStandardError = true })!;
        // ExitCode can be read only after the process has ended, so the timeout is checked first.
        Assert.True(run.WaitForExit(60_000), "gdal_translate did not finish");
        Assert.True(run.ExitCode == 0, run.StandardError.ReadToEnd());

        var grid = TerrainGridFile.Read(output);
        Assert.Equal((cols, rows, -9999.0), (grid.cols, grid.rows, grid.noData));
        var heights = TerrainCreate.Heights(grid, cols, rows);
        // Raw rows run from the north and heights rows from the south, hence rows - 1 - i. The
        // raised no-data value of 200 is the maximum, which makes the divisor 1000: the first cell
        // lands in heights[2, 0] as 0.10025.
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
            {
                float expected = raw[i * cols + j] == -9999 ? TerrainCreate.NoDataHeight : raw[i * cols + j];
                Assert.Equal(expected / 1000f, heights[rows - 1 - i, j], 5);
            }
    }

    // Little-endian floats, row by row from the north, beside the header that places them.
    static void WriteRaw(string path, int cols, int rows, float[] values)
    {
        // The braceless using closes the image before the header is written, so the tool later
        // finds complete data.
        using (var f = new BinaryWriter(File.Create(path)))
            foreach (var v in values) f.Write(v);
        File.WriteAllText(Path.ChangeExtension(path, ".hdr"), "NROWS " + rows + "\nNCOLS " + cols +
            "\nNBANDS 1\nNBITS 32\nPIXELTYPE FLOAT\nBYTEORDER I\nLAYOUT BIL\nULXMAP 0.5\nULYMAP " + (rows - 0.5) +
            "\nXDIM 1\nYDIM 1\nNODATA -9999\n");
    }
}
