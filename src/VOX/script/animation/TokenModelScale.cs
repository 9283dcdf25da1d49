using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"缩放": scales the sender uniformly from one factor to another over a time, once or back and forth.</summary>
public class TokenModelScale : TokenModelTransform
{
    float _totalTime;
    float _scaleFrom;
    float _scaleTo;
    bool _isLoop;
    float _time;

    public override string GetDetail(bool is_name) =>
        is_name ? "缩放" : "线性调整缩放比例,参数:时间,[开始比例],结束比例,[循环:false]";

    /// <summary>0: time, 1: start scale, 2: end scale, 3: loop; a time of 0 or less fails.</summary>
    public override bool Parse(ParseParam param) => AniTools.ReadRun(param, out _totalTime, out _scaleFrom, out _scaleTo, out _isLoop);

    protected override bool Begin(Transform t)
    {
        _time = 0f;
        return true;
    }

    protected override void Step(Transform t)
    {
        float s = AniTools.Lerp(_scaleFrom, _scaleTo, AniTools.Advance(this, ref _time, _totalTime, _isLoop));
        t.LocalScale = new Vector3(s, s, s);
    }
}
