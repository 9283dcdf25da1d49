/*
 * Moves an effect to its target on a curved path by handing the whole flight to a tween, so no
 * position is computed per frame here. Parse or SetParam must supply speed, range, ease and curve
 * kind before Ready, which reads both end points, builds the control points and starts the tween.
 * After that Update just watches for the tween to end, and Clear kills one still in flight.
 */
using System.Numerics;
using Platform.Tween;

namespace VOX;

/// <summary>"曲线飞行": flies the effect along a Catmull-Rom path through generated control points to the target.</summary>
public class EffectTrackCurve : TokenTime
{
    const int SegmentsPerSection = 10;

    float _speed;
    float _range;
    int _easeType;
    int _curveType;
    PathTween? _move;

    public override string GetDetail(bool is_name) =>
        is_name ? "曲线飞行" : "参数:速度,[随机范围],[速度曲线类型],[路径曲线类型(0-随机 1-凹 2-凸 3-凹凸 4-凸凹)]";

    /// <summary>0: speed, 1: range, 2: ease kind, 3: curve kind.</summary>
    public override bool Parse(ParseParam param)
    {
        _speed = param.ToFloat(0, 0f);
        _range = param.ToFloat(1, 1f);
        _easeType = param.ToInt(2, 0);
        _curveType = param.ToInt(3, 0);
        return true;
    }

    /// <summary>Configures the track from code.</summary>
    public void SetParam(float speed, float range, int easeType, int curveType)
    {
        _speed = speed;
        _range = range;
        _easeType = easeType;
        _curveType = curveType;
    }

    /// <summary>The running path tween, once started.</summary>
    public PathTween? move => _move;

    public override bool Ready(object? sender, object? e)
    {
        var param = TrackTool.ParamOf(e);
        if (param == null) return false;
        var trans = param.effect!.trans;
        var start = trans.Position;
        // Read once at the start: a target that moves later is not followed.
        var target = param.GetTargetPos(Effect.Param.Type.Target);
        trans.LookAt(target);
        _move = Tweens.AlongPathAt(trans, ControlPoints(start, target), _speed, PathShape.CatmullRom, SegmentsPerSection);
        // Kind 0 leaves the ease the tween was created with.
        if (_easeType != 0) _move.Ease = (EaseKind)_easeType;
        return true;
    }

    /// <summary>Start, the middle points of the curve kind, target.</summary>
    Vector3[] ControlPoints(Vector3 start, Vector3 target)
    {
        var v = target - start;
        var up = Vector3.UnitY * _range;
        // The bend is in world units and does not grow with distance. With range 2, from (0,0,0)
        // to (10,0,0), kind 3 gives the middle points (3,-2,0) and (7,2,0); an unlisted kind gives
        // just the two end points.
        switch (_curveType)
        {
            case 0:
                var a = start + 0.33f * v + RandomOffset();
                var b = start + 0.66f * v + RandomOffset();
                return [start, a, b, target];
            case 1: return [start, start + 0.3f * v - up, start + 0.7f * v - up, target];
            case 2: return [start, start + 0.3f * v + up, start + 0.7f * v + up, target];
            case 3: return [start, start + 0.3f * v - up, start + 0.7f * v + up, target];
            case 4: return [start, start + 0.3f * v + up, start + 0.7f * v - up, target];
            default: return [start, target];
        }
    }

    /// <summary>
    /// Y is drawn from 0 upward, so with a positive range a middle point is shifted sideways or up,
    /// not below the straight line.
    /// </summary>
    Vector3 RandomOffset()
    {
        float x = Maths.Rand(-_range, _range);
        float y = Maths.Rand(0f, _range);
        float z = Maths.Rand(-_range, _range);
        return new Vector3(x, y, z);
    }

    public override void Update()
    {
        if (_move == null || !_move.IsActive) PopSelf();
    }

    /// <summary>A track that ends with its effect stops moving the shell.</summary>
    public override void Clear()
    {
        if (_move != null && _move.IsActive) _move.Kill();
        _move = null;
    }
}
