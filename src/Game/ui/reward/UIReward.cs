/// <summary>
/// The popup that hands out a prize and shows it: gold, cash, diamonds or a hero, written into the player record
/// when its template arrives.
/// </summary>
public sealed class UIReward : UIBaseAutoDestroy
{
    /// <summary>The kinds of prize.</summary>
    public enum RewardType
    {
        None = 0,
        Gold = 1,
        Money = 2,
        Diamond = 3,
        Role = 4,
    }

    /// <summary>The template.</summary>
    public const string TemplateName = "Reward";

    RewardType _type;
    int _param;
    string _paramTxt = "";

    /// <summary>The reward popup.</summary>
    public static UIReward I => UIWindow<UIReward>.I;

    /// <summary>The prize kind of the last request.</summary>
    public RewardType type => _type;

    /// <summary>The amount of the last request.</summary>
    public int param => _param;

    /// <summary>The hero id of the last request (a hero prize).</summary>
    public string paramTxt => _paramTxt;

    /// <summary>Keeps the prize and opens the popup.</summary>
    public void Show(RewardType type, int param, string paramTxt)
    {
        _type = type;
        _param = param;
        _paramTxt = paramTxt ?? "";
        Show();
    }

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REWARD, true);
}
