/// <summary>
/// The jump "跳跃": a touch command that makes the hero jump.
/// </summary>
public sealed class JumpToken : Token
{
    /// <summary>Sound played.</summary>
    public string _sound = "";

    public override string GetDetail(bool is_name) => is_name ? "跳跃" : "参数：音效";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _sound, 0);
        return true;
    }

    /// <summary>Vibrates, plays the sound and sends "Jump" to the touching object; false without one.</summary>
    public override bool Ready(object? sender, object? e)
    {
        if (e is not SceneObject target || !target) return false;
        Vibration.Vibrate();
        Sound.I.PlaySound(_sound, null, false);
        target.SendMessage(JumpMessage);
        return true;
    }

    /// <summary>The named message that makes the hero jump.</summary>
    public const string JumpMessage = "Jump";
}
