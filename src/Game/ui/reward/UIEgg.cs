/// <summary>
/// The egg popup after a won level: the level row's reward list picks cash or a locked hero, offered for a rewarded
/// video. The popup decides on a copy of the list, so the level row keeps its own.
/// </summary>
public sealed class UIEgg : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Egg";

    /// <summary>The list entries of a cash egg and of a hero egg.</summary>
    public const string Cash = "现金", Hero = "角色";

    TableHero? _randHero;
    string[] _param = [];
    int _goldNum;
    CanvasButton? _btnVideo;

    /// <summary>The egg popup.</summary>
    public static UIEgg I => UIWindow<UIEgg>.I;

    /// <summary>The prize kind decided by the last <see cref="Show(string[])"/>: <see cref="Cash"/>, <see cref="Hero"/> or empty.</summary>
    public string kind => _param.Length > 0 ? _param[0] : "";

    /// <summary>The cash amount offered.</summary>
    public int goldNum => _goldNum;

    /// <summary>The hero offered by the open popup, or none.</summary>
    public TableHero? randHero => _randHero;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_GIFT, true);

    /// <summary>
    /// Decides the egg from a level row's reward list (none: an empty list) and opens it. A cash egg that would pay
    /// nothing offers a hero, a hero egg with every hero owned offers cash (an entry of another name is a hero egg);
    /// nothing opens for an empty first entry or when neither is left to give.
    /// </summary>
    public void Show(string[]? param)
    {
        _param = param is { Length: > 0 } ? (string[])param.Clone() : [""];
        _goldNum = UISave.PrizeMoney();
        string first = _param[0] ?? "";
        if (first.Length > 0 && first != Cash) first = Hero;
        if (first == Cash && _goldNum <= 0) first = Hero;
        if (first == Hero && !TableHero.HasLock()) first = Cash;
        _param[0] = first;
        if (first.Length == 0 || (first == Cash && _goldNum <= 0))
        {
            Util.Log("蛋没有可给的奖励");
            return;
        }
        Show();
    }

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindClose();
        _btnVideo = BindButton("btnVideo", OnVideo);
        bool isCash = kind == Cash;
        Find("获得角色", null)?.SceneObject.SetActive(!isCash);
        Find("获得现金", null)?.SceneObject.SetActive(isCash);
        _randHero = null;
        if (isCash)
        {
            var number = FindComponent<NumberTextAnimation>("TextCash");
            if (number != null) number.valueInt = _goldNum;
            return;
        }
        _randHero = TableHero.GetRandLock();
        HeroStage.Show(Find("chaRole", null)?.SceneObject, _randHero, true);
        var name = FindComponent<CanvasText>("txtName");
        if (name != null) name.Text = _randHero?.name ?? "";
    }

    void OnVideo()
    {
        Define.PlayClick();
        if (_btnVideo != null) _btnVideo.Interactable = false;
        SDKAds.I.ShowVideo(OnReward, Hide);
    }

    void OnReward()
    {
        if (kind == Cash) UIReward.I.Show(UIReward.RewardType.Money, _goldNum, "");
        else if (!HeroPrize.Give(_randHero?.id)) UIReward.I.Show(UIReward.RewardType.Role, 0, _randHero?.id ?? "");
        UISave.I.Save();
        Hide();
        SDKAttribution.RewardAD(nameof(UIEgg));
    }
}
