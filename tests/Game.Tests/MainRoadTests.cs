/*
 * Plays the game through its own screens, mostly by tapping buttons and reading labels as a player
 * would. The long test carries one player record through a death, a revive, two wins and the menu,
 * then starts a second host on the same data folder to see what was kept. The shorter ones cover
 * the revive offer: its countdown runs on frames while the game is paused, holds under a video or
 * the settings, and ends the run at the menu. Each needs StartUp and a started level before
 * Runner.Die can open the offer.
 */
namespace Game.Tests;

/// <summary>The main road as a player walks it: launch, menu, start, battle, death, revive, win, report, next level, menu.</summary>
[Collection("Engine")]
public class MainRoadTests
{
    /// <summary>A level with deadly walls, where a run can end in a death.</summary>
    const int DeadlyLevel = 9;

    /// <summary>
    /// Opens a new store on the file, so it sees what has reached the disk and not what the running
    /// game holds in memory.
    /// </summary>
    static UISave.Player OnDisk() =>
        JsonTool.ToObject<UISave.Player>(new PreferenceStore(Path.Combine(DataFolder.Path, PreferenceStore.DefaultFileName)).Get("player-data"))!;

    [Fact]
    public void From_launch_through_a_death_a_revive_two_wins_and_back_to_the_menu_and_the_record_outlives_a_restart()
    {
        // The folder is made here and not by a host, because two hosts use it in turn; the finally
        // block deletes it even after a failure.
        string data = GameHost.NewDataFolder();
        try
        {
            int gold;
            using (var game = new GameHost(data))
            {
                // A player who has come as far as the deadly walls.
                PreferenceStore.Default.Set("player-data", """{"gold":100,"diamond":0,"money":0,"maxTask":9,"ver":102,"hero":["test"],"selectCha":"test"}""");
                // The record has to be in place before StartUp, which loads the player from it.
                PreferenceStore.Default.Flush();
                game.StartUp();
                Assert.True(UIMain.I.isShow);
                // The menu shows before its scene has loaded, so the test waits for the level's
                // configuration to appear.
                Assert.True(game.RunUntil(() => TaskCfg.I != null, 60));
                Assert.Equal("100", GameHost.Widget<CanvasText>(UIMain.I, "txtGold").Text);
                // Level 9 belongs to the strip from 6 to 10 at place 3; the labels count from 1,
                // so it is the fourth. The ring marks the current level by being the child of that
                // label.
                Assert.Equal("9", GameHost.Widget<CanvasText>(UIMain.I, "关卡4").Text);
                Assert.Same(GameHost.Widget<CanvasText>(UIMain.I, "关卡4").Transform, GameHost.Widget<CanvasImage>(UIMain.I, "currentTask").Transform.Parent);

                game.Tap(UIMain.I, "开始游戏");
                Assert.False(UIMain.I.isShow); // the menu goes before the level has loaded
                var level = game.LevelReady();
                Assert.Equal((uint)DeadlyLevel, level.taskId);
                Assert.True(UIFight.I.isShow);
                Assert.Equal("9", GameHost.Widget<CanvasText>(UIFight.I, "当前关").Text);

                // Into the first wall: the revive offer pauses the game; its button revives.
                var runner = new Runner(game);
                var hero = Runner.Hero;
                // Walls nearer than six metres are passed over, which leaves the hero room to
                // steer into the chosen one.
                var wall = Runner.Stones("尖刺").First(w => w.trans.Position.Z > hero.Transform.Position.Z + 6f);
                // The aim is held within 2.5 either side of the middle, even when the wall's
                // centre lies further out.
                runner.SteerTo(Math.Clamp(wall.SceneObject.Get<Collider>()!.Bounds.Center.X, -2.5f, 2.5f));
                Assert.True(game.RunUntil(() => UIRelive.I.isShow, 3000), "the wall did not kill");
                Assert.True(App.isPause);
                Assert.True(UIFight.I.isShow);
                game.Tap(UIRelive.I, "btnRelive");
                game.WatchAd();
                Assert.False(UIRelive.I.isShow);
                Assert.False(App.isPause);
                Assert.False(hero.isDead);

                // Steered clear of the rest to the goal: the report with the run's gold; the next level is stored.
                var pilot = new Autopilot(game);
                // Stopping at the menu as well makes a lost run fail by the next assert at once,
                // instead of using up all 5000 frames.
                Assert.True(pilot.PlayUntil(() => UIReport.I.isShow || UIMain.I.isShow, 5000), "level 9 was not won");
                Assert.True(UIReport.I.isShow, "the run ended at the menu");
                Assert.False(UIFight.I.isShow);
                Assert.Equal("9", GameHost.Widget<CanvasText>(UIReport.I, "txtTask").Text);
                int won = GameState.I.data!.addGold;
                Assert.Equal("+" + won, GameHost.Widget<CanvasText>(UIReport.I, "addGold").Text);
                Assert.Equal("+0", GameHost.Widget<CanvasText>(UIReport.I, "addDiamond").Text);
                // The record began with 100 gold, so the run's gold must be added once and nothing
                // else with it.
                Assert.Equal(100 + won, UISave.I.gold);
                Assert.Equal(10, OnDisk().maxTask);

                // The level row's egg over the report is declined; next: level 10 straight from the report, without the menu.
                Assert.True(UIEgg.I.isShow, "no egg over the report of level 9");
                game.DeclineLevelPopup();
                game.Tap(UIReport.I, "btnNext");
                Assert.False(UIReport.I.isShow);
                Assert.Equal(10u, game.LevelReady().taskId);
                Assert.Equal("11", GameHost.Widget<CanvasText>(UIFight.I, "下一关").Text);
                Assert.True(pilot.PlayUntil(() => UIReport.I.isShow || UIMain.I.isShow, 5000), "level 10 was not won");
                Assert.True(UIReport.I.isShow, "the run ended at the menu");
                // Level 10's row asks for an interstitial over the report: watched and closed first.
                Assert.Equal(AdKind.Interstitial, game.AdUp().kind);
                game.WatchAd();
                Assert.True(UIReport.I.isShow);
                Assert.True(UIGift.I.isShow, "no gifts over the report of level 10");
                game.DeclineLevelPopup();

                // Home: the level goes, the menu shows level 11 over the reloaded scene and its menu camera.
                game.Tap(UIReport.I, "btnReturn");
                Assert.True(UIMain.I.isShow);
                Assert.False(UIReport.I.isShow);
                Assert.Null(Task.I);
                // Going home reloads the scene over several frames; until then there may be no
                // main camera or no shot, which the null checks allow for.
                Assert.True(game.RunUntil(() => Camera.Main?.Get<CameraBlend>()?.Shot != null, 60), "the menu's scene did not load");
                Assert.Equal(App.CameraMenu, Camera.Main!.Get<CameraBlend>()!.Shot!.SceneObject.Name);
                // Level 11 opens the strip from 11 to 15, so the ring has moved from the fourth
                // label to the first.
                Assert.Same(GameHost.Widget<CanvasText>(UIMain.I, "关卡1").Transform, GameHost.Widget<CanvasImage>(UIMain.I, "currentTask").Transform.Parent);
                Assert.Equal("11", GameHost.Widget<CanvasText>(UIMain.I, "关卡1").Text);
                Assert.True(GameHost.Widget<CanvasImage>(UIMain.I, "currentTask").IsActiveAndEnabled, "the current-level ring went");
                Assert.True(GameHost.Widget<CanvasImage>(UIMain.I, "nextTask").IsActiveAndEnabled, "the next-level marker went");
                // Kept outside the using block, so the second host can be checked against it after
                // this one is gone.
                gold = UISave.I.gold;
                Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), GameHost.Widget<CanvasText>(UIMain.I, "txtGold").Text);
                Assert.Equal(11, OnDisk().maxTask);
                Assert.Empty(game.Problems);
            }

            using (var again = new GameHost(data))
            {
                again.StartUp();
                // The next level comes from the stored maxTask alone, since this host has played
                // nothing yet.
                Assert.Equal(11u, TaskInfo.taskRunId);
                Assert.Equal(gold, UISave.I.gold);
                Assert.Equal(11u, again.StartLevel().taskId);
            }
        }
        finally
        {
            GameHost.DeleteDataFolder(data);
        }
    }

    [Fact]
    public void The_countdown_runs_while_paused_and_its_last_number_ends_the_run_at_the_menu_without_progress()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Runner.Die(game);
        // The offer opens at 5, and 70 frames at 60 a second take it past one count, to 4. Game
        // time stands still meanwhile, so the countdown cannot depend on it.
        Assert.Equal("5", Countdown());
        game.Step(70); // a little over a second of frames, with the game paused
        Assert.True(App.isPause);
        Assert.Equal("4", Countdown());
        // Four counts are left, about 240 frames, so 400 is ample.
        Assert.True(game.RunUntil(() => UIMain.I.isShow, 400), "the countdown did not end the run");
        Assert.False(UIRelive.I.isShow);
        Assert.False(App.isPause);
        Assert.Null(Task.I);
        // A run ended by the countdown is no win, so the level to play stays 1.
        Assert.Equal(1u, TaskInfo.taskRunId);
        Assert.Equal("0", Countdown());
    }

    [Fact]
    public void The_countdown_stops_while_a_video_is_requested_and_goes_on_from_there_when_it_is_not_watched()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        // Set before the video is requested; a short one would end by itself during the wait and
        // hide whether the countdown was held.
        AdService.Settings.videoSeconds = AdSettings.LongestSeconds; // still counting after the ten seconds below
        Runner.Die(game);
        game.Step(70);
        Assert.Equal("4", Countdown());
        game.Tap(UIRelive.I, "btnRelive");
        Assert.NotNull(AdService.Showing);
        Assert.False(GameHost.Widget<CanvasRect>(UIRelive.I, "btnRelive").SceneObject.ActiveSelf);
        game.Step(600); // ten seconds: the countdown would have ended long ago
        Assert.Equal("4", Countdown());
        Assert.True(UIRelive.I.isShow);
        Assert.NotNull(Task.I);

        game.CloseAdEarly();
        Assert.True(GameHost.Widget<CanvasRect>(UIRelive.I, "btnRelive").SceneObject.ActiveSelf);
        // Eighty frames are a little more than one count: enough to reach 3 from wherever within
        // the second the countdown was held.
        Assert.True(game.RunUntil(() => Countdown() == "3", 80), "the countdown did not go on");
        Assert.True(Runner.Hero.isDead);
        Assert.True(App.isPause);
    }

    [Fact]
    public void The_countdown_holds_while_the_settings_are_open_over_the_offer_and_goes_on_when_they_close()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Runner.Die(game);
        game.Step(70);
        Assert.Equal("4", Countdown());
        game.Tap(UIFight.I, "btnSetting");
        Assert.True(UISettting.I.isShow);
        game.Step(600); // ten seconds of adjusting the sound: the countdown would have ended long ago
        Assert.Equal("4", Countdown());
        Assert.True(UIRelive.I.isShow);
        Assert.NotNull(Task.I);

        game.Tap(UISettting.I, "btnClose");
        Assert.False(UISettting.I.isShow);
        // Closing the settings must not resume the game, because the revive offer beneath still
        // needs it paused.
        Assert.True(App.isPause);
        Assert.True(game.RunUntil(() => Countdown() == "3", 80), "the countdown did not go on");
        Assert.True(game.RunUntil(() => UIMain.I.isShow, 400), "the countdown did not end the run");
        Assert.Null(Task.I);
    }

    [Fact]
    public void Closing_the_offer_ends_the_run_at_the_menu_and_a_watched_video_in_the_next_run_revives()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Runner.Die(game);
        game.Tap(UIRelive.I, "btnClose");
        Assert.True(UIMain.I.isShow);
        Assert.Null(Task.I);
        Assert.False(App.isPause);

        // A second run after a declined offer must get an offer of its own, with nothing left over
        // from the first.
        game.StartLevel();
        Runner.Die(game);
        game.Tap(UIRelive.I, "btnRelive");
        game.WatchAd();
        Assert.False(Runner.Hero.isDead);
        Assert.True(UIFight.I.isShow);
        Assert.False(App.isPause);
    }

    /// <summary>
    /// Reads the label directly, which also works after the offer has closed: the last number, 0,
    /// is read at the menu.
    /// </summary>
    static string Countdown() => GameHost.Widget<CanvasText>(UIRelive.I, "reliveText").Text;
}
