using Platform.Core;
using Platform.Render;

namespace VOX;

/// <summary>
/// Cuts a picture along drawn lines into separate pieces: line pixels belong to no piece, and every 4-connected
/// region of the other pixels that touches a line becomes a piece, numbered 1 to 254 in discovery order.
/// </summary>
public partial class SplitTexture
{
    /// <summary>The grid value of a line pixel.</summary>
    public const byte LinePixel = 255;

    /// <summary>The highest piece number; regions found after it join that piece.</summary>
    public const byte MaxPieces = 254;

    static readonly int[] D_ROW = { 1, 0, -1, 0 };
    static readonly int[] D_COL = { 0, 1, 0, -1 };

    int _width;
    int _height;
    int _colCount;
    int _rowCount;
    byte[,] _split = new byte[0, 0];
    Color[,] _color = new Color[0, 0];
    readonly List<Pair<short, short>> _line = new();
    readonly Stack<int> _fill = new();

    /// <summary>The texture's width in pixels.</summary>
    public int width => _width;

    /// <summary>The texture's height in pixels.</summary>
    public int height => _height;

    /// <summary>Takes the texture's size and pixels; no lines, no pieces.</summary>
    public void Init(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (texture.Width > short.MaxValue || texture.Height > short.MaxValue)
            throw new ArgumentOutOfRangeException(nameof(texture), "a texture to split is at most " + short.MaxValue + " pixels on a side");
        _width = texture.Width;
        _height = texture.Height;
        _colCount = _width;
        _rowCount = _height;
        _color = ArrayTool.Array1To2(texture.GetPixels(), _colCount);
        _split = new byte[_rowCount, _colCount];
        _line.Clear();
    }

    /// <summary>Marks the pixels of a straight line from (startX, startY) to (endX, endY), both ends included.</summary>
    public void Line(int startX, int startY, int endX, int endY)
    {
        float dx = endX - startX, dy = endY - startY;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d > 0f)
        {
            dx /= d;
            dy /= d;
        }
        for (int e = 0; e < d; e++)
            Point((int)MathF.Round(startX + dx * e, MidpointRounding.ToEven), (int)MathF.Round(startY + dy * e, MidpointRounding.ToEven));
        Point(endX, endY);
    }

    /// <summary>Marks column x of row y as a line pixel, unless it is outside the picture or already one.</summary>
    public void Point(int x, int y)
    {
        if ((uint)y >= (uint)_rowCount || (uint)x >= (uint)_colCount) return;
        if (_split[y, x] == LinePixel) return;
        _split[y, x] = LinePixel;
        _line.Add(new Pair<short, short>((short)y, (short)x));
    }

    /// <summary>True outside the grid and for pixels that are line pixels or already belong to a piece.</summary>
    public bool IsBlock(int row, int col)
    {
        if ((uint)row >= (uint)_rowCount || (uint)col >= (uint)_colCount) return true;
        return _split[row, col] != 0;
    }

    /// <summary>
    /// The pieces that the lines cut, in discovery order: each line pixel in the order drawn, each of its four
    /// neighbours in turn. Past <see cref="MaxPieces"/> pieces, further regions join the last one (logged once).
    /// </summary>
    public List<Pieces> Split()
    {
        var result = new List<Pieces>();
        int next = 0;
        bool full = false;
        for (int i = 0; i < _line.Count; i++)
        {
            int row = _line[i].first, col = _line[i].second;
            for (int k = 0; k < 4; k++)
            {
                int r = row + D_ROW[k], c = col + D_COL[k];
                if (IsBlock(r, c)) continue;
                if (next < MaxPieces)
                {
                    next++;
                    result.Add(new Pieces(this, (byte)next));
                }
                else if (!full)
                {
                    full = true;
                    Util.LogWarning("SplitTexture: the lines cut more than {0} pieces; the rest join piece {0}", MaxPieces);
                }
                SplitPieces(r, c, result[result.Count - 1]);
            }
        }
        return result;
    }

    /// <summary>The free pixel and every free pixel 4-connected to it join the piece; filled with a work list, not recursion.</summary>
    public void SplitPieces(int row, int col, Pieces pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        if (IsBlock(row, col)) return;
        byte index = pieces.index;
        _fill.Clear();
        _split[row, col] = index;
        _fill.Push(row * _colCount + col);
        while (_fill.Count > 0)
        {
            int cell = _fill.Pop();
            int r = cell / _colCount, c = cell - r * _colCount;
            pieces.Add(r, c);
            for (int k = 0; k < 4; k++)
            {
                int nr = r + D_ROW[k], nc = c + D_COL[k];
                if (IsBlock(nr, nc)) continue;
                _split[nr, nc] = index;
                _fill.Push(nr * _colCount + nc);
            }
        }
    }

    /// <summary>The colours of the piece's box, row after row; pixels of other pieces and lines are transparent black.</summary>
    public Color[] GetColor(Pieces piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        int h = piece.height, w = piece.width;
        if (h <= 0 || w <= 0) return [];
        var grid = new Color[h, w];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                if (_split[piece.rowMin + r, piece.colMin + c] == piece.index) grid[r, c] = _color[piece.rowMin + r, piece.colMin + c];
        return ArrayTool.Array2To1(grid);
    }
}
