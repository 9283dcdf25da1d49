/*
 * Flies an effect along a straight base line with a parabola's height added on top, one arc after
 * another. Ready fixes the direction and the landing height, then InitParabola starts the first
 * arc; Update derives the position from the time since that arc began and, on landing, either
 * starts a shorter or longer arc through InitParabola or ends the track. The arc count is used up
 * during the flight.
 */
using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"抛物线": flies the effect in ballistic arcs to the target, each bounce a fixed fraction of the last arc.</summary>
public class EffectTrackParabola : TokenTime
{
    Parabola _parabola = new();
    float _speed;
    float _angle;
    float _jumpNum;
    float _jumpRate;
    float _moveMaxDis;
    Vector3 _start_pos;
    Vector3 _dir;
    float _time;
    float _dis;
    float _minY;
    Transform? _trans;

    public override string GetDetail(bool is_name) =>
        is_name ? "抛物线" : "参数:仰角(1~90),水平移动速度,[弹跳次数,默认:0],[水平最远移动距离,默认:0-不生效]";

    /// <summary>0: elevation, 1: speed, 3: arc count, 4: bounce distance factor, 5: overriding arc length.</summary>
    public override bool Parse(ParseParam param)
    {
        _angle = param.ToFloat(0, 0f);
        _speed = param.ToFloat(1, 0f);
        _jumpNum = param.ToInt(3, 0);
        _jumpRate = param.ToFloat(4, 0f);
        _moveMaxDis = param.ToFloat(5, 0f);
        return true;
    }

    /// <summary>Configures the track from code.</summary>
    public void SetParam(float angle, float speed, float maxDistance, float jumpNum, float jumpRate)
    {
        _angle = angle;
        _speed = speed;
        _moveMaxDis = maxDistance;
        _jumpNum = jumpNum;
        _jumpRate = jumpRate;
    }

    public override TokenBase Clone()
    {
        var copy = (EffectTrackParabola)base.Clone();
        // InitParabola rewrites this object for each arc, so a shared one would let one copy's
        // bounce reshape another's flight.
        copy._parabola = new Parabola();
        return copy;
    }

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null) return false;
        _trans = param.effect!.trans;
        var start = _trans.Position;
        var target = param.GetTargetPos((int)_jumpNum > 1 ? Effect.Param.Type.Terrain : Effect.Param.Type.Target);
        _minY = target.Y;
        var v = target - start;
        // Normalizing a zero vector would give NaN, so an effect already at the target gets no
        // direction.
        _dir = v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;
        _trans.LookAt(target);
        InitParabola(Maths.DistanceXZ(start, target));
        return true;
    }

    /// <summary>Starts an arc of horizontal length <paramref name="dis"/> from the current position.</summary>
    void InitParabola(float dis)
    {
        _dis = dis;
        // Counts the arc now starting, so 3 gives three arcs, and 0 or 1 gives a single one. With
        // a factor of 0.5 and a first length of 10, the lengths are 10, 5 and 2.5.
        _jumpNum -= 1f;
        _time = runTime.time;
        _start_pos = _trans!.Position;
        _parabola.Init(MathF.Tan(_angle * Maths.PI_DIV_180) * dis, dis);
        if (_moveMaxDis > 0f) _parabola.maxDistance = _moveMaxDis;
    }

    public override void Update()
    {
        if (!Senders.Alive(_trans))
        {
            PopSelf();
            return;
        }
        float d = (runTime.time - _time) * _speed;
        var point = _start_pos + _dir * d;
        point.Y += (float)_parabola.GetHeight(d);
        // Turned before it is moved, so it faces along its step.
        _trans!.LookAt(point);
        _trans.Position = point;
        // Landing needs both the arc length covered and the landing height reached.
        if (d < _parabola.maxDistance || point.Y > _minY) return;
        if ((int)_jumpNum <= 0 || _jumpRate <= 0f)
        {
            PopSelf();
            return;
        }
        // The next arc starts from the current position, so any drop below the landing height is
        // removed first.
        point.Y = _minY;
        _trans.Position = point;
        InitParabola(_dis * _jumpRate);
    }
}
