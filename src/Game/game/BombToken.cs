/// <summary>
/// The explosion "爆炸": blasts everything around its sender. Registered with its arguments;
/// what it does when run arrives with the combat, and until then it does not run.
/// </summary>
public sealed class BombToken : Token
{
    /// <summary>Push of the blast.</summary>
    public float _power = 0;

    /// <summary>Radius of the blast.</summary>
    public float _radius = 0;

    /// <summary>Effect played at the sender.</summary>
    public string _effect = "";

    /// <summary>Sound played.</summary>
    public string _sound = "";

    public override string GetDetail(bool is_name) => is_name ? "爆炸" : "参数:威力,半径,特效,音效";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _power, 0, 0f);
        param.Read(out _radius, 1, 0f);
        param.Read(out _effect, 2);
        param.Read(out _sound, 3);
        return true;
    }

    /// <summary>Not run yet: gives false.</summary>
    public override bool Ready(object? sender, object? e) => false;
}
