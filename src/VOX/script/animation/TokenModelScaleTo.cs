using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"模型比例": sets the sender's local scale, at once or interpolated over a time.</summary>
public class TokenModelScaleTo : TokenModelTimedTo
{
    Vector3 _scale;
    Vector3 _startValue;

    public override string GetDetail(bool is_name) => is_name ? "模型比例" : "参数:比例X,Y,Z,时间";

    /// <summary>0-2: target scale, 3: time (0 or less: at once).</summary>
    public override bool Parse(ParseParam param)
    {
        _scale = param.ToVector3(0, 1, 2);
        _time = param.ToFloat(3, 0f);
        return true;
    }

    protected override void ApplyNow(Transform t) => t.LocalScale = _scale;

    protected override void Begin(Transform t) => _startValue = t.LocalScale;

    protected override void Apply(Transform t, float fraction) => t.LocalScale = AniTools.Lerp(_startValue, _scale, fraction);
}
