using System.Globalization;

namespace VOX;

/// <summary>
/// A text elevation grid: a header of keyword lines ("ncols", "nrows", corner, cell size, "NODATA_value", in any
/// order and case), then <see cref="rows"/> × <see cref="cols"/> whitespace-separated decimal numbers in the
/// invariant culture, the northernmost row first. Values equal to the no-data value are flagged.
/// </summary>
public sealed class TerrainGridFile
{
    /// <summary>The no-data value when the header gives none.</summary>
    public const double DefaultNoData = -9999;

    /// <summary>The most values a grid may hold, so a wrong header cannot exhaust memory.</summary>
    public const long MaxCells = 1 << 24;

    /// <summary>Columns per row (west to east).</summary>
    public int cols;

    /// <summary>Rows (north to south, as in the file).</summary>
    public int rows;

    /// <summary>The header's no-data value, else <see cref="DefaultNoData"/>.</summary>
    public double noData = DefaultNoData;

    /// <summary>The values [row, column] in the file's order; missing or unreadable ones are 0.</summary>
    public float[,] values = new float[0, 0];

    /// <summary>Whether the value at [row, column] is the no-data value.</summary>
    public bool[,] isNoData = new bool[0, 0];

    /// <summary>Values that were missing or could not be read as numbers (each left at 0).</summary>
    public int badValues;

    /// <summary>Reads a grid file; a missing file or a header without whole, positive "ncols" and "nrows" raises an error.</summary>
    public static TerrainGridFile Read(string path)
    {
        using var reader = new StreamReader(path);
        return Read(reader);
    }

    /// <summary>Reads a grid from text; the reader is left open for its owner to close.</summary>
    public static TerrainGridFile Read(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var grid = new TerrainGridFile();
        int? cols = null, rows = null;
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            var fields = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length == 0) continue;
            if (!char.IsLetter(fields[0][0])) break; // the first value line
            string value = fields.Length > 1 ? fields[1] : "";
            switch (fields[0].ToLowerInvariant())
            {
                case "ncols": cols = HeaderInt(fields[0], value); break;
                case "nrows": rows = HeaderInt(fields[0], value); break;
                case "nodata_value":
                    if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out grid.noData))
                        throw new FormatException("grid header: NODATA_value '" + value + "' is not a number");
                    break;
            }
        }
        if (cols == null || rows == null) throw new FormatException("grid header: 'ncols' and 'nrows' are required");
        if ((long)cols.Value * rows.Value > MaxCells)
            throw new FormatException("grid header: " + cols.Value + " x " + rows.Value + " values are more than " + MaxCells);
        grid.cols = cols.Value;
        grid.rows = rows.Value;
        grid.values = new float[grid.rows, grid.cols];
        grid.isNoData = new bool[grid.rows, grid.cols];
        long at = 0, total = (long)grid.rows * grid.cols;
        while (line != null && at < total)
        {
            foreach (var field in line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (at == total) break;
                int i = (int)(at / grid.cols), j = (int)(at % grid.cols);
                if (double.TryParse(field, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v))
                {
                    grid.isNoData[i, j] = v == grid.noData;
                    grid.values[i, j] = (float)v;
                }
                else grid.badValues++;
                at++;
            }
            line = reader.ReadLine();
        }
        grid.badValues += (int)(total - at);
        return grid;
    }

    static int HeaderInt(string keyword, string value)
    {
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0) return n;
        throw new FormatException("grid header: " + keyword + " '" + value + "' is not a whole number above 0");
    }
}
