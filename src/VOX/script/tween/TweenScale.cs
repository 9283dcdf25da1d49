using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>Tweens its object's local scale from <see cref="_posFrom"/> towards <see cref="_posTo"/>.</summary>
public class TweenScale : TweenBase
{
    /// <summary>The scale at the curve's 0.</summary>
    public Vector3 _posFrom = new(0.9f);

    /// <summary>The scale at the curve's 1.</summary>
    public Vector3 _posTo = new(1.1f);
    protected Transform? _trans;
    protected Vector3 _dir;
    protected float _length;
    protected Vector3 _startPos;

    /// <summary>Restarts between the two scales.</summary>
    public void Play(Vector3 from, Vector3 to)
    {
        _posFrom = from;
        _posTo = to;
        Play();
    }

    protected override void OnPlay()
    {
        Init();
        _trans = Transform;
        _startPos = _posFrom;
        _dir = _posTo - _posFrom;
        _length = _dir.Length();
        _dir = AniTools.Normalize(_dir);
        Step();
    }

    protected override void Step()
    {
        if (_trans == null) return;
        _trans.LocalScale = _startPos + _dir * (_length * TimeLerp());
    }
}
