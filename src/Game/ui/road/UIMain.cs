using System.Globalization;
using System.Numerics;

/// <summary>
/// The main menu: the first window after start-up and the end of every way back from a level. It owns the scenery
/// behind it (the current level's scene) and the selected hero standing in <see cref="App.playerModel"/>, which
/// the level routine takes as the hero; its buttons start the level, open the hero list, the offer, the settings
/// and the cash window.
/// </summary>
public sealed class UIMain : UIBase
{
    /// <summary>The template.</summary>
    public const string TemplateName = "Main";

    /// <summary>The start button of the template.</summary>
    public const string StartButton = "开始游戏";

    SceneObject? _newRole;
    CanvasText? _gold;
    CanvasText? _diamond;

    // The record's published currencies the counters follow, and the one handler they call.
    Property? _goldSource;
    Property? _diamondSource;
    Action<Property>? _follow;

    /// <summary>The main menu.</summary>
    public static UIMain I => UIWindow<UIMain>.I;

    /// <summary>Loads the template onto the main layer.</summary>
    public UIMain()
    {
        Load(TemplateName, Define.CANVAS_MAIN, true);
    }

    public override string GetDetail(bool is_name) => is_name ? "主界面" : "无参";

    /// <summary>Shows the menu: the current level's scene behind it, the menu music and the selected hero.</summary>
    public override void Show()
    {
        isShow = true;
        LoadScene(TaskInfo.GetPlayableTable());
        Sound.I.PlayMusic(Define.背景音乐, true);
        LoadHero(null);
        ShowCurrencies();
    }

    public override void Hide() => isShow = false;

    /// <summary>Shows or hides the badge of a new hero not yet looked at.</summary>
    public bool hasNewRole
    {
        set
        {
            if (_newRole != null) _newRole.SetActive(value);
        }
    }

    public override void OnLoadTemplate()
    {
        _newRole = Find("newRole", null)?.SceneObject;
        _gold = FindComponent<CanvasText>("txtGold");
        _diamond = FindComponent<CanvasText>("txtDiamond");
        BindButton(StartButton, OnStart);
        BindButton("btnSelect", OnSelect);
        BindButton("btnAds", OnAds);
        BindButton("btnSetting", OnSetting);
        BindButton("btnCash", OnCash);
        hasNewRole = false;
        ShowCurrencies();
    }

    void OnStart()
    {
        Hide();
        Define.PlayClick();
        if (!StartCurrentLevel()) Show();
    }

    void OnSelect()
    {
        Define.PlayClick();
        Hide();
        UISelectCha.I.Show();
        hasNewRole = false;
    }

    void OnAds()
    {
        Define.PlayClick();
        Hide();
        UINoAds.I.Show();
    }

    void OnSetting()
    {
        Define.PlayClick();
        UISettting.I.Show();
    }

    void OnCash()
    {
        Define.PlayClick();
        UICash.I.Show();
    }

    void ShowCurrencies()
    {
        var save = UISave.I;
        if (_gold != null) _gold.Text = save.gold.ToString(CultureInfo.InvariantCulture);
        if (_diamond != null) _diamond.Text = save.diamond.ToString(CultureInfo.InvariantCulture);
        FollowCurrencies(save.context);
    }

    // The counters follow every change of the record (a prize, a purchase, the console), not only a new showing.
    void FollowCurrencies(Context context)
    {
        _follow ??= _ => ShowCurrencies();
        Follow(ref _goldSource, context.FindProperty(UISave.GoldName));
        Follow(ref _diamondSource, context.FindProperty(UISave.DiamondName));
    }

    void Follow(ref Property? bound, Property? source)
    {
        if (ReferenceEquals(bound, source)) return;
        bound?.UnBind(_follow!);
        bound = source;
        bound?.Bind(_follow!);
    }

    /// <summary>
    /// Starts the current level (<see cref="TaskInfo.taskRunId"/>); when its id maps to no row, the last row that
    /// exists. False (logged) when there is no level to start.
    /// </summary>
    public static bool StartCurrentLevel()
    {
        var row = TaskInfo.GetPlayableTable();
        if (row == null)
        {
            Util.LogError("关卡编号[{0}]不存在!", TaskInfo.taskRunId);
            return false;
        }
        Task.Load(TaskInfo.GetTable() != null ? TaskInfo.taskRunId : row.id);
        return true;
    }

    /// <summary>
    /// Loads the scene named in the row's 背景 behind the menu ("empty" at once first, so every call resets the
    /// scenery and its cameras); once it is in, the main camera blends on unscaled time towards the rig's menu
    /// camera. A missing row does nothing.
    /// </summary>
    public static void LoadScene(TableTask? row) => LevelScenery.Load(row);

    /// <summary>
    /// Rebuilds the hero holder with <paramref name="hero"/> (none: the selected hero): the holder template named
    /// after the hero, its shadow and its model, which plays "win" at the hero's scale. <paramref name="arrived"/>
    /// gets the holder's hero object once it has been built (none when it could not be).
    /// </summary>
    public static void LoadHero(TableHero? hero, Action<SceneObject?>? arrived = null)
    {
        var app = App.I;
        hero ??= UISave.I.player.GetSelectCha();
        if (app == null || app.playerModel == null || hero == null)
        {
            Util.LogError("主角加载失败:没有英雄或主角挂点");
            arrived?.Invoke(null);
            return;
        }
        SceneTool.DelChilds(app.playerModel, true, false);
        var record = hero;
        GameTemplates.Instantiate(app.playerTemplate, app.playerModel.Transform, holder =>
        {
            if (holder != null)
            {
                holder.Name = record.id;
                GameTemplates.Instantiate(Player.ShadowTemplate, holder.Transform, _ => { });
                GameTemplates.Instantiate(record.model, holder.Transform, model => PoseInMenu(model, record));
            }
            arrived?.Invoke(holder);
        });
    }

    static void PoseInMenu(SceneObject? model, TableHero hero)
    {
        if (model == null) return;
        model.Get<Animator>()?.Play(Player.WinState, 0, 0f);
        model.Transform.LocalScale = Vector3.One * hero.scale;
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// The way back from a level: the skill machine stops, the level goes, every window hides, the menu shows and
    /// the game is unpaused.
    /// </summary>
    public void FightToMain()
    {
        var state = GameState.I.rootObj;
        if (state != null) state.SetActive(false);
        if (Scene.I != null) Scene.Clear();
        HideAll();
        Show();
        App.isPause = false;
    }
}
