/// <summary>
/// The bigger-bullets skill "子弹加大": the hero fires another bullet while it lasts.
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

    /// <summary>The hero fires this bullet while the skill lasts.</summary>
    public override bool Ready(object? sender, object? e)
    {
        var data = GameState.I.data;
        if (data != null) data.bulletScale = _bullet;
        return true;
    }
}
