using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"直线飞行": flies the effect in a straight line to the target at a fixed speed, and back when asked.</summary>
public class EffectTrackMove : TokenTime
{
    float _speed;
    bool _isReturn;
    Transform? _trans;
    float _total_time;
    Vector3 _to;
    Vector3 _from;
    float _time;
    float _over_time;
    float _total_time_rate;

    public override string GetDetail(bool is_name) => is_name ? "直线飞行" : "参数:速度,是否返回[默认:false]";

    /// <summary>0: speed, 1: fly back after arriving.</summary>
    public override bool Parse(ParseParam param)
    {
        _speed = param.ToFloat(0, 0f);
        _isReturn = param.ToBool(1, false);
        return true;
    }

    /// <summary>Configures the track from code.</summary>
    public void Set(float speed, bool isReturn)
    {
        _speed = speed;
        _isReturn = isReturn;
    }

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null) return false;
        _trans = param.effect!.trans;
        _from = _trans.Position;
        _to = param.GetTargetPos(Effect.Param.Type.Target);
        _time = 0f;
        float dis = Vector3.Distance(_from, _to);
        // Without speed the flight never ends: infinite one-way time, rate 0 (no 0/0 on the way).
        if (dis <= 0f) _total_time = 0f;
        else _total_time = _speed > 0f ? dis / _speed : float.PositiveInfinity;
        _over_time = _isReturn ? _total_time * 2f : _total_time;
        _total_time_rate = _total_time > 0f && float.IsFinite(_total_time) ? 1f / _total_time : 0f;
        _trans.LookAt(_to);
        return true;
    }

    public override void Update()
    {
        if (!Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        _time += runTime.deltaTime;
        // The last frame lands exactly on the end point rather than past it.
        float t = MathF.Min(_time, _over_time);
        float k;
        if (_total_time <= 0f) k = _isReturn ? 0f : 1f;
        else
        {
            if (_isReturn && float.IsFinite(_total_time))
            {
                t %= _total_time * 2f;
                if (t > _total_time) t = _total_time * 2f - t;
                if (_time >= _over_time) t = 0f;
            }
            k = Math.Clamp(t * _total_time_rate, 0f, 1f);
        }
        _trans!.Position = Vector3.Lerp(_from, _to, k);
        if (_time >= _over_time) PopSelf();
    }
}
