/// <summary>
/// The shield skill "保护罩": the hero ignores every touch while its effect is attached. It lasts as long as the skill state.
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

    /// <summary>Attaches the effect to the hero, who ignores every contact while it is there; false without a hero.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var hero = Player.I;
        if (hero == null) return false;
        hero.EffectFollow(_effect);
        return true;
    }
}
