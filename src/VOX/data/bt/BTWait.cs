using Platform.Core;

namespace VOX;

/// <summary>Runs for a number of seconds of scaled frame time, then succeeds.</summary>
public class BTWait : BTAction
{
    protected float _time;
    protected float _waitTime;

    public BTWait() => _waitTime = 1;

    public override string GetDetail(bool is_name) => is_name ? "休眠" : "参数:时间[默认:1秒]";

    public override bool Parse(BTParam param)
    {
        _waitTime = StringTool.ToFloat(param.Read("时间", "1"));
        return true;
    }

    public override void onInit(BTContext param) => _time = 0;

    /// <summary>Each call adds the frame's delta, so several ticks in one frame run the wait down faster.</summary>
    public override BTStatus update(BTContext param)
    {
        if (_time < _waitTime)
        {
            _time += EngineTime.DeltaTime;
            return BTStatus.Running;
        }
        return BTStatus.Success;
    }
}
