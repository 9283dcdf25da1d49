using Platform.Core;

namespace VOX;

/// <summary>"休眠": occupies a running slot until the scaled frame times since its start add up to its time.</summary>
public class TokenSleep : TokenTime
{
    Express? _time;
    double _over_time;

    public override string GetDetail(bool is_name) => is_name ? "休眠" : "休息一段时间,参数:时间(秒)";

    /// <summary>Argument 0 is the time formula; a missing one fails, a bad one throws.</summary>
    public override bool Parse(ParseParam param)
    {
        _time = ExpressAnalyze.I().Parse(param.ToString(0), true);
        return _time != null;
    }

    public override bool Ready(object? sender, object? e)
    {
        _over_time = Express.CalcExpress(_time, null);
        return true;
    }

    public override void Update()
    {
        _over_time -= EngineTime.DeltaTime;
        if (_over_time <= 0) PopSelf();
    }
}
