/// <summary>
/// The more-hostages skill "人质加倍": each rescue frees more allies while it lasts. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
/// </summary>
public sealed class SkillPerson : Token
{
    /// <summary>Allies freed per rescue.</summary>
    public int _num = 0;

    public override string GetDetail(bool is_name) => is_name ? "人质加倍" : "参数:人质数量";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _num, 0, 0);
        return true;
    }

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
