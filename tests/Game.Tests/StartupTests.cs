namespace Game.Tests;

[Collection("Engine")]
public class StartupTests
{
    /// <summary>The bar and step of every frame of one start, from the boot on.</summary>
    static List<(int Step, float Bar)> Watch(GameHost game)
    {
        var app = App.I!;
        var seen = new List<(int, float)> { (app.loadStep, app.loadingScreen!.loadValue) };
        while (app.loadStep != 9 && game.Frames < 600)
        {
            game.Step();
            seen.Add((app.loadStep, app.loadingScreen!.loadValue));
        }
        return seen;
    }

    [Fact]
    public void Start_up_runs_its_steps_in_order_and_the_bar_rises_by_the_steps_the_routine_takes()
    {
        bool configLoaded = Config.I.cfg.isLoaded;
        using var game = new GameHost();
        var seen = Watch(game);

        Assert.Equal((1, 0f), seen[0]);
        Assert.Equal(9, seen[^1].Step);
        Assert.Equal(1f, seen[^1].Bar);
        for (int i = 1; i < seen.Count; i++)
        {
            var (step, bar) = seen[i];
            var (lastStep, lastBar) = seen[i - 1];
            Assert.True(step >= lastStep, "steps go forward");
            float rise = bar - lastBar;
            // Step 6 raises the bar once more when the windows' forms arrive and step 7 once in the same frame.
            bool twice = lastStep == 6 && step == 7 && Math.Abs(rise - 0.1f) < 1e-5f;
            bool fine = Math.Abs(rise) < 1e-6f || Math.Abs(rise - 0.05f) < 1e-5f || twice || Math.Abs(bar - 0.1f) < 1e-6f || bar == 1f;
            Assert.True(fine, $"frame {i}: {lastBar} -> {bar} at step {step}");
            if (step <= 3) Assert.True(bar <= 0.1f + 1e-6f);
            if (step < 8) Assert.True(bar <= 0.99f + 1e-6f);
            if (step >= 4) Assert.True(bar >= 0.1f - 1e-6f);
        }
        var steps = seen.Select(s => s.Step).Distinct().ToList();
        // The tables arrive in the frame after they were opened, before the routine resumes: 5 takes one test; the
        // window templates arrive in the frame after step 6 asked for them.
        if (configLoaded) Assert.Equal([1, 2, 4, 6, 7, 9], steps); // the configuration calls back at once
        else
        {
            // The table arrives before the routine resumes: one wait, in which the bar rises by 0.05 and then jumps to 0.1.
            Assert.Equal([1, 2, 3, 4, 6, 7, 9], steps);
            Assert.Equal(0.1f, Assert.Single(seen, s => s.Step == 3).Bar, 5);
        }

        var app = App.I!;
        Assert.Equal(["effect", "sound", "block", "bullet", "func", "hero", "pos", "stone", "task"],
            app.loadTables.Select(t => t.tableName));
        Assert.Equal(TableTask.lastChild.id, Define.MAS_TASK_ID);
        Assert.Equal(30u, Define.MAS_TASK_ID);
        int boot = game.IndexOf("引擎启动");
        Assert.Equal(0, boot);
        game.StartLevel();
        Assert.True(game.IndexOf("===================>加载关卡:[1-1]!") > boot);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_second_start_finds_everything_loaded_and_waits_only_for_its_scene()
    {
        using (var first = new GameHost()) first.StartUp();
        using var game = new GameHost();
        var app = App.I!;
        game.Step(); // step 2: the configuration is in at once
        Assert.Equal(0.1f, app.loadingScreen!.loadValue, 5);
        Assert.NotEqual(3, app.loadStep);
        game.Step(); // step 4 opens the tables
        Assert.Equal(4, app.loadStep);
        game.Step(); // 5 tests once, 6 waits a frame for the window templates
        Assert.Equal(6, app.loadStep);
        Assert.Equal(0.1f, app.loadingScreen.loadValue, 5);
        game.Step(); // the forms are in: 6 raises the bar and ends, 7 raises it and waits for the level scene
        Assert.Equal(7, app.loadStep);
        Assert.Equal(0.2f, app.loadingScreen.loadValue, 5);
        game.StartUp();
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_start_level_overrides_the_record_and_the_level_ids_read_as_the_player_would_expect()
    {
        using var game = new GameHost();
        game.StartUp();
        var app = App.I!;
        Assert.Equal(-1, app.启动关卡);
        Assert.Equal(0, UISave.I.player.maxTask);
        Assert.Equal(1u, TaskInfo.GetTaskInitID());
        app.启动关卡 = 7;
        UISave.I.player.maxTask = 3;
        Assert.Equal(7u, TaskInfo.GetTaskInitID());
        app.启动关卡 = -1;
        Assert.Equal(3u, TaskInfo.GetTaskInitID());
        Assert.Equal(1u, TaskInfo.taskRunId); // read once, at start-up
    }
}
