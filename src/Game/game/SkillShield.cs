/// <summary>
/// The shield skill "保护罩": the hero ignores every touch while its effect is attached. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
/// </summary>
public sealed class SkillShield : Token
{
    /// <summary>Id of the effect attached to the hero.</summary>
    public string _effect = "";

    public override string GetDetail(bool is_name) => is_name ? "保护罩" : "参数:跟随特效";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _effect, 0);
        return true;
    }

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
