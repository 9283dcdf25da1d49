/*
 * Plays the started game frame by frame and checks steering, shooting, allies, skills, jumps,
 * explosions, death and the finish. A test takes its GameHost from Started, then either steers by
 * hand through Runner or lets Autopilot play until a condition holds. Waits carry a frame limit,
 * reckoned at 60 frames a second, so a condition that never comes fails the test. Results are read
 * from static state such as App.I, GameState.I and World, which is why these tests share the
 * "Engine" collection and do not run in parallel.
 */
using System.Numerics;

namespace Game.Tests;

[Collection("Engine")]
public class CombatTests
{
    /// <summary>
    /// StartUp must come before StartLevel, which leaves the game in level 1. Play then replaces
    /// that run when another level or a given hero is asked for, so Started(8, "军人") passes through
    /// level 1 first. The caller owns the host and disposes it.
    /// </summary>
    static GameHost Started(uint level = 1, string? hero = null)
    {
        var game = new GameHost();
        game.StartUp();
        game.StartLevel();
        if (level != 1 || hero != null) game.Play(level, hero);
        return game;
    }

    /// <summary>The first of <paramref name="levels"/> whose random build placed an obstacle of <paramref name="stoneName"/>.</summary>
    static Stone PlayWith(GameHost game, string stoneName, params uint[] levels)
    {
        foreach (uint level in levels)
        {
            // Since builds are random, a level gets three tries before the next one is taken; four
            // levels give at most twelve builds.
            for (int attempt = 0; attempt < 3; attempt++)
            {
                game.Play(level);
                // A stone counts when it lies more than 8 units ahead of the hero, which leaves
                // the caller distance to steer towards it.
                var found = Runner.Stones(stoneName).FirstOrDefault(s => s.trans.Position.Z > Runner.Hero.Transform.Position.Z + 8f);
                if (found != null) return found;
            }
        }
        throw new InvalidOperationException("no level built a " + stoneName);
    }

    [Fact]
    public void The_hero_runs_on_his_own_and_a_drag_steers_him_within_the_bounds()
    {
        using var game = Started();
        var runner = new Runner(game);
        var hero = Runner.Hero;
        float z = hero.Transform.Position.Z;
        game.Step(60);
        // Sixty steps make one second, so the distance covered equals the speed, compared to one
        // decimal.
        Assert.Equal(z + App.I!.移动速度, hero.movePos.Z - 0f, 1);
        Assert.Equal(App.I.镜头瞄准点!.Position, hero.movePos);

        // The first frame of a press never moves him.
        runner.Drag(new Vector2(0, 0), 1);
        Assert.Equal(0f, hero.moveOffset.X);
        runner.Drag(new Vector2(40, 0), 4);
        // The expected offset is that of 40 pixels in total; the count of 4 does not multiply it.
        Assert.Equal(40 * Runner.UnitsPerPixel, hero.moveOffset.X, 3);
        Assert.Equal(hero.movePos.X + hero.moveOffset.X, hero.Transform.Position.X, 3);
        runner.Drag(new Vector2(400, 0), 4);
        Assert.Equal(Player.MaxSide, hero.moveOffset.X);
        // Already at the bound, he must stay there however much further the drag goes.
        runner.Drag(new Vector2(100, 0), 2);
        Assert.Equal(Player.MaxSide, hero.moveOffset.X);
        // The way back is measured from the bound itself. If the pixels dragged beyond it were
        // remembered, these 20 would be used up undoing them and he would not move.
        runner.Drag(new Vector2(-20, 0), 2);
        Assert.Equal(Player.MaxSide - 20 * Runner.UnitsPerPixel, hero.moveOffset.X, 3);
        // Forward offset runs from 0 to MaxForward: 1000 pixels reach the top, and 2000 back more
        // than undo them yet stop at 0.
        runner.Drag(new Vector2(0, 1000), 4);
        Assert.Equal(Player.MaxForward, hero.moveOffset.Z);
        runner.Drag(new Vector2(0, -2000), 4);
        Assert.Equal(0f, hero.moveOffset.Z);
        runner.Release();
        Assert.Equal(0f, hero.Transform.Position.Y);
    }

    [Fact]
    public void Bullets_break_a_golden_egg_ahead_and_its_gold_goes_to_the_run_and_the_record()
    {
        using var game = Started();
        var runner = new Runner(game);
        var egg = PlayWith(game, "金蛋", 1, 2, 3, 4);
        runner.SteerTo(egg.trans.Position.X);
        int hp = egg.hp;
        int gold = ((GoldEggToken)egg.table!.dieToken!)._gold;
        // The frame the egg breaks in adds its gold to the run and to the record (a random build may hold other gold).
        int runBefore = 0, recordBefore = 0;
        // A Stone tests false once it is destroyed, which ends the loop; the frame limit ends it
        // if the egg survives.
        for (int frame = 0; frame < 2000 && egg; frame++)
        {
            // Both totals are noted before each step, so after the loop they hold the values from
            // just before the breaking frame.
            runBefore = GameState.I.data!.addGold;
            recordBefore = UISave.I.gold;
            game.Step();
        }
        Assert.False(egg, "the egg was never broken");
        // Broken by bullets before the hero reached it.
        Assert.True(Runner.Hero.Transform.Position.Z < egg.trans.Position.Z - 1f);
        Assert.True(hp > 1);
        Assert.Equal(runBefore + gold, GameState.I.data!.addGold);
        Assert.Equal(recordBefore + gold, UISave.I.gold);
    }

    /// <summary>
    /// Autopilot plays until a hostage is freed and on to just short of the goal, then Runner takes
    /// over for the finish. The ending is judged from positions gathered on each frame until the
    /// report opens.
    /// </summary>
    [Fact]
    public void A_freed_hostage_joins_the_chain_fires_and_at_the_goal_steps_round_the_hero_on_the_line_into_formation()
    {
        using var game = Started(3);
        var pilot = new Autopilot(game);
        Assert.True(pilot.PlayUntil(() => Runner.Hero.friends.Count > 0, 3000), "no hostage was freed");
        var hero = Runner.Hero;
        var ally = hero.friends[0];
        Assert.True(ally.joined);
        Assert.Same(hero.trans, ally.follow);
        Assert.Equal(Scene.I!.friendRoot, ally.Transform.Parent);
        // An ally's shot is known by the id of its bullet row, and IsActiveAndEnabled leaves out
        // bullets resting in the pool.
        Assert.True(game.RunUntil(() => World.FindAll<Bullet>().Any(b => b.IsActiveAndEnabled && b.table?.id == Define.友军子弹), 120),
            "the ally never fired");
        // Within a few seconds it trails behind the hero.
        game.Step(240);
        Assert.True(ally.Transform.Position.Z < hero.Transform.Position.Z);
        // The first ally may trail by anything from half to twice the configured spacing.
        Assert.InRange(hero.Transform.Position.Z - ally.Transform.Position.Z, Define.友军间隔 * 0.5f, Define.友军间隔 * 2f);

        var goal = TaskCfg.I!.目标点!.Position;
        var last = new Dictionary<Friend, Vector3>();
        // Autopilot stops 15 units before the goal so that the last stretch can be steered to the
        // centre line at X 0.
        Assert.True(pilot.PlayUntil(() => hero.Transform.Position.Z > goal.Z - 15f, 4000));
        new Runner(game).SteerTo(0f);
        Assert.True(game.RunUntil(() => hero.isOver, 600), "the goal was not reached");
        Assert.Equal(1f, GameHost.Widget<CanvasImage>(UIFight.I, "当前进度").FillAmount);
        Assert.Equal(App.CameraResult, App.I!.SwitchCamera(App.CameraResult)!.Name);
        // Taken once, after isOver, as the fixed point from which the allies' distances are
        // measured.
        var stand = hero.Transform.Position;
        Assert.InRange(stand.Z, goal.Z - 0.35f, goal.Z + 0.35f); // on the checkered line
        float nearest = float.MaxValue;
        Assert.True(game.RunUntil(() =>
        {
            // Runs on each frame of the wait. Overwriting last[f] leaves each ally's final place,
            // while nearest keeps the smallest distance to the hero over the whole walk, measured
            // on the ground without height.
            foreach (var f in World.FindAll<Friend>())
            {
                if (!f.isOver) continue;
                var p = f.Transform.Position;
                last[f] = p;
                nearest = MathF.Min(nearest, MathF.Sqrt((p.X - stand.X) * (p.X - stand.X) + (p.Z - stand.Z) * (p.Z - stand.Z)));
            }
            return UIReport.I.isShow;
        }, 900), "the report never opened");
        Assert.True(nearest > 0.6f, "an ally walked through the hero: " + nearest);
        // The result camera, its blend done, frames the hero and both formation points, clear of the bars at the top and bottom.
        var view = Camera.Main!;
        foreach (var point in new[] { stand + new Vector3(0, 1.7f, 0), stand, goal + new Vector3(Define.友军归位, 0, 0), goal - new Vector3(Define.友军归位, 0, 0) })
        {
            // A positive Z asks for a point in front of the camera; X and Y are shares of the
            // view, so 0.1 to 0.9 leaves a tenth free at either side.
            var v = view.WorldToViewportPoint(point);
            Assert.True(v.Z > 0 && v.X is > 0.1f and < 0.9f && v.Y is > 0.15f and < 0.85f, $"{point} is out of the result's view at {v}");
        }
        // The dictionary has one entry per ally, so equal numbers mean that each one freed also
        // arrived and was seen in its finishing walk.
        int allies = game.Count("解救友军");
        Assert.Equal(allies, game.Count("友军到达目的地"));
        Assert.Equal(allies, last.Count);
        foreach (var p in last.Values)
        {
            Assert.Equal(goal.Z, p.Z, 1);
            // The absolute value accepts either side of the goal, as the formation has a point to
            // its left and one to its right.
            Assert.Equal(Define.友军归位, MathF.Abs(p.X - goal.X), 1);
        }
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Runs once per hero: waits for the skill to fire, looks for the trace its kind leaves, then
    /// waits for that trace to go.
    /// </summary>
    [Theory]
    [InlineData("test")]
    [InlineData("军人")]
    [InlineData("火箭兵")]
    [InlineData("医生")]
    public void Each_skill_fires_after_its_cool_down_and_ends_after_its_time(string heroId)
    {
        using var game = Started(8, heroId);
        var record = TableHero.Get(heroId)!;
        var pilot = new Autopilot(game);
        var data = GameState.I.data!;
        // The limit is the cool-down in frames plus half a second. For "test", with a cool-down of
        // 10, that is 10 * 60 + 30 = 630 frames.
        Assert.True(pilot.PlayUntil(() => game.Count("释放技能") > 0, (int)(record.skillCD * 60) + 30), "the skill never fired");
        game.Step(2);
        var hero = Runner.Hero;
        switch (record.skill)
        {
            case SkillBulletScale s:
                // The skill is first seen as a bullet id in the run's data, then as a live bullet
                // of that row.
                Assert.Equal(s._bullet, data.bulletScale);
                Assert.True(game.RunUntil(() => World.FindAll<Bullet>().Any(b => b.IsActiveAndEnabled && b.table?.id == s._bullet), 120));
                break;
            case SkillBomb s:
                Assert.True(pilot.PlayUntil(() => World.FindAll<AirBomb>().Any(a => a.dropped == s._num), 300), "the plane dropped no bombs");
                // FindAll without includeInactive leaves out inactive objects, so a count of 0
                // also covers a plane and bombs that were put back for reuse.
                Assert.True(pilot.PlayUntil(() => World.FindAll<Bomb>().Count == 0 && World.FindAll<AirBomb>().Count == 0, 600),
                    "the bombs or the plane stayed");
                break;
            case SkillShield:
                Assert.NotNull(hero.effectFollow);
                break;
            case SkillPerson s:
                Assert.Equal(s._num, data.personNum);
                break;
            default:
                // A skill type without a case here must fail, or it would pass with its effect
                // unchecked.
                Assert.Fail("a skill of an unknown kind: " + record.skill);
                break;
        }
        // Steered on meanwhile: a run left to itself for the skill's time meets a deadly wall.
        Assert.True(pilot.PlayUntil(() => data.bulletScale == "" && data.personNum == 0 && hero.effectFollow == null,
            (int)(record.skillTime * 60) + 30), "the skill did not end");
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// Collects the distinct planes and bombs seen over two strikes, so that reuse shows as sets
    /// that do not grow.
    /// </summary>
    [Fact]
    public void A_second_air_strike_flies_the_first_plane_again_and_drops_bombs_made_with_the_level_which_explode_again()
    {
        using var game = Started(8, "军人");
        var strike = (SkillBomb)TableHero.Get("军人")!.skill!;
        var pilot = new Autopilot(game);
        var planes = new HashSet<AirBomb>();
        var bombs = new HashSet<Bomb>();
        // Inactive bombs are counted too. The same count at the end shows that neither strike
        // created or destroyed one.
        int made = World.FindAll<Bomb>(includeInactive: true).Count; // the level's build made the plane and its bombs
        for (int use = 1; use <= 2; use++)
        {
            Assert.True(pilot.PlayUntil(() => game.Count("释放技能") >= use, 2000), "strike " + use + " never came");
            AirBomb? plane = null;
            Assert.True(game.RunUntil(() =>
            {
                // The first plane found is kept, so its dropped count can still be read on later
                // frames.
                plane ??= World.FindAll<AirBomb>().FirstOrDefault();
                // Bombs are gathered on each frame, since one may explode before the last has been
                // dropped.
                foreach (var b in World.FindAll<Bomb>()) bombs.Add(b);
                return plane != null && plane.dropped == strike._num;
            }, 300), "strike " + use + " dropped no bombs");
            planes.Add(plane!);
            // The second strike is awaited after the first has cleared away, so its plane and
            // bombs are free to be used again.
            Assert.True(game.RunUntil(() =>
            {
                foreach (var b in World.FindAll<Bomb>()) bombs.Add(b);
                return World.FindAll<Bomb>().Count == 0 && World.FindAll<AirBomb>().Count == 0;
            }, 600), "the bombs or the plane of strike " + use + " stayed");
        }
        Assert.Single(planes);
        // The set spans both strikes, so more than _num entries would mean that the second used
        // different bombs from the first.
        Assert.InRange(bombs.Count, 1, strike._num);
        Assert.All(bombs, b => Assert.True(b.exploded));
        Assert.Equal(made, World.FindAll<Bomb>(includeInactive: true).Count);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void After_a_skill_the_cool_down_starts_over_from_empty_and_the_next_skill_waits_its_full_time()
    {
        using var game = Started(8, "test");
        var record = TableHero.Get("test")!;
        var pilot = new Autopilot(game);
        // -1 marks a firing not yet seen.
        int firstAt = -1, secondAt = -1;
        float emptiest = 1f;
        // The condition doubles as a probe: it runs on each frame, noting when the skill fires and
        // how empty the image gets, and returns true at the second firing. For "test" the limit is
        // (10 * 2 + 5) * 60 + 120 = 1620 frames.
        Assert.True(pilot.PlayUntil(() =>
        {
            int fired = game.Count("释放技能");
            if (fired == 1 && firstAt < 0) firstAt = game.Frames;
            // a few frames after the skill's end the cool-down image is filling from empty again
            if (firstAt >= 0 && game.Frames - firstAt > record.skillTime * 60 + 3) emptiest = MathF.Min(emptiest, GameHost.Widget<CanvasImage>(UIFight.I, "skillCD").FillAmount);
            if (fired < 2) return false;
            secondAt = game.Frames;
            return true;
        }, (int)((record.skillCD * 2 + record.skillTime) * 60) + 120), "the skill did not come round again");
        // The cool-down counts from the end of the skill, so the gap is both times together. For
        // "test" that is (5 + 10) * 60 = 900 frames, give or take 6.
        Assert.InRange(secondAt - firstAt, (record.skillTime + record.skillCD) * 60 - 6, (record.skillTime + record.skillCD) * 60 + 6);
        Assert.True(emptiest < 0.05f, "the cool-down did not start from empty: " + emptiest);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_jump_pad_throws_the_hero_along_the_arc_and_he_lands_at_height_0()
    {
        using var game = Started();
        var runner = new Runner(game);
        var pad = PlayWith(game, "跳板", 5, 6, 7, 8);
        // The road's deadly blocks go, so that the run to the pad cannot end in a death on the way.
        foreach (var s in World.FindAll<Stone>())
            if (s && s.SceneObject.Layer == Define.layerBlock) SceneObject.Destroy(s.SceneObject);
        runner.SteerTo(pad.trans.Position.X);
        var hero = Runner.Hero;
        Assert.True(game.RunUntil(() => hero.isJump, 3000), "the hero never jumped");
        // Keeps the greatest height seen until the jump ends.
        float top = 0;
        Assert.True(game.RunUntil(() =>
        {
            top = MathF.Max(top, hero.Transform.Position.Y);
            return !hero.isJump;
        }, 300));
        // Precision 0 rounds both heights to whole units, as a frame need not fall exactly on the
        // peak.
        Assert.Equal((float)Define.jump.maxHeight, top, 0);
        Assert.Equal(0f, hero.Transform.Position.Y);
        Assert.True(pad, "a pad with a touch command stays");
    }

    [Fact]
    public void An_explosion_kills_every_obstacle_within_its_radius_once_and_pushes_bodies()
    {
        using var game = Started();
        var barrel = PlayWith(game, "油桶", 7, 8, 5, 6);
        var centre = barrel.trans.Position;
        // Picked at less than 2 units, well within the barrel's blast radius of 3. Both lists are
        // taken before the blast, while the stones still exist.
        var near = World.FindAll<Stone>().Where(s => s != barrel && Vector3.Distance(s.trans.Position, centre) < 2f).ToList();
        var far = World.FindAll<Stone>().Where(s => Vector3.Distance(s.trans.Position, centre) > 15f).ToList(); // beyond any chain of blasts
        var loose = new SceneObject("loose") { Layer = Define.layerStone };
        // The body floats 2.6 above the barrel, inside the radius of 3 and with gravity off, so
        // that any movement comes from a blast.
        var start = centre + new Vector3(0, 2.6f, 0);
        loose.Transform.Position = start;
        loose.Add<BoxCollider>();
        var body = loose.Add<RigidBody>();
        body.UseGravity = false;
        // Two hits bring the barrel to isDied at once; the object itself is checked as gone after
        // the following step.
        barrel.OnHit(null, 1);
        barrel.OnHit(null, 1);
        Assert.True(barrel.isDied);
        barrel.OnHit(null, 5); // a dying obstacle runs no second death
        game.Step();
        Assert.False(barrel);
        Assert.All(near, s => Assert.False(s));
        Assert.All(far, s => Assert.True(s));
        // Pushed away from the blast (a chained barrel nearby may add its own push).
        Assert.True(body.Velocity.Y > 0 && Vector3.Distance(loose.Transform.Position, centre) > Vector3.Distance(start, centre),
            "the body was not pushed away: " + body.Velocity);
    }

    /// <summary>
    /// Steers into a wall, revives through the button and the ad, then steers into another. The
    /// first death must offer a revival, the second must end the run.
    /// </summary>
    [Fact]
    public void A_deadly_wall_kills_and_a_second_death_in_the_run_goes_back_to_the_menu()
    {
        using var game = Started(9);
        var runner = new Runner(game);
        var hero = Runner.Hero;
        var walls = Runner.Stones("尖刺");
        var first = walls.First();
        var b = first.SceneObject.Get<Collider>()!.Bounds;
        // Aims at the middle of the wall's collider, but no further than 2.5 from the centre line:
        // a centre at 3.1 gives 2.5.
        runner.SteerTo(Math.Clamp(b.Center.X, -2.5f, 2.5f));
        Assert.True(game.RunUntil(() => UIRelive.I.isShow, 3000), "the wall did not kill");
        Assert.True(hero.isDead);
        Assert.True(App.isPause);
        game.Tap(UIRelive.I, "btnRelive");
        game.WatchAd();
        Assert.False(hero.isDead);
        Assert.False(UIRelive.I.isShow);
        // The revival sets a time that still lies ahead of the engine's clock.
        Assert.True(hero.reliveTime > EngineTime.Time);
        Assert.False(UIMain.I.isShow);
        // Walls that are destroyed test false and are skipped; the next one must be more than 3
        // units ahead.
        var next = walls.First(w => w && w.trans.Position.Z > hero.Transform.Position.Z + 3f);
        var nb = next.SceneObject.Get<Collider>()!.Bounds;
        runner.SteerTo(Math.Clamp(nb.Center.X, -2.5f, 2.5f));
        Assert.True(game.RunUntil(() => UIMain.I.isShow, 3000), "the second death did not end the run");
        Assert.False(UIRelive.I.isShow); // no second offer
        // Ending the run drops the task, and StartLevel from the menu makes a new one for the
        // recorded level.
        Assert.Null(Task.I);
        game.StartLevel();
        Assert.Equal(TaskInfo.taskRunId, Task.I!.taskId);
    }

    /// <summary>
    /// A bullet's return to the pool is not observed directly, so the test compares each bullet
    /// with its state one frame earlier and infers where and why its flight ended.
    /// </summary>
    [Fact]
    public void Bullets_that_fly_on_past_the_finish_go_back_to_their_pool_at_the_backstop_with_range_left()
    {
        using var game = Started();
        var pilot = new Autopilot(game);
        var zone = Assert.Single(World.FindAll<Kill>());
        Assert.Equal(Define.layerKill, zone.SceneObject.Layer);
        var box = zone.Get<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The near and far faces of the zone, half the box's depth either side of its position.
        float front = zone.Transform.Position.Z - box.Size.Z / 2, back = zone.Transform.Position.Z + box.Size.Z / 2;
        Assert.True(front > TaskCfg.I!.目标点!.Position.Z, "the kill zone is not past the goal");

        // Each bullet's last flight seen: where it was and how much range it had left.
        var seen = new Dictionary<Bullet, (float z, float left, float step)>();
        int caught = 0, beyond = 0;
        void Ended((float z, float left, float step) last)
        {
            // Counts a flight that ended no earlier than one step before the near face with more
            // than a step of range left, so running out of range cannot explain it. With a step of
            // 1, a bullet 0.6 short of the face with 5 left counts; with 0.8 left it does not.
            if (last.z >= front - last.step && last.left > last.step) caught++;
        }
        void Watch()
        {
            foreach (var b in World.FindAll<Bullet>())
            {
                bool flying = b.IsActiveAndEnabled;
                // The step is one frame's flight with half as much again for slack: a speed of 40
                // gives 40 / 60 * 1.5 = 1 unit.
                var now = (z: b.Transform.Position.Z, left: b.moveLen, step: (b.table?.speed ?? 40f) / 60f * 1.5f);
                // Range left falls during a flight, so a rise means the same object was returned
                // and fired again between two looks.
                if (seen.TryGetValue(b, out var last) && (!flying || now.left > last.left))
                {
                    Ended(last); // returned, and maybe fired again within the frame
                    seen.Remove(b);
                }
                if (!flying) continue;
                seen[b] = now;
                // A bullet more than a step behind the far face has passed through the zone; the
                // test expects none.
                if (now.z > back + now.step) beyond++;
            }
        }
        Assert.True(pilot.PlayUntil(() =>
        {
            // Watch must run on each frame, or a flight that ended and began anew between looks
            // could be missed.
            Watch();
            return UIReport.I.isShow;
        }, 4000), "the level was not won");
        Assert.True(caught > 0, "no bullet reached the backstop");
        Assert.Equal(0, beyond);
        Assert.DoesNotContain(World.FindAll<Bullet>(), b => b.IsActiveAndEnabled);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_first_three_levels_are_won_by_steering()
    {
        using var game = Started();
        var pilot = new Autopilot(game);
        int deaths = 0;
        for (uint level = 1; level <= 3; level++)
        {
            Assert.Equal(level, Task.I!.taskId);
            Assert.True(pilot.PlayUntil(() =>
            {
                // Counts frames with the revival window open, not separate deaths; that is enough
                // because the test asks for 0.
                if (UIRelive.I.isShow) deaths++;
                return UIReport.I.isShow;
            }, 4000), $"level {level} was not won");
            // The recorded level has already moved on while the report is open, before the next
            // button is tapped.
            Assert.Equal(level + 1, TaskInfo.taskRunId);
            // The popup is declined first, then the report's button is tapped, and LevelReady
            // comes before the loop checks the new task.
            game.DeclineLevelPopup();
            game.Tap(UIReport.I, "btnNext");
            game.LevelReady();
        }
        Assert.True(UISave.I.gold > 0);
        Assert.Equal(0, deaths); // won without a death
        Assert.Empty(game.Problems);
    }
}
