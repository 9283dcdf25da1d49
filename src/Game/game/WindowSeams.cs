/// <summary>
/// The game's calls into its windows (the eight persistent ones, the main menu, battle, revive, report and the
/// reward popups), which are not in the game yet. Each does what the game needs meanwhile and is filled by its
/// window when that arrives.
/// </summary>
public static class WindowSeams
{
    /// <summary>The state the hero model plays in the menu.</summary>
    public const string WinState = "win";

    /// <summary>Constructs the eight persistent windows, each loading its template; none exists yet.</summary>
    public static void ConstructWindows()
    {
    }

    /// <summary>Whether every persistent window has its form.</summary>
    public static bool WindowsHaveForms() => true;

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
                GameTemplates.Instantiate(HeroSeams.ShadowTemplate, holder.Transform, _ => { });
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

    /// <summary>Hides every window.</summary>
    public static void HideAll()
    {
    }

    /// <summary>Shows the battle window.</summary>
    public static void ShowFight()
    {
    }

    /// <summary>Shows the revive window, which pauses the game and offers a rewarded video.</summary>
    public static void ShowRelive()
    {
    }

    /// <summary>Ends the run back at the main menu without a revive.</summary>
    public static void ReliveReturnMain()
    {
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
