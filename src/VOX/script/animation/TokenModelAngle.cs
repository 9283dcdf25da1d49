using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"模型角度": turns the sender to Euler angles, at once or by spherical interpolation over a time.</summary>
public class TokenModelAngle : TokenModelTimedTo
{
    Vector3 _value;
    bool _isLocalAngle;
    Quaternion _startValue;
    Quaternion _endValue;

    public override string GetDetail(bool is_name) => is_name ? "模型角度" : "参数:X,Y,Z,时间,[本地角度,默认:true]";

    /// <summary>0-2: Euler angles in degrees, 3: time, 4: local angles (default true).</summary>
    public override bool Parse(ParseParam param)
    {
        _value = param.ToVector3(0, 1, 2);
        _time = param.ToFloat(3, 0f);
        _isLocalAngle = param.ToBool(4, true);
        return true;
    }

    protected override void ApplyNow(Transform t)
    {
        if (_isLocalAngle) t.LocalEulerAngles = _value;
        else t.EulerAnglesWorld = _value;
    }

    protected override void Begin(Transform t)
    {
        _startValue = EulerAngles.ToQuaternion(_isLocalAngle ? t.LocalEulerAngles : t.EulerAnglesWorld);
        _endValue = EulerAngles.ToQuaternion(_value);
    }

    protected override void Apply(Transform t, float fraction)
    {
        var q = Quaternion.Slerp(_startValue, _endValue, fraction);
        if (_isLocalAngle) t.LocalRotation = q;
        else t.Rotation = q;
    }
}
