using System.Numerics;

namespace VOX;

/// <summary>"特效": plays an effect once at its offset, taken from the sender's position when there is a live sender.</summary>
public class TokenEffect : Token
{
    string _id = string.Empty;
    Vector3 _pos;

    public override string GetDetail(bool is_name) =>
        is_name ? "特效" : "随机播放一个特效,当用于模型时,坐标就是相对角色坐标偏移,参数:特效索引,坐标X,Y,Z";

    /// <summary>Argument 0 is the effect id, 1-3 the offset; never fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _id = param.ToString(0);
        _pos = param.ToVector3(1, 2, 3);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        EffectTool.PlayOnce(_id, TokenIds.At(sender, _pos), false, null);
        return true;
    }
}
