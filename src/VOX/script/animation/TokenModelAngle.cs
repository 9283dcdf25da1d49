using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"模型角度": turns the sender to Euler angles, at once or by spherical interpolation over a time.</summary>
public class TokenModelAngle : TokenTime
{
    Vector3 _value;
    float _time;
    bool _isLocalAngle;
    Quaternion _startValue;
    Quaternion _endValue;
    float _startTime;
    SceneObject? _obj;

    public override string GetDetail(bool is_name) => is_name ? "模型角度" : "参数:X,Y,Z,时间,[本地角度,默认:true]";

    /// <summary>0-2: Euler angles in degrees, 3: time, 4: local angles (default true).</summary>
    public override bool Parse(ParseParam param)
    {
        _value = param.ToVector3(0, 1, 2);
        _time = param.ToFloat(3, 0f);
        _isLocalAngle = param.ToBool(4, true);
        return true;
    }

    /// <summary>A time of 0 or less applies the angles and stops here.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        var t = o.Transform;
        if (_time <= 0f)
        {
            if (_isLocalAngle) t.LocalEulerAngles = _value;
            else t.EulerAnglesWorld = _value;
            PopSelf();
            return true;
        }
        _startValue = EulerAngles.ToQuaternion(_isLocalAngle ? t.LocalEulerAngles : t.EulerAnglesWorld);
        _endValue = EulerAngles.ToQuaternion(_value);
        _startTime = runTime.time;
        _obj = o;
        return true;
    }

    public override void Update()
    {
        if (!_obj)
        {
            PopSelf();
            return;
        }
        float elapsed = runTime.time - _startTime;
        if (_time <= elapsed)
        {
            PopSelf();
            elapsed = _time;
        }
        var q = Quaternion.Slerp(_startValue, _endValue, AniTools.Clamp01(elapsed / _time));
        var t = _obj!.Transform;
        if (_isLocalAngle) t.LocalRotation = q;
        else t.Rotation = q;
    }

    public override void Clear() => _obj = null;
}
