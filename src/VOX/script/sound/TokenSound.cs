using Platform.Scene;

namespace VOX;

/// <summary>"音效": plays one of its sound ids once, under the sender when that is a scene object.</summary>
public class TokenSound : Token
{
    string[] _id = [];

    public override string GetDetail(bool is_name) => is_name ? "音效" : "随机播放一个音效,参数:索引1,索引2,...";

    /// <summary>Every argument is a sound id; none fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _id = TokenIds.Read(param, 0);
        return _id.Length > 0;
    }

    public override bool Ready(object? sender, object? e)
    {
        var id = TokenIds.Choose(_id);
        if (id != null) Sound.I.PlaySound(id, sender as SceneObject, false);
        return true;
    }
}
