/// <summary>
/// The revive offer at the first death of a run: the game pauses, a countdown runs on unscaled time (its animation
/// events carry the texts to show, "0" ends the run) and holds while a video is under way or a window is open over the
/// offer, and the revive button trades a rewarded video for going on.
/// </summary>
public sealed class UIRelive : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Relive";

    /// <summary>The countdown's animator state.</summary>
    public const string CountdownState = "reliveAni";

    /// <summary>The countdown text that ends the run.</summary>
    public const string LastCount = "0";

    SceneObject? _btnRelive;
    AnimationToken? _reliveToken;
    Animator? _reliveAni;
    CanvasText? _reliveText;
    readonly Action _onReward;
    readonly Action _onNoReward;
    readonly Action _release;
    bool _watching;
    bool _held;

    /// <summary>The revive window.</summary>
    public static UIRelive I => UIWindow<UIRelive>.I;

    /// <summary>Loads the template onto the report layer.</summary>
    public UIRelive()
    {
        _onReward = OnReward;
        _onNoReward = OnNoReward;
        _release = Release;
        Load(TemplateName, Define.CANVAS_REPORT, true);
    }

    public override string GetDetail(bool is_name) => is_name ? "复活" : "无参";

    /// <summary>Opens the offer: the game pauses, the countdown starts from the beginning, the revive button shows.</summary>
    public override void Show()
    {
        isShow = true;
        App.isPause = true;
        _watching = false;
        _held = false;
        if (_reliveAni != null)
        {
            _reliveAni.Enabled = true;
            _reliveAni.Play(CountdownState, 0, 0f);
            _reliveAni.Update(0f);
        }
        if (_btnRelive != null) _btnRelive.SetActive(true);
    }

    /// <summary>Hides the offer; its countdown stops with it (the form may still be playing its pop-out).</summary>
    public override void Hide()
    {
        base.Hide();
        Countdown();
    }

    /// <summary>
    /// Holds the countdown while another window is open over the offer; the returned action lets it go on from where
    /// it stopped. None, and nothing held, while the offer is not showing.
    /// </summary>
    public Action? HoldCountdown()
    {
        if (!isShow) return null;
        _held = true;
        Countdown();
        return _release;
    }

    void Release()
    {
        _held = false;
        Countdown();
    }

    // The countdown runs while the offer shows, no video is under way and nothing is open over it.
    void Countdown()
    {
        if (_reliveAni != null) _reliveAni.Enabled = isShow && !_watching && !_held;
    }

    /// <summary>Ends the run: paused, then back to the menu (which clears the level and unpauses).</summary>
    public void ReturnMain()
    {
        App.isPause = true;
        UIMain.I.FightToMain();
    }

    public override void OnLoadTemplate()
    {
        var image = Find("reliveImage", null);
        if (image != null)
        {
            _reliveAni = image.SceneObject.Get<Animator>();
            _reliveToken = image.SceneObject.Get<AnimationToken>();
            var text = SceneTool.Find(image, "reliveText");
            _reliveText = (text ?? image).SceneObject.Get<CanvasText>();
        }
        if (_reliveToken != null) _reliveToken.action = OnCount;
        else Util.LogWarning("[{0}]没有倒计时事件接收", TemplateName);
        _btnRelive = Find("btnRelive", null)?.SceneObject;
        BindButton("btnRelive", OnRelive);
        BindButton("btnClose", OnClose);
    }

    void OnCount(string text)
    {
        if (_reliveText != null) _reliveText.Text = text;
        if (text == LastCount) ReturnMain();
    }

    void OnRelive()
    {
        Define.PlayClick();
        if (_btnRelive != null) _btnRelive.SetActive(false);
        _watching = true;
        Countdown();
        SDKAds.I.ShowVideo(_onReward, _onNoReward);
    }

    void OnReward()
    {
        _watching = false;
        Player.I?.Relive();
        SDKAttribution.RewardAD(nameof(UIRelive));
        Hide();
    }

    void OnNoReward()
    {
        _watching = false;
        Countdown();
        if (_btnRelive != null) _btnRelive.SetActive(true);
    }

    void OnClose()
    {
        Define.PlayClick();
        Hide();
        ReturnMain();
    }
}
