using Platform.Tween;

namespace VOX;

/// <summary>"定制飞行": waits for a tween made by code; not registered, scripts cannot create it.</summary>
public class EffectTrackTween : TokenTime
{
    Tween? _move;

    public override string GetDetail(bool is_name) => is_name ? "定制飞行" : "脚本不可创建，无参";

    public override bool Parse(ParseParam param) => true;

    /// <summary>Hands over the tween to wait for.</summary>
    public void SetParam(Tween move) => _move = move;

    public override bool Ready(object? sender, object? e) => TrackTool.ParamOf(e) != null;

    public override void Update()
    {
        if (_move == null || !_move.IsActive) PopSelf();
    }
}
