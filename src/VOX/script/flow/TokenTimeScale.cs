/*
 * Stores a factor while parsing and writes it to the engine-wide setting when run; nothing here
 * restores the earlier value, so it outlasts the command.
 */
using Platform.Core;

namespace VOX;

/// <summary>"时间缩放": sets the engine's global time scale (0 stops scaled time).</summary>
public class TokenTimeScale : Token
{
    float _timeScale;

    public override string GetDetail(bool is_name) =>
        is_name ? "时间缩放" : "参数：时间运行比例{0-停止,1-正常运行,>1加速运行}";

    public override bool Parse(ParseParam param)
    {
        _timeScale = param.ToFloat(0, 0f);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        EngineTime.TimeScale = _timeScale;
        return true;
    }
}
