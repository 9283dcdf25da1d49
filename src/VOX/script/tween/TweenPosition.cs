using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>Tweens its object's position (local or world) from <see cref="_起始坐标"/> towards <see cref="_结束坐标"/>, relative to where it stood unless told otherwise.</summary>
public class TweenPosition : TweenBase
{
    /// <summary>The start (an offset when relative).</summary>
    public Vector3 _起始坐标 = new(0f, -1f, 0f);

    /// <summary>The end (an offset when relative).</summary>
    public Vector3 _结束坐标 = new(0f, 1f, 0f);

    /// <summary>Local position, else world.</summary>
    public bool _是否本地坐标 = true;

    /// <summary>Relative to where the object stood at the start.</summary>
    public bool _相对当前坐标 = true;
    protected Transform? _trans;
    protected Vector3 _dir;
    protected Vector3 _startPos;
    protected float _length;

    /// <summary>Restarts with the four settings.</summary>
    public void Play(Vector3 起始坐标, Vector3 结束坐标, bool 是否本地坐标, bool 相对当前坐标)
    {
        _起始坐标 = 起始坐标;
        _结束坐标 = 结束坐标;
        _是否本地坐标 = 是否本地坐标;
        _相对当前坐标 = 相对当前坐标;
        Play();
    }

    protected override void OnPlay()
    {
        Init();
        _trans = Transform;
        _dir = _结束坐标 - _起始坐标;
        _length = _dir.Length();
        _dir = AniTools.Normalize(_dir);
        _startPos = _相对当前坐标 ? (_是否本地坐标 ? _trans.LocalPosition : _trans.Position) + _起始坐标 : _起始坐标;
    }

    protected override void Step()
    {
        if (_trans == null) return;
        var pos = _startPos + _dir * (_length * TimeLerp());
        if (_是否本地坐标) _trans.LocalPosition = pos;
        else _trans.Position = pos;
    }
}
