/// <summary>
/// The popup that hands out a prize and shows it: gold, cash, diamonds or a hero, written into the player record
/// when its template arrives. A prize asked while the popup is open is granted and shown on it at once; prizes asked
/// while its template is on the way are all granted when it arrives, or, should it never show, when that is known.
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

    /// <summary>Seconds the shown amount counts up for gold, cash and diamonds.</summary>
    public const float GoldSeconds = 1f, MoneySeconds = 0.2f, DiamondSeconds = 0.5f;

    readonly record struct Prize(RewardType type, int param, string paramTxt);

    RewardType _type;
    int _param;
    string _paramTxt = "";
    readonly List<Prize> _pending = new();

    /// <summary>The reward popup.</summary>
    public static UIReward I => UIWindow<UIReward>.I;

    /// <summary>The prize kind of the last request.</summary>
    public RewardType type => _type;

    /// <summary>The amount of the last request.</summary>
    public int param => _param;

    /// <summary>The hero id of the last request (a hero prize).</summary>
    public string paramTxt => _paramTxt;

    /// <summary>Keeps the prize and opens the popup; already open, the prize is granted and shown on it at once.</summary>
    public void Show(RewardType type, int param, string paramTxt)
    {
        _type = type;
        _param = param;
        _paramTxt = paramTxt ?? "";
        _pending.Add(new Prize(_type, _param, _paramTxt));
        Show();
    }

    /// <summary>Opens the popup; a closed one grants the kept prize once its template has arrived.</summary>
    public override void Show()
    {
        if (!hasForm && !isLoading && _pending.Count == 0) _pending.Add(new Prize(_type, _param, _paramTxt));
        base.Show();
        if (hasForm) GrantPending(true);
    }

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REWARD, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindClose();
        GrantPending(true);
    }

    protected override void OnDroppedForm()
    {
        base.OnDroppedForm();
        GrantPending(false);
    }

    protected override void OnLoadFailed()
    {
        base.OnLoadFailed();
        GrantPending(false);
    }

    // Every prize asked so far goes into the record, written once; the last one is what the popup shows.
    void GrantPending(bool show)
    {
        if (_pending.Count == 0) return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var given = Grant(_pending[i]);
            if (show && i == _pending.Count - 1) Display(given);
        }
        _pending.Clear();
        UISave.I.Save();
    }

    // The prize's icon and number; a hero stands on the stage, which any other prize clears.
    void Display(Prize prize)
    {
        var kind = prize.type is RewardType.Gold or RewardType.Money or RewardType.Diamond ? prize.type : RewardType.Role;
        SetActive("imgGold", kind == RewardType.Gold);
        SetActive("imgMoney", kind == RewardType.Money);
        SetActive("imgDiamond", kind == RewardType.Diamond);
        SetActive("imgRold", kind == RewardType.Role);
        var number = FindComponent<NumberTextAnimation>("Number");
        var cash = FindComponent<NumberTextAnimation>("NumberCash");
        Count(number, kind is RewardType.Gold or RewardType.Diamond, prize.param, kind == RewardType.Gold ? GoldSeconds : DiamondSeconds);
        Count(cash, kind == RewardType.Money, prize.param, MoneySeconds);
        HeroStage.Show(Find("chaRole", null)?.SceneObject, kind == RewardType.Role ? TableHero.Get(prize.paramTxt) : null, true);
    }

    void SetActive(string name, bool active) => Find(name, null)?.SceneObject.SetActive(active);

    // A counting number is shown or hidden through its parent; shown, it counts up from 0.
    static void Count(NumberTextAnimation? number, bool shown, int amount, float seconds)
    {
        if (number == null) return;
        number.Transform.Parent?.SceneObject.SetActive(shown);
        if (!shown) return;
        number.valueInt = 0;
        number.ToNumber((long)amount, seconds);
    }

    static Prize Grant(Prize prize)
    {
        var save = UISave.I;
        Util.Log("获得奖励 type:{0} num:{1} id:{2}", prize.type, prize.param, prize.paramTxt);
        switch (prize.type)
        {
            case RewardType.Gold:
                save.gold = GameInfo.ClampedSum(save.gold, prize.param);
                return prize;
            case RewardType.Money:
                save.money = GameInfo.ClampedSum(save.money, prize.param);
                return prize;
            case RewardType.Diamond:
                save.diamond = GameInfo.ClampedSum(save.diamond, prize.param);
                return prize;
            default:
                if (HeroPrize.Give(prize.paramTxt)) return prize with { type = RewardType.Role };
                HeroPrize.GiveGoldInstead(prize.paramTxt);
                return new Prize(RewardType.Gold, HeroPrize.FallbackGold, "");
        }
    }
}
