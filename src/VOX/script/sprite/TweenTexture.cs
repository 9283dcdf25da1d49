using System.Numerics;
using Platform.Canvas;
using Platform.Core;
using Platform.Render;
using Platform.Scene;

namespace VOX;

/// <summary>
/// Steps through the cells of a sprite sheet by moving the texture window of its UI image or renderer material:
/// row by row, column by column, or a random cell every frame. Row 0 is the top row. A sheet of no rows or
/// columns, or a cell time that is not above 0, is refused with an error and does not play.
/// </summary>
public class TweenTexture : Component
{
    /// <summary>Whether the sheet plays once or for ever.</summary>
    public enum WrapMode
    {
        Once = 1,
        Loop = 2,
    }

    /// <summary>The order of the cells.</summary>
    public enum Sheet
    {
        Random = 0,
        Row = 1,
        Col = 2,
    }

    /// <summary>What the component moves the window of.</summary>
    public enum State
    {
        NONE = 0,
        RAW_IMAGE = 1,
        RENDERER = 2,
    }

    /// <summary>Columns of the sheet.</summary>
    public int colCount = 4;

    /// <summary>Rows of the sheet.</summary>
    public int rowCount = 4;

    /// <summary>Seconds per cell.</summary>
    public double aniTime = 0.2f;

    /// <summary>Once, or for ever.</summary>
    public WrapMode wrapMode = WrapMode.Loop;

    /// <summary>Seconds after a once-sheet ends until it starts again; 0 never.</summary>
    public float overResetTime;

    /// <summary>The order of the cells.</summary>
    public Sheet sheet = Sheet.Row;

    protected Vector2 _size;
    protected int _total_cells;
    protected int _lastIndex = -1;
    protected int _maxIndex;
    protected float _time;
    protected bool _isPlay;
    protected State _state;
    protected Material? _material;
    protected CanvasRawImage? _rawImage;

    /// <summary>Whether the sheet plays.</summary>
    public bool isPlay => _isPlay;

    /// <summary>The cell shown last (the cell picked last in random order), −1 before the first.</summary>
    public int lastIndex => _lastIndex;

    /// <summary>What the component found to drive.</summary>
    public State state => _state;

    /// <summary>Takes the object's UI image (its shown part of the texture), else its renderer's own material.</summary>
    public void Init()
    {
        _rawImage = Get<CanvasRawImage>();
        if (_rawImage)
        {
            _state = State.RAW_IMAGE;
            return;
        }
        var renderer = Get<Renderer>();
        if (renderer)
        {
            _material = renderer!.Material;
            _state = State.RENDERER;
        }
        else _state = State.NONE;
    }

    protected override void WakeUp() => Init();

    protected override void Begin() => StartSheet();

    protected override void Tick()
    {
        if (_isPlay) FrameStep();
    }

    /// <summary>Starts from cell <paramref name="index"/> (modulo the cell count).</summary>
    public void Reset(int index)
    {
        if (!StartSheet()) return;
        _lastIndex = -1;
        _time = GameTime - (float)(aniTime * Maths.Repeat(index, _total_cells));
        FrameStep();
    }

    /// <summary>Starts from the first cell.</summary>
    public void Play() => Reset(0);

    /// <summary>Shows the window at <paramref name="offset"/> of one cell's size.</summary>
    public void Change(Vector2 offset)
    {
        if (_state == State.RENDERER && _material != null)
        {
            _material.MainTextureOffset = offset;
            _material.MainTextureScale = _size;
        }
        else if (_state == State.RAW_IMAGE && _rawImage) _rawImage!.UVRect = new Rect(offset.X, offset.Y, _size.X, _size.Y);
    }

    bool StartSheet()
    {
        if (_state == State.NONE) Init();
        if (colCount < 1 || rowCount < 1 || !(aniTime > 0.0) || double.IsInfinity(aniTime))
        {
            Util.LogError("TweenTexture[{0}] refuses {1} x {2} cells of {3} s", Name, colCount, rowCount, aniTime);
            _isPlay = false;
            return false;
        }
        _size = new Vector2(1f / colCount, 1f / rowCount);
        _lastIndex = -1;
        _total_cells = colCount * rowCount;
        _time = GameTime;
        _maxIndex = wrapMode == WrapMode.Loop ? int.MaxValue : _total_cells;
        _isPlay = true;
        FrameStep();
        return true;
    }

    void FrameStep()
    {
        double a = (GameTime - _time) / aniTime;
        int step = a >= int.MaxValue ? int.MaxValue : (int)a;
        int cell = step % _total_cells;
        if (cell == _lastIndex) return;
        int c, r;
        if (sheet == Sheet.Random)
        {
            c = Maths.Rand(0, colCount);
            r = Maths.Rand(0, rowCount);
            _lastIndex = c + r * colCount;
        }
        else
        {
            if (step >= _maxIndex)
            {
                _isPlay = false;
                if (overResetTime > 0f) DelayAction.Exec(overResetTime, ResetIfAlive, null, null);
                return;
            }
            _lastIndex = cell;
            if (sheet == Sheet.Row)
            {
                r = cell / colCount;
                c = cell % colCount;
            }
            else
            {
                r = cell % rowCount;
                c = cell / rowCount;
            }
        }
        Change(new Vector2(_size.X * c, 1f - _size.Y - _size.Y * r));
    }

    void ResetIfAlive()
    {
        if (this) Reset(0);
    }

    static float GameTime => (float)EngineTime.Time;
}
