/// <summary>
/// The game's calls into its windows that are not in the game yet (the main menu, battle, revive, report and the
/// reward popups). Each does what the game needs meanwhile and is filled by its
/// window when that arrives.
/// </summary>
public static class WindowSeams
{
    /// <summary>The state the hero model plays in the menu.</summary>
    public const string WinState = "win";

    /// <summary>
    /// Constructs the main menu, battle, revive and report windows, in that order, each loading its template, and
    /// gives them for start-up to wait on; none exists yet.
    /// </summary>
    public static UIBase[] ConstructRoadWindows() => [];

    /// <summary>Whether the report window is on screen; none exists yet.</summary>
    public static bool ReportShowing() => false;

    /// <summary>
    /// Shows the main menu: its music and the selected hero in the holder. Until the menu exists, the current level
    /// then starts as its start button would start it, once the hero has arrived.
    /// </summary>
    public static void ShowMainMenu()
    {
        Sound.I.PlayMusic(Define.背景音乐, true);
        LoadHero(null, hero =>
        {
            if (hero == null) return;
            var row = TaskInfo.GetPlayableTable();
            if (row != null) Task.Load(TaskInfo.GetTable() != null ? TaskInfo.taskRunId : row.id);
        });
    }

    /// <summary>
    /// Rebuilds the hero holder with <paramref name="hero"/> (none: the selected hero): the holder template named
    /// after the hero, its shadow and its model, which plays "win" at the hero's scale. <paramref name="arrived"/>
    /// gets the hero object once the holder template has been built (none when it could not be).
    /// </summary>
    public static void LoadHero(TableHero? hero, Action<SceneObject?>? arrived = null)
    {
        var app = App.I;
        hero ??= PlayerSeams.SelectedHero();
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
        model.Get<Animator>()?.Play(WinState, 0, 0f);
        model.Transform.LocalScale = System.Numerics.Vector3.One * hero.scale;
        model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    /// <summary>The battle window's progress of the run (0 at the start, 1 at the goal).</summary>
    public static float fightProgress;

    /// <summary>The battle window's cool-down fill of the skill.</summary>
    public static float skillCdFill;

    /// <summary>The battle window's fill of the skill in use.</summary>
    public static float skillUseFill;

    /// <summary>The vibration setting of the settings window: on in a fresh record.</summary>
    public static bool hasVibration = true;

    /// <summary>Times the revive window was offered since the program started.</summary>
    public static int reliveShown { get; private set; }

    /// <summary>Times a run ended back at the main menu without a revive.</summary>
    public static int returnedToMenu { get; private set; }

    /// <summary>Times the report window opened after a win.</summary>
    public static int reportsShown { get; private set; }

    /// <summary>Hides every window.</summary>
    public static void HideAll()
    {
    }

    /// <summary>Shows the battle window.</summary>
    public static void ShowFight()
    {
    }

    /// <summary>
    /// Shows the revive window, which pauses the game and offers a rewarded video. Until the window exists the
    /// video counts as watched: the hero is revived at once.
    /// </summary>
    public static void ShowRelive()
    {
        reliveShown++;
        Util.Log("复活:复活界面未接入,直接复活");
        Player.I?.Relive();
    }

    /// <summary>Ends the run back at the main menu without a revive: the level goes and the menu shows.</summary>
    public static void ReliveReturnMain()
    {
        returnedToMenu++;
        Util.Log("复活:本局已复活过,返回主界面");
        BackToMenu();
    }

    /// <summary>
    /// Shows the report after a win. Until the report exists, the won level counts at once: the next level is
    /// stored and the menu shows.
    /// </summary>
    public static void ShowReport()
    {
        reportsShown++;
        Util.Log("结算:关卡[{0}]胜利,金币+{1}", Task.I?.taskId ?? 0u, GameState.I.data?.addGold ?? 0);
        TaskInfo.AddRunTaskID();
        BackToMenu();
    }

    static void BackToMenu()
    {
        App.isPause = false;
        var state = GameState.I.rootObj;
        if (state != null) state.SetActive(false);
        Scene.Clear();
        App.I?.SwitchCamera(App.CameraMenu);
        ShowMainMenu();
    }

    /// <summary>Shows the gift popup.</summary>
    public static void ShowGift()
    {
    }

    /// <summary>Shows the lucky wheel.</summary>
    public static void ShowLucky()
    {
    }

    /// <summary>Shows the egg popup with a level's reward entries.</summary>
    public static void ShowEgg(string[] rewards)
    {
    }
}
