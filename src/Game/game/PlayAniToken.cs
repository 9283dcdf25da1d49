/// <summary>
/// "播放动画": plays an animation state on its sender. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
/// </summary>
public sealed class PlayAniToken : Token
{
    /// <summary>Animation state played on the sender.</summary>
    public string _pose = "";

    public override string GetDetail(bool is_name) => is_name ? "播放动画" : "参数:动画名";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _pose, 0);
        return true;
    }

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
