using System.Numerics;
using Platform.Scene;

namespace VOX;

/// <summary>"缩放": scales the sender uniformly from one factor to another over a time, once or back and forth.</summary>
public class TokenModelScale : TokenTime
{
    float _totalTime;
    float _scaleFrom;
    float _scaleTo;
    bool _isLoop;
    Transform? _trans;
    float _time;

    public override string GetDetail(bool is_name) =>
        is_name ? "缩放" : "线性调整缩放比例,参数:时间,[开始比例],结束比例,[循环:false]";

    /// <summary>0: time, 1: start scale, 2: end scale, 3: loop; a time of 0 or less fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _totalTime = param.ToFloat(0, 0f);
        _scaleFrom = param.ToFloat(1, 0f);
        _scaleTo = param.ToFloat(2, 0f);
        _isLoop = param.ToBool(3, false);
        return _totalTime > 0f;
    }

    public override bool Ready(object? sender, object? e)
    {
        var o = Senders.Live(sender);
        if (o == null) return false;
        _trans = o.Transform;
        _time = 0f;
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
        float s = AniTools.Lerp(_scaleFrom, _scaleTo, AniTools.RunFraction(_time, _totalTime, _isLoop, out bool done));
        if (done) PopSelf();
        _trans!.LocalScale = new Vector3(s, s, s);
    }

    public override void Clear() => _trans = null;
}
