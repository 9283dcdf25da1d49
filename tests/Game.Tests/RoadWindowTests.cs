/*
 * Checks the percentage text on its own, then plays levels in a GameHost and compares the windows'
 * widgets with the state behind them: the hero, the pause flag, the run's gains and the saved
 * record. Playing starts a level, Runner forces a death or a win without playing the road, and
 * taps on the windows do the rest. After a win the level's own popup lies over the report and has
 * to be declined before the report's buttons are used.
 */
namespace Game.Tests;

/// <summary>
/// Needs no running game, so it stays out of the Engine collection, whose tests xUnit runs one
/// after another.
/// </summary>
public class PercentTextTests
{
    /// <summary>
    /// Truncation differs from rounding and from flooring: 0.999 gives 99.9 and so 99%, and -0.005
    /// gives -0.5 and so 0%, without a minus sign. Values outside 0 to 1 are not clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.005f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1f, "100%")]
    [InlineData(1.25f, "125%")]
    [InlineData(-0.005f, "0%")]
    [InlineData(-0.3f, "-30%")]
    [InlineData(7.5f, "750%")]
    [InlineData(-2f, "-200%")]
    public void The_percentage_is_the_value_times_100_truncated_toward_zero(float value, string text) =>
        Assert.Equal(text, PercentText.Of(value));

    [Fact]
    public void A_percentage_in_the_run_range_is_the_same_text_every_time()
    {
        // Same compares references, not characters: 0.42 and 0.425 both truncate to 42 and must
        // return one shared string, so a text built anew on each call would fail.
        Assert.Same(PercentText.Of(0.42f), PercentText.Of(0.425f));
        Assert.Same(PercentText.Of(1f), PercentText.Of(1f));
    }
}

/// <summary>The battle, revive, report and menu windows on the shipped templates, driven by clicks.</summary>
[Collection("Engine")]
public class RoadWindowTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. Level 1 is what a new record starts with,
    /// so only other levels need the extra Play.
    /// </summary>
    static GameHost Playing(uint level = 1)
    {
        var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        if (level != 1) game.Play(level);
        return game;
    }

    static UISave.Player OnDisk() =>
        JsonTool.ToObject<UISave.Player>(new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data"))!;

    /// <summary>
    /// A run that collected 40 gold (which went into the record as it was collected) is won; the record's gold as
    /// the report opens; the level row's popup over it is declined.
    /// </summary>
    static int WinWith40Gold(GameHost game)
    {
        // The run's count and the record are raised separately: the report shows the first, and
        // the callers compare the second.
        GameState.I.data!.AddGold(40);
        UISave.I.gold += 40;
        // Read before the win, so gold added by winning itself would show up as a difference in
        // the callers' checks.
        int gold = UISave.I.gold;
        Runner.Win(game);
        game.DeclineLevelPopup();
        return gold;
    }

    [Fact]
    public void The_battle_window_shows_the_running_level_and_the_next_the_heros_skill_icon_and_the_progress()
    {
        using var game = Playing(12);
        Assert.True(UIFight.I.isShow);
        Assert.Equal("12", GameHost.Widget<CanvasText>(UIFight.I, "当前关").Text);
        Assert.Equal("13", GameHost.Widget<CanvasText>(UIFight.I, "下一关").Text);
        var icon = GameHost.Widget<CanvasImage>(UIFight.I, "skillIcon");
        Assert.Same(SpriteFiles.Find(Runner.Hero.table!.技能战斗图标), icon.Sprite);

        // The hero's progress routine writes the bar every frame (before the hero's step of that frame).
        game.Step(30);
        var bar = GameHost.Widget<CanvasImage>(UIFight.I, "当前进度");
        // Two decimals only: the bar holds the progress from before the hero's last step and so
        // lags one frame behind him. The text is therefore compared with the bar's own amount on
        // the next line.
        Assert.Equal(Runner.Hero.progress, bar.FillAmount, 2);
        Assert.Equal(PercentText.Of(bar.FillAmount), GameHost.Widget<CanvasText>(UIFight.I, "进度比例").Text);
        // Set by hand and read without a step in between, since the hero's routine would overwrite
        // it in the next frame.
        UIFight.I.进度 = 0.999f;
        Assert.Equal("99%", GameHost.Widget<CanvasText>(UIFight.I, "进度比例").Text);
        Assert.Equal(0.999f, bar.FillAmount);
        // The cool-down fills up from empty; the skill fill stays full until the skill fires.
        Assert.InRange(GameHost.Widget<CanvasImage>(UIFight.I, "skillCD").FillAmount, 0.01f, 0.5f);
        Assert.Equal(1f, GameHost.Widget<CanvasImage>(UIFight.I, "skillUse").FillAmount);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_battle_windows_settings_pause_the_game_until_they_close()
    {
        using var game = Playing();
        game.Tap(UIFight.I, "btnSetting");
        Assert.True(UISettting.I.isShow);
        Assert.True(App.isPause);
        float z = Runner.Hero.movePos.Z;
        game.Step(30);
        // Exact equality is meant: over 30 paused frames the hero must not move at all.
        Assert.Equal(z, Runner.Hero.movePos.Z);
        game.Tap(UISettting.I, "btnClose");
        Assert.False(UISettting.I.isShow);
        Assert.False(App.isPause);
        game.Step(10);
        Assert.True(Runner.Hero.movePos.Z > z);
    }

    [Fact]
    public void Settings_opened_while_the_revive_offer_pauses_the_game_leave_it_paused_when_closed()
    {
        using var game = Playing();
        // The revive offer has paused the game before the settings open, so closing the settings
        // must not lift a pause that they did not begin.
        Runner.TouchDeadlyBlock();
        Assert.True(UIRelive.I.isShow);
        game.Tap(UIFight.I, "btnSetting");
        Assert.True(UISettting.I.isShow);
        game.Tap(UISettting.I, "btnClose");
        Assert.False(UISettting.I.isShow);
        Assert.True(App.isPause);
        Assert.True(UIRelive.I.isShow);
    }

    [Fact]
    public void A_watched_video_on_the_report_doubles_the_shown_gains_and_gives_the_record_the_runs_gold_once_more_saved()
    {
        using var game = Playing();
        // Held in a local because the doubled count is checked after the game has already gone
        // back to the menu.
        var data = GameState.I.data!;
        int before = WinWith40Gold(game);
        Assert.Equal("+40", GameHost.Widget<CanvasText>(UIReport.I, "addGold").Text);
        game.Tap(UIReport.I, "btnVideo");
        game.WatchAd();
        Assert.Equal("+80", GameHost.Widget<CanvasText>(UIReport.I, "addGold").Text);
        Assert.Equal(80, data.addGold);
        // The first 40 are already part of the starting amount, so the video adds 40 and not the
        // 80 that the report shows.
        Assert.Equal(before + 40, UISave.I.gold);
        Assert.Equal(before + 40, OnDisk().gold);
        // Then back to the menu, which shows the new amount and points at level 2.
        Assert.True(UIMain.I.isShow);
        var ring = GameHost.Widget<CanvasImage>(UIMain.I, "currentTask");
        // The ring marks the current level by hanging under that level's label, so its parent
        // tells which level the menu points at.
        Assert.Same(GameHost.Widget<CanvasText>(UIMain.I, "关卡2").Transform, ring.Transform.Parent);
        Assert.True(ring.IsActiveAndEnabled, "the current-level ring went");
        Assert.False(UIReport.I.isShow);
        Assert.Equal((before + 40).ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.Widget<CanvasText>(UIMain.I, "txtGold").Text);
    }

    [Fact]
    public void A_report_video_not_watched_goes_to_the_menu_and_gives_nothing()
    {
        using var game = Playing();
        int before = WinWith40Gold(game);
        game.Tap(UIReport.I, "btnVideo");
        game.CloseAdEarly();
        Assert.Equal("+40", GameHost.Widget<CanvasText>(UIReport.I, "addGold").Text);
        Assert.Equal(before, UISave.I.gold);
        Assert.True(UIMain.I.isShow);
    }

    [Fact]
    public void A_second_press_of_the_report_video_while_the_first_is_open_grants_nothing_more()
    {
        using var game = Playing();
        int before = WinWith40Gold(game);
        game.Tap(UIReport.I, "btnVideo");
        // This tap falls while the first ad is still open. A second grant would leave the record
        // at 80 above the start instead of 40.
        game.Tap(UIReport.I, "btnVideo");
        game.WatchAd();
        Assert.Equal(before + 40, UISave.I.gold);
        Assert.Equal("+80", GameHost.Widget<CanvasText>(UIReport.I, "addGold").Text);
    }

    [Fact]
    public void Next_after_the_last_row_starts_the_row_the_cycle_maps_the_new_id_to()
    {
        using var game = Playing(30);
        Assert.Equal(30u, Task.I!.taskId);
        Runner.Win(game);
        // The win itself moves the run on to 31, before the next button is pressed.
        Assert.Equal(31u, TaskInfo.taskRunId);
        game.DeclineLevelPopup();
        game.Tap(UIReport.I, "btnNext");
        var task = game.LevelReady();
        Assert.Equal(31u, task.taskId);
        // The level id keeps counting while the row comes from the cycle: the task has id 31 but
        // the table row Define.循环关卡, and the battle window shows the id, not the row.
        Assert.Equal(Define.循环关卡, task.table!.id);
        Assert.Equal("31", GameHost.Widget<CanvasText>(UIFight.I, "当前关").Text);
    }

    [Theory]
    [InlineData("btnSelect", false)]
    [InlineData("btnAds", false)]
    [InlineData("btnSetting", true)]
    [InlineData("btnCash", true)]
    public void The_menus_buttons_open_their_windows(string button, bool menuStays)
    {
        using var game = new GameHost();
        game.StartUp();
        game.Tap(UIMain.I, button);
        game.Step(5);
        // Hero selection and the ads window take the menu's place, while settings and cash open
        // over it.
        Assert.Equal(menuStays, UIMain.I.isShow);
        bool opened = button switch
        {
            "btnSelect" => UISelectCha.I.isShow,
            "btnAds" => UINoAds.I.isShow,
            "btnSetting" => UISettting.I.isShow,
            _ => UICash.I.isShow,
        };
        Assert.True(opened, button + " opened nothing");
        Assert.False(GameHost.Widget<CanvasRect>(UIMain.I, "newRole").SceneObject.ActiveSelf);
        // None of these buttons may start a level.
        Assert.Null(Task.I);
    }
}
