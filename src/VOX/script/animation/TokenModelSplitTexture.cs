using System.Numerics;
using Platform.Render;

namespace VOX;

/// <summary>
/// "动画": a flip-book over one texture cut into rows and columns of equal cells, shown left to right, then top to
/// bottom, by moving the main texture's offset and scale on the sender's own material.
/// </summary>
public class TokenModelSplitTexture : TokenTime
{
    int _colCount = 4;
    int _rowCount = 4;
    double _aniTime;
    bool _isLoop;
    int _rowNumber;
    int _colNumber;
    Vector2 _size;
    int _total_cells;
    int _lastIndex;
    int _maxIndex;
    float _time;
    Material? _mat;

    public override string GetDetail(bool is_name) =>
        is_name
            ? "动画"
            : "一张图中按行列排列多个相同大小的小图,按左->右,上->下方式显示动画 参数:动画间隔,行数,列数,[是否循环,默认:false]";

    /// <summary>0: seconds per cell, 1: rows, 2: columns, 3: loop; an interval, row or column count of 0 or less fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _aniTime = param.ToFloat(0, 0f);
        _rowCount = param.ToInt(1, 0);
        _colCount = param.ToInt(2, 0);
        _isLoop = param.ToBool(3, false);
        // No argument names the starting cell: it is always the top-left one.
        _rowNumber = 0;
        _colNumber = 0;
        return _aniTime > 0 && _rowCount > 0 && _colCount > 0 && (long)_rowCount * _colCount <= int.MaxValue;
    }

    /// <summary>Needs a renderer on the sender itself.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var renderer = Senders.Live(sender)?.Get<Renderer>();
        if (renderer == null) return false;
        _mat = renderer.Material;
        _size = new Vector2(1f / _colCount, 1f / _rowCount);
        _lastIndex = -1;
        _time = 0f;
        _total_cells = _colCount * _rowCount;
        _maxIndex = _isLoop ? int.MaxValue : _total_cells;
        return true;
    }

    public override void Update()
    {
        _time += runTime.deltaTime;
        long k = (long)(_time / _aniTime);
        int cell = (int)(k % _total_cells);
        // The end test comes first, so a single cell (or a frame that skips cells) still ends.
        if (k >= _maxIndex)
        {
            PopSelf();
            cell = _maxIndex - 1;
        }
        if (cell == _lastIndex) return;
        _lastIndex = cell;
        var mat = _mat!;
        mat.MainTextureScale = _size;
        mat.MainTextureOffset = new Vector2(
            _size.X * (cell % _colCount + _colNumber),
            1f - _size.Y - _size.Y * (cell / _colCount + _rowNumber));
    }

    public override void Clear() => _mat = null;
}
