namespace Game.Tests.game;

[Collection("Engine")]
public class MonsterActionTests
{
    sealed class Walk : ActionBase { }

    sealed class Clock : VOX.RunTime
    {
        public float time => 3f;
        public float deltaTime => 0.5f;
        public double time64 => 3.0;
        public double deltaTime64 => 0.5;
    }

    [Fact]
    public void An_action_takes_its_owners_clock_and_transform_and_runs_until_it_pops()
    {
        _ = new EngineHost();
        var monster = new SceneObject("m").Add<MonsterObj>();
        Assert.Same(VOX.ScaledRunTime.TIME, monster.runTime);
        var clock = new Clock();
        monster.runTime = clock;
        var walk = new Walk { owner = monster };
        // The action has no clock of its own set here; it answers with the one its owner holds.
        Assert.Same(clock, walk.runTime);
        walk.Start();
        Assert.True(walk.isRun && walk.canBreak && walk.canFire);
        Assert.Equal(("Walk", "action"), (walk.GetDetail(true), walk.GetDetail(false)));
        var copy = walk.CloneAction();
        walk.PopSelf();
        Assert.False(walk.isRun);
        // The copy was made while the action ran and keeps its own run flag, so popping the first
        // leaves it running.
        Assert.True(copy.isRun);
        Assert.Same(monster, copy.owner);
    }

    [Fact]
    public void A_random_enemy_is_none_the_only_child_or_one_of_the_children()
    {
        _ = new EngineHost();
        var scene = new SceneObject("level").Add<Scene>();
        var root = new SceneObject("enemies");
        root.Transform.SetParent(scene.Transform, keepWorld: false);
        scene._enemyRoot = root.Transform;
        Assert.Null(scene.FindEnemyRand());
        var first = Child(root, "a");
        Assert.Same(first, scene.FindEnemyRand());
        var second = Child(root, "b");
        var seen = new HashSet<MonsterObj>();
        // If both children are equally likely, the chance that 200 draws miss one of them is 2 ×
        // 0.5^200, so the test does not fail by bad luck in practice.
        for (int i = 0; i < 200; i++) seen.Add(scene.FindEnemyRand()!);
        Assert.Equal(new HashSet<MonsterObj> { first, second }, seen);
    }

    static MonsterObj Child(SceneObject root, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, keepWorld: false);
        return o.Add<MonsterObj>();
    }
}
