/*
 * Checks how a level id turns into a table row, a five-level strip, a running level and a stored
 * next level, and covers pausing and camera switching besides. The first class calls TaskInfo with
 * plain numbers and starts no engine. The second shares the "Engine" collection, and its tests
 * each build a GameHost and call StartUp before they touch Task, UIMain or App. Errors the game
 * logs are read back from game.Problems and matched by the end of the line.
 */
namespace Game.Tests;

public class LevelCycleTests
{
    /// <summary>
    /// With 30 rows and a cycle start of 25 the cycle is six rows long, so 31 gives 25, 36 gives 30
    /// and 37 wraps to 25 again. The last id lies above int.MaxValue, which would expose signed
    /// arithmetic; its remainder is 3, so it lands on row 28.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(30u, 30u)]
    [InlineData(31u, 25u)]
    [InlineData(36u, 30u)]
    [InlineData(37u, 25u)]
    [InlineData(4_000_000_000u, 25u + (4_000_000_000u - 31u) % 6u)]
    public void Ids_past_the_last_row_repeat_the_cycle_range_in_order(uint id, uint row) =>
        Assert.Equal(row, TaskInfo.CycledId(id, 30, 25));

    /// <summary>
    /// A range from 31 to 30 has a length of zero and a modulo by it would throw, so the id must
    /// come back unchanged: 50 stays 50.
    /// </summary>
    [Theory]
    [InlineData(31u, 31u)]
    [InlineData(50u, 31u)]
    public void A_cycle_start_past_the_last_row_leaves_the_id_so_it_finds_no_row(uint id, uint cycle) =>
        Assert.Equal(id, TaskInfo.CycledId(id, 30, cycle));

    /// <summary>
    /// Strips start at 1, 6, 11 and so on, and the place counts from 0: level 13 stands in the
    /// strip from 11 at place 2, level 5 fills the strip from 1.
    /// </summary>
    [Theory]
    [InlineData(5u, 1u, 4, 1.0f)]
    [InlineData(6u, 6u, 0, 0.216f)]
    [InlineData(1u, 1u, 0, 0.216f)]
    [InlineData(13u, 11u, 2, 0.538f)]
    public void The_strip_shows_five_levels_the_place_of_the_current_one_and_its_fill(uint id, uint first, int place, float fill)
    {
        var strip = TaskInfo.Strip(id);
        // The tuple compares its floats exactly, so the fill has to be the very same value, not a
        // near one.
        Assert.Equal((first, place, fill), strip);
    }
}

[Collection("Engine")]
public class LevelProgressTests
{
    [Fact]
    public void The_shipped_table_cycles_from_level_25_and_an_id_without_a_row_loads_nothing()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Assert.Equal(30u, Define.MAS_TASK_ID);
        Assert.Equal(25u, Define.循环关卡);
        Assert.Equal(25u, TaskInfo.GetTable(31)!.id);
        Assert.Equal(30u, TaskInfo.GetTable(36)!.id);
        Assert.Equal(25u, TaskInfo.GetTable(37)!.id);

        // The level running before the failed load is kept for comparison: id 0 must log its error
        // and, five frames later, have neither replaced nor removed that level.
        var level = Task.I;
        Task.Load(0);
        Assert.Contains(game.Problems, p => p.EndsWith("]关卡编号[0]不存在!", StringComparison.Ordinal));
        game.Step(5);
        Assert.Same(level, Task.I);
    }

    [Fact]
    public void A_level_past_the_table_plays_its_cycled_row_and_remembers_the_id_asked_for()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        var task = game.Play(31);
        // The id asked for and the row played part ways here: taskId stays 31 while the table is
        // row 25, and the object's name carries both.
        Assert.Equal(31u, task.taskId);
        Assert.Equal(25u, task.table!.id);
        Assert.StartsWith("task_25-31", task.SceneObject.Name);
        Assert.Equal(TableTask.Get(25)!.length, TaskCfg.I!.目标点!.Position.Z);
    }

    [Fact]
    public void A_hero_without_a_row_plays_as_the_start_hero_with_a_log_line()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Scene.Clear();
        bool started = false;
        UIMain.LoadHero(null, hero =>
        {
            // The rename comes before Task.Load, so the level meets a hero whose name has no row
            // in the hero table.
            hero!.Name = "ghost";
            Task.Load(2);
            started = true;
        });
        Assert.True(game.RunUntil(() => started, 60));
        game.LevelReady();
        Assert.Contains(game.Problems, p => p.EndsWith("]主角[ghost]不在英雄表中,改用启动英雄[test]", StringComparison.Ordinal));
        var hero = Scene.I!.friendRoot.GetChild(0).SceneObject;
        // The expected model name comes from the start hero's row: the last five characters of the
        // path are cut and the part after the first slash is taken.
        Assert.Equal(TableHero.Get("test")!.model[..^5].Split('/')[1], hero.Get<Player>()!.model!.Name);
    }

    [Fact]
    public void After_a_win_the_next_level_is_the_finished_one_plus_one()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        game.Play(7);
        // Called directly in place of playing to a win; it must move the run id and the stored
        // maxTask from 7 to 8 together.
        TaskInfo.AddRunTaskID();
        Assert.Equal(8u, TaskInfo.taskRunId);
        Assert.Equal(8, UISave.I.player.maxTask);
    }

    [Fact]
    public void Pausing_is_a_time_scale_of_exactly_zero_and_a_level_start_unpauses()
    {
        using var game = new GameHost();
        game.StartUp();
        try
        {
            App.isPause = true;
            Assert.Equal(0f, EngineTime.TimeScale);
            Assert.True(App.isPause);
            // Half speed reads as not paused, since only a scale of exactly zero counts.
            EngineTime.TimeScale = 0.5f;
            Assert.False(App.isPause);
            App.isPause = true;
            game.StartLevel();
            Assert.False(App.isPause);
            Assert.Equal(1f, EngineTime.TimeScale);
        }
        finally
        {
            // The time scale is static, so a failed assert must not leave a stopped clock behind.
            EngineTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void Switching_cameras_activates_the_named_ones_only_and_gives_the_last_that_matched()
    {
        using var game = new GameHost();
        game.StartUp();
        var app = App.I!;
        var rig = app.镜头根!;
        // The flag arrays below rely on this child order: menu, fight, result.
        Assert.Equal([App.CameraMenu, App.CameraFight, App.CameraResult], Enumerable.Range(0, rig.ChildCount).Select(i => rig.GetChild(i).SceneObject.Name));

        var result = app.SwitchCamera(App.CameraResult)!;
        Assert.Equal(App.CameraResult, result.Name);
        Assert.Equal([false, false, true], Enumerable.Range(0, rig.ChildCount).Select(i => rig.GetChild(i).SceneObject.ActiveSelf));
        Assert.Same(result.Get<CameraShot>(), CameraShot.Live);

        // A name that matches nothing still switches every camera off and leaves no live shot.
        Assert.Null(app.SwitchCamera("没有"));
        Assert.All(Enumerable.Range(0, rig.ChildCount), i => Assert.False(rig.GetChild(i).SceneObject.ActiveSelf));
        Assert.Null(CameraShot.Live);

        // The twin is added as the last child under a name already taken, so both must come on and
        // the later one is returned.
        var twin = new SceneObject(App.CameraFight);
        twin.Transform.SetParent(rig, false);
        twin.Add<CameraShot>();
        var found = app.SwitchCamera(App.CameraFight)!;
        Assert.Same(twin, found);
        Assert.True(rig.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(twin.ActiveSelf);
    }

    [Fact]
    public void A_level_whose_scene_cannot_load_ends_its_routine_with_an_error_instead_of_waiting()
    {
        using var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        Scene.Clear();
        bool started = false;
        UIMain.LoadHero(null, _ => started = true);
        Assert.True(game.RunUntil(() => started, 60));
        // The level is cloned by hand because the test passes its own row to _Load, where
        // Task.Load takes an id.
        var level = SceneTool.CloneTemplate(AddressableAssets.Load<SceneTemplate>(App.I!.sceneTemplate), App.I.Transform)!;
        var task = level.Get<Task>()!;
        // The empty row keeps id 0, which is why the first message names 0 and the second names
        // 99, the id asked for.
        var row = new TableTask(); // no scene named
        task._Load(row, 99);
        Assert.True(game.RunUntil(() => !task.isBuilding, 30));
        Assert.Contains(game.Problems, p => p.EndsWith("]关卡[0]没有填写背景", StringComparison.Ordinal));
        Assert.Contains(game.Problems, p => p.EndsWith("]关卡[99]的场景没有加载,关卡结束", StringComparison.Ordinal));
    }
}
