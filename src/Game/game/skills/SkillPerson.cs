/// <summary>
/// The more-hostages skill "人质加倍": each rescue frees more allies while it lasts. It lasts as long as the skill state.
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

    /// <summary>A rescue frees this many allies while the skill lasts.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var data = GameState.I.data;
        if (data != null) data.personNum = _num;
        return true;
    }
}
