using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"模型比例": sets the sender's local scale, at once or interpolated over a time.</summary>
public class TokenModelScaleTo : TokenTime
{
    Vector3 _scale;
    float _time;
    Vector3 _startValue;
    float _startTime;
    SceneObject? _obj;

    public override string GetDetail(bool is_name) => is_name ? "模型比例" : "参数:比例X,Y,Z,时间";

    /// <summary>0-2: target scale, 3: time (0 or less: at once).</summary>
    public override bool Parse(ParseParam param)
    {
        _scale = param.ToVector3(0, 1, 2);
        _time = param.ToFloat(3, 0f);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        if (_time > 0f)
        {
            _startValue = o.Transform.LocalScale;
            _startTime = runTime.time;
            _obj = o;
        }
        else
        {
            o.Transform.LocalScale = _scale;
            PopSelf();
        }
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
        if (elapsed >= _time)
        {
            elapsed = _time;
            PopSelf();
        }
        _obj!.Transform.LocalScale = AniTools.Lerp(_startValue, _scale, elapsed / _time);
    }

    public override void Clear() => _obj = null;
}
