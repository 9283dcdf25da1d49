/// <summary>
/// The top hero's offer on the reward layer: while that hero is locked, a rewarded video plays the current level once
/// with him (the record's selection and owned heroes stay as they are). Closing goes back to the main menu, and the
/// offer cannot open again within one second of real time.
/// </summary>
public sealed class UITopHero : UIBaseAutoDestroy
{
    /// <summary>The template.</summary>
    public const string TemplateName = "TopHero";

    /// <summary>Seconds of real time after a close before the offer opens again.</summary>
    public const float ReopenSeconds = 1f;

    double _hideTime;
    CanvasButton? _btnVideo;

    /// <summary>The top hero's offer.</summary>
    public static UITopHero I => UIWindow<UITopHero>.I;

    public override string GetDetail(bool is_name) => is_name ? "试玩英雄" : "无参";

    public override void ReadyLoad() => Load(TemplateName, Define.CANVAS_REWARD, true);

    /// <summary>Opens the offer, unless the top hero is owned (or missing) or it closed less than a second ago.</summary>
    public override void Show()
    {
        var top = TableHero.TOP_HERO;
        if (top == null || !top.isLock) return;
        if (EngineTime.RealTimeSinceStartup <= _hideTime) return;
        base.Show();
    }

    /// <summary>Opens the offer as <see cref="Show"/> does; true when it is on screen now.</summary>
    public bool ShowHero()
    {
        Show();
        return isShow;
    }

    /// <summary>Destroys the form; the offer stays shut for one second of real time.</summary>
    public override void Hide()
    {
        base.Hide();
        _hideTime = EngineTime.RealTimeSinceStartup + ReopenSeconds;
    }

    public override void OnLoadTemplate()
    {
        base.OnLoadTemplate();
        BindButton("btnClose", () =>
        {
            Define.PlayClick();
            App.isPause = false;
            Hide();
            UIMain.I.FightToMain();
        });
        HeroStage.Show(Find("chaRole", null)?.SceneObject, TableHero.TOP_HERO, unscaledTime: true);
        _btnVideo = BindButton("btnVideo", () =>
        {
            Define.PlayClick();
            if (_btnVideo != null) _btnVideo.Interactable = false;
            SDKAds.I.ShowVideo(Rewarded, () =>
            {
                App.isPause = false;
                Hide();
                UIMain.I.FightToMain();
            });
        });
    }

    void Rewarded()
    {
        App.isPause = false;
        if (Scene.I != null) Scene.Clear();
        UIBase.HideAll();
        // The level starts once the top hero stands in the holder, so it cannot take the hero that was there before.
        UIMain.LoadHero(TableHero.TOP_HERO, holder =>
        {
            if (holder != null) Task.Load(TaskInfo.taskRunId);
        });
        SDKAttribution.RewardAD(nameof(UITopHero));
    }
}
