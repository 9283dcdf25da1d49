using System.Numerics;

namespace VOX;

/// <summary>
/// A spatial hash over a rectangle of the ground plane (x and z): one entity list per square cell, rows along z
/// and columns along x, cell indices counted from half a unit before the rectangle's low corner.
/// </summary>
public class MapGrid
{
    readonly LinkedList<MapGridEntity>[,] _mapGrid;
    readonly int _rowMax;
    readonly int _colMax;
    readonly float _xMin, _zMin, _xMax, _zMax;
    readonly float _xMinCalc, _zMinCalc;
    readonly float _gridRate;

    /// <summary>A grid over the rectangle of any two opposite corners (their y ignored), in cells of <paramref name="gridRadius"/> units.</summary>
    public MapGrid(Vector3 posMin, Vector3 posMax, float gridRadius)
    {
        if (!(gridRadius > 0f) || float.IsInfinity(gridRadius))
            throw new ArgumentOutOfRangeException(nameof(gridRadius), "the cell size must be positive, not " + gridRadius);
        if (!float.IsFinite(posMin.X + posMin.Z + posMax.X + posMax.Z))
            throw new ArgumentOutOfRangeException(nameof(posMin), "the corners must be finite");
        _xMin = MathF.Min(posMin.X, posMax.X);
        _xMax = MathF.Max(posMin.X, posMax.X);
        _zMin = MathF.Min(posMin.Z, posMax.Z);
        _zMax = MathF.Max(posMin.Z, posMax.Z);
        _xMinCalc = _xMin - 0.5f;
        _zMinCalc = _zMin - 0.5f;
        _gridRate = 1f / gridRadius;
        // Enough cells that the high corner falls inside the last one.
        _rowMax = (int)((_zMax - _zMinCalc) * _gridRate) + 1;
        _colMax = (int)((_xMax - _xMinCalc) * _gridRate) + 1;
        _mapGrid = new LinkedList<MapGridEntity>[_rowMax, _colMax];
        for (int r = 0; r < _rowMax; r++)
            for (int c = 0; c < _colMax; c++) _mapGrid[r, c] = new LinkedList<MapGridEntity>();
    }

    /// <summary>The number of rows (along z).</summary>
    public int row => _rowMax;

    /// <summary>The number of columns (along x).</summary>
    public int col => _colMax;

    /// <summary>The cell indices under the position, truncated toward zero and not range-checked.</summary>
    public void CalcIndex(Vector3 pos, out int row, out int col)
    {
        row = (int)((pos.Z - _zMinCalc) * _gridRate);
        col = (int)((pos.X - _xMinCalc) * _gridRate);
    }

    /// <summary>The entity list of the cell under the position, or none outside the grid.</summary>
    public LinkedList<MapGridEntity>? Calc(Vector3 pos)
    {
        // A NaN position would truncate to cell 0.
        if (float.IsNaN(pos.X) || float.IsNaN(pos.Z)) return null;
        CalcIndex(pos, out int r, out int c);
        return (uint)r < (uint)_rowMax && (uint)c < (uint)_colMax ? _mapGrid[r, c] : null;
    }

    /// <summary>Does nothing: the neighbour query is not part of the grid's behaviour.</summary>
    public void Find(MapGridEntity entity, float radius) { }
}
