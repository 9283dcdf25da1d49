namespace VOX;

/// <summary>"音乐停止": stops the background music, fading out in mode 1 (the default), at once otherwise.</summary>
public class TokenMusicStop : Token
{
    bool _isStep = true;

    public override string GetDetail(bool is_name) => is_name ? "音乐停止" : "停止音乐,参数:[是否淡出,0-立即停止,1-淡出,默认:1]";

    public override bool Parse(ParseParam param)
    {
        _isStep = param.ToInt(0, 1) == 1;
        return true;
    }

    public override bool Ready(object? sender, object? e)
    {
        Sound.I.StopMusic(_isStep);
        return true;
    }
}
