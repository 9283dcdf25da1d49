/// <summary>
/// The jump "跳跃": a touch command that makes the hero jump. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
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

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
