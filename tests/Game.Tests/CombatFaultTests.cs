/*
 * Puts the running game into situations that normal play seldom reaches, such as missing table
 * rows, double contacts, allies or pieces destroyed midway and a skill without a hero, and checks
 * that play goes on. Started opens the first level; Fixture then places test objects under the
 * scene's stone root. Some tests let the game run into them, while others call the contact and hit
 * methods directly to get two events into one step. Results are read from the objects, from the
 * windows and from the problems and messages the host has gathered.
 */
using System.Numerics;

namespace Game.Tests;

[Collection("Engine")]
public class CombatFaultTests
{
    static GameHost Started()
    {
        var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        return game;
    }

    /// <summary>
    /// The position is set after the parent, so it holds in world space wherever the root lies. T
    /// is added last, so that code run on adding it finds the layer, the place and the collider
    /// already set.
    /// </summary>
    static T Fixture<T>(string name, int layer, Vector3 pos, Vector3 size, bool trigger = true) where T : Component, new()
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.SetParent(Scene.I!.stone, false);
        o.Transform.Position = pos;
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o.Add<T>();
    }

    [Fact]
    public void A_kill_zone_returns_bullets_to_their_pool_and_leaves_the_hero_alone()
    {
        using var game = Started();
        var hero = Runner.Hero;
        float z = hero.Transform.Position.Z + 20f;
        Fixture<Kill>("kill", Define.layerKill, new Vector3(0, 1, z), new Vector3(8, 4, 0.5f));
        // The counter may already stand above zero from earlier shots, so only the difference is
        // used.
        int created = Bullet.created;
        game.Step(150); // the hero is still short of the zone; his bullets crossed it long ago
        // Without shots the next check would pass with nothing to prove, so at least five new
        // bullets are required first.
        Assert.True(Bullet.created - created >= 5, "the hero did not fire");
        // Nothing flew on past the zone: every bullet that reached it went back to its pool, inactive.
        Assert.DoesNotContain(World.FindAll<Bullet>(), b => b.IsActiveAndEnabled && b.Transform.Position.Z > z + 1f);
        Assert.True(game.RunUntil(() => hero.Transform.Position.Z > z + 2f, 300));
        // The hero as a condition is false once he is destroyed, so this covers both being removed
        // and being marked dead.
        Assert.True(hero && !hero.isDead, "the zone took the hero");
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_missing_bullet_row_or_stone_row_is_logged_and_play_goes_on()
    {
        using var game = Started();
        Assert.Null(Bullet.Create(Vector3.Zero, "没有的子弹"));
        // Only the end of the entry is compared, since the log may put something before the
        // message.
        Assert.Contains(game.Problems, p => p.EndsWith("无子弹:没有的子弹", StringComparison.Ordinal));
        var stone = Fixture<Stone>("orphan", Define.layerStone, new Vector3(0, 0, -50), Vector3.One, trigger: false);
        stone.stoneName = "没有的障碍";
        // A stone whose row is missing has no hit points, so the single hit below is enough to end
        // it.
        Assert.Equal(0, stone.hp);
        stone.OnHit(null, Bullet.Power);
        Assert.True(stone.isDied);
        game.Step();
        // isDied is set within the hit, but the object itself is gone only after the step.
        Assert.False(stone);
    }

    /// <summary>
    /// The sum is held between 0 and int.MaxValue: 3 - 10 gives 0 instead of -7, and int.MaxValue +
    /// 5, which would wrap to a negative number in int arithmetic, stays at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 7)]
    [InlineData(int.MaxValue, 5, int.MaxValue)]
    [InlineData(3, -10, 0)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Gold_neither_overflows_nor_goes_negative(int have, int add, int expected) =>
        Assert.Equal(expected, GameInfo.ClampedSum(have, add));

    [Fact]
    public void Two_deadly_contacts_in_one_step_cost_one_life_and_progress_with_the_goal_at_the_start_is_1()
    {
        using var game = Started();
        var hero = Runner.Hero;
        // The spikes stand 40 ahead, out of the hero's reach, so the only contacts are the two
        // made by hand with no step between them.
        var pos = hero.Transform.Position + new Vector3(0, 0, 40);
        var a = Fixture<Stone>("spikeA", Define.layerBlock, pos, Vector3.One, trigger: false);
        var b = Fixture<Stone>("spikeB", Define.layerBlock, pos + Vector3.UnitX, Vector3.One, trigger: false);
        hero.OnTriggerEnter(a.SceneObject.Get<Collider>()!);
        hero.OnTriggerEnter(b.SceneObject.Get<Collider>()!);
        // One offer, and the second contact did not count as the run's second death (which goes back to the menu).
        Assert.True(UIRelive.I.isShow);
        Assert.True(GameState.I.data!._是否复活过);
        Assert.False(UIMain.I.isShow);
        Assert.NotNull(Task.I);

        float z = hero.Transform.Position.Z;
        // Start and goal at the same z leave a run of length zero, where a plain division would
        // have no usable result; progress has to read 1, and the bar has to follow it.
        hero.StartRun(z, z);
        game.Step();
        Assert.Equal(1f, hero.progress);
        Assert.Equal(1f, GameHost.Widget<CanvasImage>(UIFight.I, "当前进度").FillAmount);
    }

    [Fact]
    public void A_hostage_is_freed_once_and_the_goal_answers_only_the_hero_once()
    {
        using var game = Started();
        var hero = Runner.Hero;
        var ally = new SceneObject("hostage") { Layer = Define.layerFriend };
        ally.Transform.SetParent(Scene.I!.stone, false);
        ally.Transform.Position = hero.Transform.Position + new Vector3(1, 0, 30);
        ally.Add<Friend>();
        var cage = Fixture<FriendStone>("cage", Define.layerStone, ally.Transform.Position, Vector3.One, trigger: false);
        cage.friend = ally;
        // Counted beforehand, so that only messages from this cage are measured.
        int freed = game.Count("解救友军");
        // The cage is hit and then touched before any frame passes, so both ways of freeing reach
        // it while it still exists; only the first may count.
        cage.OnHit(null, 1);
        cage.OnPlayer(hero.SceneObject);
        game.Step();
        Assert.Equal(freed + 1, game.Count("解救友军"));
        Assert.False(cage);

        var goal = TaskCfg.I!.目标点!.SceneObject.GetInChildren<Goal>()!;
        // A bullet touches the goal first and must not end the run; the hero's contact then does,
        // and repeating it must do no harm.
        var bullet = Bullet.Create(hero.Transform.Position, Define.友军子弹)!;
        goal.OnTriggerEnter(bullet.SceneObject.Get<Collider>()!);
        Assert.False(hero.isOver);
        var heroCollider = hero.SceneObject.Get<Collider>()!;
        goal.OnTriggerEnter(heroCollider);
        goal.OnTriggerEnter(heroCollider);
        Assert.True(hero.isOver);
        Assert.True(goal.reached);
    }

    [Fact]
    public void The_win_sequence_skips_an_ally_gone_on_the_way_and_the_report_opens()
    {
        using var game = Started();
        var hero = Runner.Hero;
        var allies = new List<Friend>();
        for (int i = 0; i < 3; i++)
        {
            var o = new SceneObject("ally" + i) { Layer = Define.layerFriend };
            o.Transform.SetParent(Scene.I!.friendRoot, false);
            // The allies start 2, 3 and 4 units behind the hero, and the 30 frames below give them
            // time to join his list.
            o.Transform.Position = hero.Transform.Position - new Vector3(0, 0, 2 + i);
            var f = o.Add<Friend>();
            f._StartRun(1);
            allies.Add(f);
        }
        game.Step(30);
        Assert.Equal(3, hero.friends.Count);
        hero.RunOver(TaskCfg.I!.目标点!.Position);
        // The middle ally goes after the win sequence has begun, so the sequence meets a gap in
        // its list: two arrivals are expected, and the report still has to open.
        SceneObject.Destroy(allies[1].SceneObject);
        Assert.True(game.RunUntil(() => UIReport.I.isShow, 600), "the report did not open");
        Assert.Equal(2, game.Count("友军到达目的地"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Skill_states_entered_without_a_hero_do_nothing()
    {
        using var game = Started();
        Scene.Clear();
        // Player.I is checked only after a step, which lets the clearing of the scene take effect.
        game.Step();
        Assert.Null(Player.I);
        // The fight state is switched on and moved by hand, since no hero is there to do it.
        GameState.I.rootObj!.SetActive(true);
        GameState.I.StateOver();
        game.Step(2);
        var cooldown = GameHost.Widget<CanvasImage>(UIFight.I, "skillCD");
        // Taken before the skill is used; the same fill 30 frames later shows that no cooldown
        // began.
        float fill = cooldown.FillAmount;
        GameState.I.UseSkill();
        game.Step(30);
        Assert.Equal(fill, cooldown.FillAmount);
        Assert.Equal(0, game.Count("释放技能"));
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_shot_piece_of_a_moving_group_leaves_it_and_the_rest_still_slide_and_end_the_group()
    {
        using var game = Started();
        var hero = Runner.Hero;
        // Ten units beyond the trigger distance, so the group has not started when the pieces are
        // added and the hero has to run up to it.
        float z = hero.Transform.Position.Z + Define.前移触发距离 + 10f;
        var group = new SceneObject("TeamMove").Add<TeamMove>();
        group.Init(TeamMove.OneByOne, z);
        var pieces = new List<Stone>();
        for (int i = 0; i < 3; i++)
        {
            var s = Fixture<Stone>("piece" + i, Define.layerStone, new Vector3(-20 + i * 2, 0, z), Vector3.One, trigger: false);
            s.stoneName = "钢墙";
            group.Add(s.SceneObject);
            pieces.Add(s);
        }
        Assert.True(game.RunUntil(() => group.triggered, 600), "the group never started");
        // Destroyed only once the group has started, so it has to drop a piece in the middle of
        // its one-by-one order.
        SceneObject.Destroy(pieces[1].SceneObject);
        Assert.True(game.RunUntil(() => !group, 900), "the group never ended");
        Assert.True(pieces[0] && pieces[2]);
        // The pieces slide towards smaller z, against the hero's run, so both that are left must
        // end below their starting z.
        Assert.True(pieces[0].trans.Position.Z < z && pieces[2].trans.Position.Z < z, "the other pieces did not slide");
    }
}
