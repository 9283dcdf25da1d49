using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"移动": moves the sender along a line to an offset from where it starts, once or back and forth.</summary>
public class TokenModelMove : TokenModelTransform
{
    float _totalTime;
    Vector3 _end;
    bool _isLoop;
    bool _isLocalPos;
    Vector3 _from;
    Vector3 _to;
    float _time;

    public override string GetDetail(bool is_name) =>
        is_name ? "移动" : "移动,参数:花费时间,相对结束坐标,[是否循环:false],[是否本地坐标,默认:true]";

    /// <summary>0: time, 1-3: end offset, 4: loop, 5: local position (default false); a time of 0 or less fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _totalTime = param.ToFloat(0, 0f);
        _end = param.ToVector3(1, 2, 3);
        _isLoop = param.ToBool(4, false);
        _isLocalPos = param.ToBool(5, false);
        return _totalTime > 0f;
    }

    protected override bool Begin(Transform t)
    {
        _from = _isLocalPos ? t.LocalPosition : t.Position;
        _to = _from + _end;
        _time = 0f;
        return true;
    }

    protected override void Step(Transform t)
    {
        var p = AniTools.Lerp(_from, _to, AniTools.Advance(this, ref _time, _totalTime, _isLoop));
        if (_isLocalPos) t.LocalPosition = p;
        else t.Position = p;
    }
}
