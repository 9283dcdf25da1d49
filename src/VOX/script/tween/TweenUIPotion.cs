using System.Numerics;
using Platform.Canvas;

namespace VOX;

/// <summary>Tweens the anchored position of its object's UI rectangle from <see cref="_posFrom"/> towards <see cref="_posTo"/>, relative to where it stood unless told otherwise.</summary>
public class TweenUIPotion : TweenBase
{
    /// <summary>The position at the curve's 0.</summary>
    public Vector2 _posFrom = new(0f, -1f);

    /// <summary>The position at the curve's 1.</summary>
    public Vector2 _posTo = new(0f, 1f);

    /// <summary>Both relative to where the rectangle stood at the start.</summary>
    public bool _isLocalPosition = true;
    protected CanvasRect? _rectTrans;
    protected Vector2 _dir;
    protected float _length;
    protected Vector2 _startPos;

    protected override void OnPlay()
    {
        Init();
        _rectTrans = Get<CanvasRect>();
        _startPos = _posFrom;
        var end = _posTo;
        if (_isLocalPosition && _rectTrans)
        {
            _startPos += _rectTrans!.AnchoredPosition;
            end += _rectTrans.AnchoredPosition;
        }
        _dir = end - _startPos;
        _length = _dir.Length();
        _dir = _length > 0f ? _dir / _length : Vector2.Zero;
    }

    protected override void Step()
    {
        if (!_rectTrans) return;
        _rectTrans!.AnchoredPosition = _startPos + _dir * (_length * TimeLerp());
    }
}
