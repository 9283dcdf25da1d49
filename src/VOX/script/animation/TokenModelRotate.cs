using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"自转": spins the sender about an axis of its own space, for a time or for ever.</summary>
public class TokenModelRotate : TokenModelTransform
{
    float _angle;
    Vector3 _dir;
    float _time;
    float _overTime;

    public override string GetDetail(bool is_name) => is_name ? "自转" : "参数:轴x,y,z,速度,[持续时间:0-永久]";

    /// <summary>0-2: axis, 3: degrees per second, 4: duration (0 or less: for ever).</summary>
    public override bool Parse(ParseParam param)
    {
        _dir = param.ToVector3(0, 1, 2);
        _angle = param.ToFloat(3, 0f);
        _time = param.ToFloat(4, 0f);
        return true;
    }

    protected override bool Begin(Transform t)
    {
        _dir = AniTools.Normalize(_dir);
        _overTime = _time > 0f ? _time : float.MaxValue;
        return true;
    }

    /// <summary>The frame that uses up the time still turns.</summary>
    protected override void Step(Transform t)
    {
        float delta = runTime.deltaTime;
        _overTime -= delta;
        if (_overTime <= 0f) PopSelf();
        AniTools.RotateSelf(t, _dir, delta * _angle);
    }
}
