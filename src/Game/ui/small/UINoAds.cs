/// <summary>
/// The no-ads offer on the top layer: what the offer brings, a buy button and a close button. The buy button is
/// made not interactable when the template loads and nothing enables it again; its path (a rewarded video that
/// grants diamonds, gold and the top hero) stays ready behind it. Closing goes back to the main menu unless the
/// report is up.
/// </summary>
public sealed class UINoAds : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "NoAds";

    /// <summary>Diamonds the offer grants.</summary>
    public const int RewardDiamonds = 1000;

    /// <summary>Gold the offer grants.</summary>
    public const int RewardGold = 2000;

    CanvasButton? _btnBuy;

    /// <summary>The no-ads offer.</summary>
    public static UINoAds I => UIWindow<UINoAds>.I;

    /// <summary>The buy button of the open offer, or none.</summary>
    public CanvasButton? btnBuy => _btnBuy;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_TOP, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindButton("btnClose", () =>
        {
            Define.PlayClick();
            Return();
        });
        _btnBuy = BindButton("btnBuy", Buy);
        if (_btnBuy != null) _btnBuy.Interactable = false;
    }

    void Buy()
    {
        Define.PlayClick();
        if (_btnBuy != null) _btnBuy.Interactable = false;
        SDKAds.I.ShowVideo(Rewarded, Return);
    }

    void Rewarded()
    {
        var save = UISave.I;
        save.diamond += RewardDiamonds;
        save.gold += RewardGold;
        var top = TableHero.TOP_HERO;
        var player = save.player;
        if (top != null)
        {
            player.hero ??= new List<string>();
            if (!player.hero.Contains(top.id)) player.hero.Add(top.id);
            player.selectCha = top.id;
        }
        player.Refresh();
        SDKAttribution.RewardAD(nameof(UINoAds));
        Return();
    }

    /// <summary>Hides the offer; the main menu shows again unless the report is up.</summary>
    public void Return()
    {
        Hide();
        if (!UIReport.I.isShow) UIMain.I.Show();
    }
}
