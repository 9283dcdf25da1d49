using System.Numerics;

namespace VOX;

/// <summary>"循环特效": plays one of its effect ids looping at its offset and releases it after its duration.</summary>
public class TokenEffectLoop : Token
{
    float _time;
    Vector3 _pos;
    string[] _id = [];

    public override string GetDetail(bool is_name) =>
        is_name ? "循环特效" : "随机播放一个特效,当用于模型时,坐标就是相对角色坐标偏移,参数:持续时间,坐标X,Y,Z,索引1,索引2,...";

    /// <summary>0: duration, 1-3: offset, 4 on: effect ids; fewer than five arguments fail.</summary>
    public override bool Parse(ParseParam param)
    {
        if (param.paramCount < 5) return false;
        _time = param.ToFloat(0, 0f);
        _pos = param.ToVector3(1, 2, 3);
        _id = TokenIds.Read(param, 4);
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        var id = TokenIds.Choose(_id);
        if (id == null) return true;
        // Released rather than destroyed, so the shell goes back to its pool.
        EffectTool.PlayOnce(id, TokenIds.At(sender, _pos), true, null)?.ReleaseAfter(_time);
        return true;
    }
}
