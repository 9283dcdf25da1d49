namespace VOX;

/// <summary>
/// "等待执行": waits, then runs one command from its <see cref="Clear"/>. A negative time waits its absolute value
/// on the real-time clock, so the wait goes on while scaled time is stopped.
/// </summary>
public class TokenTimeWait : TokenTime
{
    bool _ignoreTimeScale;
    float _time;
    TokenBase? _token;
    float _overTime;
    object? _sender;
    object? _args;

    public override string GetDetail(bool is_name) =>
        is_name ? "等待执行" : "参数(注:仅能等待一个关键字)：时间{负数时,忽略时间缩放},关键字以及相关参数";

    public override bool Parse(ParseParam param)
    {
        float time = param.ToFloat(0, 0f);
        _ignoreTimeScale = time < 0f;
        _time = Math.Abs(time);
        using var sub = param.NextToken(1);
        _token = TokenGame.I.ParseOne(sub, true);
        return _token != null;
    }

    public override bool Ready(object? sender, object? e)
    {
        runTime = _ignoreTimeScale ? RealRunTime.TIME : ScaledRunTime.TIME;
        _overTime = runTime.time + _time;
        _sender = sender;
        _args = e;
        return true;
    }

    public override void Update()
    {
        if (runTime.time >= _overTime) PopSelf();
    }

    /// <summary>The end of the wait, or an early end when the owner list is cleared gently: runs the command.</summary>
    public override void Clear() => _token?.Exec(_sender, _args);

    public override TokenBase Clone()
    {
        return new TokenTimeWait
        {
            _ignoreTimeScale = _ignoreTimeScale,
            _time = _time,
            _token = _token?.Clone(),
        };
    }
}
