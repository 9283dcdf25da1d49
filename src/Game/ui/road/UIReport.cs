using System.Globalization;

/// <summary>
/// The report of a won level: the level number and the run's gains; it triggers the level row's interstitial and
/// reward popup, advances and saves the level progress, and offers the next level, the way back, or the gains
/// once more for a rewarded video.
/// </summary>
public sealed class UIReport : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Report";

    CanvasText? _txtTask;
    CanvasText? _addGold;
    CanvasText? _addDiamond;
    CanvasButton? _videoButton;
    readonly Action _onReward;
    readonly Action _onNoReward;

    /// <summary>The report window.</summary>
    public static UIReport I => UIWindow<UIReport>.I;

    /// <summary>Loads the template onto the report layer.</summary>
    public UIReport()
    {
        _onReward = OnReward;
        _onNoReward = NextUI;
        Load(TemplateName, Define.CANVAS_REPORT, true);
    }

    public override string GetDetail(bool is_name) => is_name ? "胜利" : "无参";

    /// <summary>
    /// Opens the report of the level just won: its number and gains, the row's interstitial and popup, the battle
    /// window hidden; then the progress advances to the next level and is saved, and the banner goes.
    /// </summary>
    public override void Show()
    {
        if (_txtTask != null) _txtTask.Text = TaskInfo.taskRunId.ToString(CultureInfo.InvariantCulture);
        ShowGains();
        Task.I?.table?.ShowGift();
        UIFight.I.Hide();
        isShow = true;
        if (_videoButton != null) _videoButton.Interactable = true;
        TaskInfo.AddRunTaskID();
        SDKAds.I.isShowBanner = false;
    }

    /// <summary>Back to the main menu.</summary>
    public void NextUI() => UIMain.I.FightToMain();

    public override void OnLoadTemplate()
    {
        _txtTask = FindComponent<CanvasText>("txtTask");
        _addGold = FindComponent<CanvasText>("addGold");
        _addDiamond = FindComponent<CanvasText>("addDiamond");
        BindButton("btnReturn", OnReturn);
        BindButton("btnNext", OnNext);
        _videoButton = BindButton("btnVideo", OnVideo);
    }

    void ShowGains()
    {
        var data = GameState.I.data;
        if (_addGold != null) _addGold.Text = "+" + (data?.addGold ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_addDiamond != null) _addDiamond.Text = "+" + (data?.addDiamond ?? 0).ToString(CultureInfo.InvariantCulture);
    }

    void OnReturn()
    {
        Define.PlayClick();
        NextUI();
    }

    void OnNext()
    {
        Define.PlayClick();
        Scene.Clear();
        UIMain.LoadHero(null);
        HideAll();
        if (!UIMain.StartCurrentLevel()) UIMain.I.FightToMain();
    }

    void OnVideo()
    {
        Define.PlayClick();
        // One video per report: a second press while the first is under way grants nothing more.
        if (_videoButton != null) _videoButton.Interactable = false;
        SDKAds.I.ShowVideo(_onReward, _onNoReward);
    }

    /// <summary>
    /// The video paid out: the run's gains show doubled, and the record gets them once more (they went into it as
    /// they were collected), saved at once; then back to the menu.
    /// </summary>
    void OnReward()
    {
        var data = GameState.I.data;
        if (data != null)
        {
            int gold = data.addGold, diamond = data.addDiamond;
            data.addGold = GameInfo.ClampedSum(gold, gold);
            data.addDiamond = GameInfo.ClampedSum(diamond, diamond);
            ShowGains();
            var save = UISave.I;
            save.gold = GameInfo.ClampedSum(save.gold, gold);
            save.diamond = GameInfo.ClampedSum(save.diamond, diamond);
            save.Save();
        }
        SDKAttribution.RewardAD(nameof(UIReport));
        NextUI();
    }
}
