using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"追随目标": closes a fixed fraction of the gap to the target each frame, until within 0.1 units or the target is gone.</summary>
public class EffectTrackFollow : TokenTime
{
    const float ArriveDistanceSquared = 0.1f * 0.1f;

    float _speed;
    bool _isLookAt;
    Transform? _trans;
    Transform? _target;

    public override string GetDetail(bool is_name) => is_name ? "追随目标" : "参数:追随速度,[是否调整朝向]";

    /// <summary>0: speed (fraction of the gap per second), 1: turn to face the target.</summary>
    public override bool Parse(ParseParam param)
    {
        _speed = param.ToFloat(0, 0f);
        _isLookAt = param.ToBool(1, true);
        return true;
    }

    /// <summary>Configures the track from code.</summary>
    public void Set(float speed, bool isLookAt)
    {
        _speed = speed;
        _isLookAt = isLookAt;
    }

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null) return false;
        _target = param.target;
        _trans = param.effect!.trans;
        return true;
    }

    public override void Update()
    {
        if (!Senders.Alive(_target) || !Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        var to = _target!.Position;
        if (_isLookAt) _trans!.LookAt(to);
        var pos = Vector3.Lerp(_trans!.Position, to, Math.Clamp(runTime.deltaTime * _speed, 0f, 1f));
        _trans.Position = pos;
        if (Vector3.DistanceSquared(pos, to) <= ArriveDistanceSquared) PopSelf();
    }
}
