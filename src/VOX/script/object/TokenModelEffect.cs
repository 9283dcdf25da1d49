using System.Numerics;

namespace VOX;

/// <summary>"模型特效": plays an effect under an attachment point of the sender, moving with it.</summary>
public class TokenModelEffect : Token
{
    string _id = string.Empty;
    string _dummy = string.Empty;
    bool _isLoop;

    public override string GetDetail(bool is_name) => is_name ? "模型特效" : "在模型上播放特效,参数:特效索引,dummy,是否循环";

    /// <summary>0: effect id, 1: attachment path, 2: loop (false).</summary>
    public override bool Parse(ParseParam param)
    {
        _id = param.ToString(0);
        _dummy = param.ToString(1);
        _isLoop = param.ToBool(2, false);
        return true;
    }

    /// <summary>An empty attachment path means the sender; a missing one warns and plays on the sender; a looping effect runs until released.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var obj = Senders.Live(sender);
        if (obj == null) return false;
        var parent = _dummy.Length > 0 ? SceneTool.Find(obj.Transform, _dummy, obj.Transform)! : obj.Transform;
        var effect = EffectTool.PlayOnce(_id, parent.Position, _isLoop, parent);
        if (effect != null) effect.trans.LocalPosition = Vector3.Zero;
        return true;
    }
}
