/// <summary>The offer of a random locked hero for a rewarded video; the hero itself is handed out by <see cref="UIReward"/>.</summary>
public sealed class UIRewardHero : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "RewardHero";

    TableHero? _heroTable;
    CanvasButton? _btnVideo;

    /// <summary>The hero offer.</summary>
    public static UIRewardHero I => UIWindow<UIRewardHero>.I;

    /// <summary>The hero offered by the open popup; none when every hero is owned.</summary>
    public TableHero? heroTable => _heroTable;

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REWARD, true);

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindClose();
        _heroTable = TableHero.GetRandLock();
        HeroStage.Show(Find("chaRole", null)?.SceneObject, _heroTable, true);
        var name = FindComponent<CanvasText>("txtName");
        if (name != null) name.Text = _heroTable?.name ?? "";
        _btnVideo = BindButton("btnVideo", OnVideo);
    }

    void OnVideo()
    {
        Define.PlayClick();
        if (_btnVideo != null) _btnVideo.Interactable = false;
        SDKAds.I.ShowVideo(OnReward, Hide);
    }

    void OnReward()
    {
        UIReward.I.Show(UIReward.RewardType.Role, 0, _heroTable?.id ?? "");
        SDKAttribution.RewardAD("UIHero");
        Hide();
    }
}
