namespace VOX;

/// <summary>"音乐": fades in one of its sound ids, drawn at every run, as the background music.</summary>
public class TokenMusic : Token
{
    string[] _id = [];

    public override string GetDetail(bool is_name) => is_name ? "音乐" : "随机播放背景音效,参数:索引1,索引2,...";

    /// <summary>Every argument is a sound id; none fails.</summary>
    public override bool Parse(ParseParam param)
    {
        _id = TokenIds.Read(param, 0);
        return _id.Length > 0;
    }

    public override bool Ready(object? sender, object? e)
    {
        var id = TokenIds.Choose(_id);
        if (id != null) Sound.I.PlayMusic(id, true);
        return true;
    }
}
