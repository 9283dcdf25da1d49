using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Explored flags for the cells of a ground rectangle (x and z) around a moving point, and a fixed pool of shadow
/// tiles, copies of a template, kept over the unexplored cells near that point.
/// </summary>
public partial class MapShadow
{
    readonly Transform? _parent;
    readonly SceneObject _shadowObj;
    readonly Vector2 _minPos;
    readonly Vector2 _maxPos;
    readonly float _lookRadius;
    readonly float _gridSize;
    readonly float _shadowRadius;
    readonly int _maxX;
    readonly int _maxY;
    readonly List<bool[]> _grid;
    int _currentX = -1;
    int _currentY = -1;
    readonly int _lookOffset;
    readonly int _lookCount;
    readonly bool[,] _lookRadiusCache;
    readonly List<GridShadow> _shadow = [];

    /// <summary>
    /// Flags for the cells of <paramref name="gridSize"/> between the corners (x is world x, y is world z), a sight of
    /// <paramref name="lookRadius"/> and tiles out to <paramref name="shadowRadius"/>, copied from the template (made
    /// inactive) under <paramref name="parent"/>.
    /// </summary>
    public MapShadow(SceneObject shadowObj, Transform? parent, Vector2 minPos, Vector2 maxPos, float gridSize, float lookRadius, float shadowRadius)
    {
        ArgumentNullException.ThrowIfNull(shadowObj);
        if (!(gridSize > 0f) || float.IsInfinity(gridSize))
            throw new ArgumentOutOfRangeException(nameof(gridSize), "the cell size must be positive, not " + gridSize);
        _shadowObj = shadowObj;
        _parent = parent;
        _minPos = minPos;
        _maxPos = maxPos;
        _gridSize = gridSize;
        _lookRadius = lookRadius;
        _shadowRadius = shadowRadius;
        _shadowObj.SetActive(false);

        _maxX = Math.Max(0, (int)((maxPos.X - minPos.X) / gridSize));
        _maxY = Math.Max(0, (int)((maxPos.Y - minPos.Y) / gridSize));
        _grid = new List<bool[]>(_maxX);
        for (int x = 0; x < _maxX; x++) _grid.Add(new bool[_maxY]);

        _lookOffset = Math.Max(0, (int)(lookRadius / gridSize));
        _lookCount = 2 * _lookOffset + 1;
        _lookRadiusCache = new bool[_lookCount, _lookCount];
        float centre = gridSize * _lookOffset;
        for (int i = 0; i < _lookCount; i++)
            for (int j = 0; j < _lookCount; j++)
                _lookRadiusCache[i, j] = Vector2.Distance(new Vector2(centre, centre), new Vector2(gridSize * i, gridSize * j)) <= lookRadius;

        int s = Math.Max(0, (int)(shadowRadius / gridSize));
        for (int x = -s; x <= s; x++)
            for (int y = -s; y <= s; y++)
            {
                var tile = SceneTool.CloneTemplate(shadowObj, parent);
                if (tile == null) continue;
                tile.Name = string.Format("{0}_{1}", x, y);
                tile.SetActive(true);
                _shadow.Add(new GridShadow(x, y, tile));
            }
    }

    /// <summary>The high corner (x is world x, y is world z).</summary>
    public Vector2 maxPos => _maxPos;

    /// <summary>The low corner (x is world x, y is world z).</summary>
    public Vector2 minPos => _minPos;

    /// <summary>The cell size.</summary>
    public float gridSize => _gridSize;

    /// <summary>The explored flags, [x][y].</summary>
    public List<bool[]> grid => _grid;

    /// <summary>Cells along x.</summary>
    public int gridMaxX => _maxX;

    /// <summary>Cells along z.</summary>
    public int gridMaxY => _maxY;

    /// <summary>The tile pool.</summary>
    public IReadOnlyList<GridShadow> shadows => _shadow;

    /// <summary>
    /// Marks the cells in sight of the position's cell explored and moves the tiles around it, each shown only over an
    /// unexplored cell inside the grid; nothing happens while the position stays in the same cell.
    /// </summary>
    public void Move(Vector3 pos)
    {
        int x = (int)((pos.X - _minPos.X) / _gridSize);
        int y = (int)((pos.Z - _minPos.Y) / _gridSize);
        if (x == _currentX && y == _currentY) return;
        _currentX = x;
        _currentY = y;
        int k = _lookOffset;
        for (int i = 0; i < _lookCount; i++)
            for (int j = 0; j < _lookCount; j++)
                if (_lookRadiusCache[i, j] && Inside(x + i - k, y + j - k)) _grid[x + i - k][y + j - k] = true;
        for (int t = 0; t < _shadow.Count; t++)
        {
            var tile = _shadow[t];
            int cx = x + tile._x, cy = y + tile._y;
            tile._trans.Position = new Vector3(_gridSize * cx + _minPos.X, 0.1f, _gridSize * cy + _minPos.Y);
            tile._obj.SetActive(Inside(cx, cy) && !_grid[cx][cy]);
        }
    }

    bool Inside(int x, int y) => (uint)x < (uint)_maxX && (uint)y < (uint)_maxY;
}
