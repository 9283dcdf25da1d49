/*
 * Repeats a nested command on a timer. Parse builds the command, Exec inherited from TokenTime
 * clones this instance, and Ready sets the clone's clock, counter and first due time. Update then
 * runs the command with the sender and argument kept by Ready until the count is reached.
 */
namespace VOX;

/// <summary>
/// "循环执行": runs one command after a first delay and then again at random intervals, one time more than its
/// loop count. A negative first delay measures on the real-time clock.
/// </summary>
public class TokenTimeDelayLoop : TokenTime
{
    bool _ignoreTimeScale;
    float _timeDelay;
    float _timeSpaceMin;
    float _timeSpaceMax;
    int _loop;
    TokenBase? _token;
    int _index;
    float _nextTime;
    object? _sender;
    object? _args;

    public override string GetDetail(bool is_name) => is_name
        ? "循环执行"
        : "参数(注:仅能批量一个关键字)：延迟时间{负数时,忽略时间缩放},循环次数,最小间隔,,最大间隔,关键字以及相关参数";

    public override bool Parse(ParseParam param)
    {
        float delay = param.ToFloat(0, 0f);
        _ignoreTimeScale = delay < 0f;
        _timeDelay = Math.Abs(delay);
        _loop = param.ToInt(1, 0);
        _timeSpaceMin = param.ToFloat(2, 0f);
        _timeSpaceMax = param.ToFloat(3, 0f);
        using var sub = param.NextToken(4);
        _token = TokenGame.I.ParseOne(sub, true);
        return _token != null;
    }

    public override bool Ready(object? sender, object? e)
    {
        runTime = _ignoreTimeScale ? RealRunTime.TIME : ScaledRunTime.TIME;
        // Starts at -1 and is raised after each run: a loop count of 2 gives 0, 1, 2, so three
        // runs; 0 or less gives one.
        _index = -1;
        _sender = sender;
        _args = e;
        _nextTime = runTime.time + _timeDelay;
        return true;
    }

    public override void Update()
    {
        float now = runTime.time;
        if (now < _nextTime) return;
        _token?.Exec(_sender, _args);
        // Counted from now, not from the missed due time, so a late frame causes no burst of
        // catch-up runs.
        _nextTime = now + Maths.Rand(_timeSpaceMin, _timeSpaceMax);
        _index++;
        if (_index >= _loop) PopSelf();
    }

    public override TokenBase Clone()
    {
        // Run state is left out because Ready sets it.
        return new TokenTimeDelayLoop
        {
            _ignoreTimeScale = _ignoreTimeScale,
            _timeDelay = _timeDelay,
            _timeSpaceMin = _timeSpaceMin,
            _timeSpaceMax = _timeSpaceMax,
            _loop = _loop,
            _token = _token?.Clone(),
        };
    }
}
