/// <summary>
/// The bigger-bullets skill "子弹加大": the hero fires another bullet while it lasts. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
/// </summary>
public sealed class SkillBulletScale : Token
{
    /// <summary>Id of the bullet row that replaces the hero's bullet.</summary>
    public string _bullet = "";

    public override string GetDetail(bool is_name) => is_name ? "子弹加大" : "参数:大子弹索引";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _bullet, 0);
        return true;
    }

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
