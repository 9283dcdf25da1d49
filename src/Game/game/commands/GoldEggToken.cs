/// <summary>
/// The golden egg "金蛋": an obstacle's death command that adds gold to the run and to the player record.
/// </summary>
public sealed class GoldEggToken : Token
{
    /// <summary>Gold gained.</summary>
    public int _gold = 0;

    /// <summary>Effect played at the sender.</summary>
    public string _effect = "";

    /// <summary>Sound played.</summary>
    public string _sound = "";

    public override string GetDetail(bool is_name) => is_name ? "金蛋" : "参数:金币,特效,音效";

    /// <summary>Reads the positional arguments, each with its default when missing or unreadable; accepts every text.</summary>
    public override bool Parse(ParseParam param)
    {
        param.Read(out _gold, 0, 0);
        param.Read(out _effect, 1);
        param.Read(out _sound, 2);
        return true;
    }

    /// <summary>Adds the gold to the run and the record, plays the effect at the sender and the sound; false without a sender object.</summary>
    public override bool Ready(object? sender, object? e)
    {
        if (sender is not SceneObject obj || !obj) return false;
        GameState.I.data?.AddGold(_gold);
        UISave.I.gold = GameInfo.ClampedSum(UISave.I.gold, _gold);
        EffectTool.PlayOnce(_effect, obj.Transform.Position, false, null);
        Sound.I.PlaySound(_sound, null, false);
        return true;
    }
}
