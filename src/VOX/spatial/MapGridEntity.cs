using System.Numerics;

namespace VOX;

/// <summary>Something that stands on a <see cref="MapGrid"/>: setting its position files it under the cell below it.</summary>
public class MapGridEntity
{
    Vector3 _pos;
    readonly MapGrid _mapGrid;
    readonly LinkedListNode<MapGridEntity> _pointer;

    /// <summary>An entity of the grid, in no cell yet.</summary>
    public MapGridEntity(MapGrid mapGrid)
    {
        ArgumentNullException.ThrowIfNull(mapGrid);
        _mapGrid = mapGrid;
        _pointer = new LinkedListNode<MapGridEntity>(this);
    }

    /// <summary>The grid the entity belongs to.</summary>
    public MapGrid mapGrid => _mapGrid;

    /// <summary>The position; setting it moves the entity to the cell under it, or out of every cell outside the grid.</summary>
    public Vector3 pos
    {
        get => _pos;
        set
        {
            _pos = value;
            var cell = _mapGrid.Calc(value);
            if (cell != null && _pointer.List == cell) return;
            _pointer.List?.Remove(_pointer);
            cell?.AddLast(_pointer);
        }
    }
}
