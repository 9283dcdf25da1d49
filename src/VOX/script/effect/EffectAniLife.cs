namespace VOX;

/// <summary>"生命": ends the node of its line after a number of seconds.</summary>
public sealed class EffectAniLife : TokenTime
{
    float _life;
    float _time;
    EffectNode? _owner;

    public EffectAniLife() { }

    public float life => _life;

    /// <summary>Runs this instance again: <paramref name="life"/> seconds on <paramref name="clock"/> for <paramref name="owner"/>.</summary>
    internal void Restart(float life, EffectNode owner, RunTime clock)
    {
        _life = life;
        _owner = owner;
        _time = 0f;
        runTime = clock;
        _isRun = true;
    }

    public override string GetDetail(bool is_name) => is_name ? "生命" : "设定特效生命,参数:时间长度(单位:秒)";

    public override bool Parse(ParseParam param)
    {
        param.Read(out _life, 0, 0f);
        return _life >= 0f;
    }

    public override bool Ready(object? sender, object? e)
    {
        if (e is not EffectTokenLine line) return false;
        _owner = line.node;
        _time = 0f;
        return true;
    }

    public override void Update()
    {
        _time += runTime.deltaTime;
        if (_life > _time) return;
        if (_owner != null) _owner.isRun = false;
        PopSelf();
    }
}
