using System.Numerics;
using Platform.Core;

namespace VOX;

/// <summary>"批量特效": for its duration, plays effects at random points of a box around where the sender stood, after random pauses.</summary>
public class TokenAreaEffect : TokenTime
{
    Vector3 _range;
    string[] _id = [];
    float _time;
    float _timeSpaceMin;
    float _timeSpaceMax;
    Vector3 _pos;
    double _timeOver;
    double _timeNext;

    public override string GetDetail(bool is_name) =>
        is_name ? "批量特效" : "参数:随机半径X,Y,Z,持续时间,最小间隔时间,最大间隔时间,特效1,特效2,...";

    /// <summary>0-2: half-extents, 3: duration, 4-5: pause bounds, 6 on: effect ids (may be none); fewer than six arguments fail.</summary>
    public override bool Parse(ParseParam param)
    {
        if (param.paramCount < 6) return false;
        _range = param.ToVector3(0, 1, 2);
        _time = param.ToFloat(3, 0f);
        _timeSpaceMin = param.ToFloat(4, 0f);
        _timeSpaceMax = param.ToFloat(5, 0f);
        _id = TokenIds.Read(param, 6);
        return true;
    }

    /// <summary>Needs a live scene object as sender; its position now is the centre for the whole run.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        _pos = o.Transform.Position;
        double now = EngineTime.Time;
        _timeOver = now + _time;
        _timeNext = now + Maths.Rand(_timeSpaceMin, _timeSpaceMax);
        return true;
    }

    public override void Update()
    {
        double now = EngineTime.Time;
        if (now >= _timeOver) PopSelf();
        if (now < _timeNext) return;
        _timeNext = now + Maths.Rand(_timeSpaceMin, _timeSpaceMax);
        var point = _pos + Maths.RandVector3(_range);
        var id = TokenIds.Choose(_id);
        if (id != null) EffectTool.PlayOnce(id, point, false, null);
    }
}
