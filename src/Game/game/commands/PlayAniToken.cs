/// <summary>
/// "播放动画": plays an animation state on its sender.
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

    /// <summary>Plays the state on the sender's own animator from its start; false without a sender object.</summary>
    public override bool Ready(object? sender, object? e)
    {
        if (sender is not SceneObject obj || !obj) return false;
        var animator = obj.Get<Animator>();
        if (animator != null) animator.Play(_pose, 0, 0f);
        return true;
    }
}
