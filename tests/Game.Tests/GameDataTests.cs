/*
 * Checks the shipped tables, configuration, models, scenes and scripts against one another, so
 * that a wrong id or a missing asset shows up here and not in play. The constructor starts the
 * game and a level, because the tables and loaders are used through static members of a running
 * game. Rows walks a table, Build makes an object from a template address, and the tests combine
 * the two to follow each reference to its target.
 */
using System.Numerics;
using System.Text.RegularExpressions;

namespace Game.Tests;

/// <summary>The shipped designer data holds together: every id a row, script or template names exists and loads.</summary>
[Collection("Engine")]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so each has its own
    /// host, started in the constructor and disposed afterwards.
    /// </summary>
    readonly GameHost game = new();

    public GameDataTests()
    {
        game.StartUp();
        game.StartLevel(); // no scene load replaces the objects a test builds
    }

    public void Dispose() => game.Dispose();

    static IEnumerable<T> Rows<T>(TableRecordManageTemplateBase<T> table) where T : TableRecord, new()
    {
        for (int i = 0; i < table.childCount; i++) yield return table.GetChild(i);
    }

    /// <summary>
    /// Loading is checked first so that a bad address is named in the failure. The clone has no
    /// parent, and the caller destroys it.
    /// </summary>
    static SceneObject Build(string address)
    {
        var template = AddressableAssets.Load<SceneTemplate>(address);
        Assert.True(template != null, "no template at " + address);
        return SceneTool.CloneTemplate(template, null)!;
    }

    [Fact]
    public void The_configuration_holds_every_key_the_game_reads_and_reads_leniently()
    {
        foreach (var (section, key) in new[]
                 {
                     ("启动", "主角"), ("友军", "开枪间隔"), ("友军", "模型"), ("友军", "比例"), ("友军", "子弹"), ("友军", "间隔"),
                     ("友军", "速度"), ("友军", "归位"), ("友军", "归位间隔"), ("物理", "弹跳距离"), ("物理", "弹跳高度"),
                     ("物理", "子弹震动间隔"), ("关卡", "背景音乐"), ("前移", "触发距离"), ("前移", "触发间隔"), ("前移", "移动速度"),
                     ("关卡", "循环关卡"),
                 })
            Assert.NotEqual("", Config.I.Read(section, key));
        // The default stands in for a missing key only. A value that is present but not a number
        // reads as 0 and not as 0.5, and so does an empty default.
        Assert.Equal(0.5f, Define.ReadFloat("友军", "没有的键", "0.5"));
        Assert.Equal(0f, Define.ReadFloat("启动", "主角", "0.5")); // "test" is no number
        Assert.Equal(0f, Define.ReadFloat("前移", "没有的键", ""));
        Assert.NotNull(TableHero.Get(Define.启动英雄));
        Assert.NotNull(TableBullet.Get(Define.友军子弹));
        Assert.NotNull(TableSound.Get(Define.背景音乐));
        Assert.True(AddressableAssets.Exists(Define.友军模型 + TableHero.TemplateExtension));
        // The jump's arc is 5 high at half the distance and back at 0 at its end.
        Assert.Equal(5.0, Define.jump.GetHeight(Define.弹跳距离 / 2), 3);
        Assert.Equal(0.0, Define.jump.GetHeight(Define.弹跳距离), 3);
    }

    [Fact]
    public void Heroes_bullets_and_obstacles_read_their_cells()
    {
        Assert.True(TableHero.childCount >= 3);
        Assert.Same(TableHero.Get("军人"), TableHero.TOP_HERO);
        var kinds = Rows(TableHero.Table()).Select(h => h.skill!.GetType()).ToHashSet();
        Assert.Equal(new HashSet<Type> { typeof(SkillBulletScale), typeof(SkillBomb), typeof(SkillShield), typeof(SkillPerson) }, kinds);
        var rookie = TableHero.Get("test")!;
        Assert.Equal((10f, 5f), (rookie.skillCD, rookie.skillTime));
        Assert.Equal("Hero/Rookie.json", rookie.model);
        Assert.Equal("大子弹", ((SkillBulletScale)rookie.skill!)._bullet);

        TableHero.LockAll(false);
        Assert.False(TableHero.HasLock());
        Assert.Null(TableHero.GetRandLock());
        // Locks all heroes but "test", then draws 20 times, since a single draw could avoid the
        // unlocked hero by luck. The final LockAll(false) leaves all rows unlocked.
        TableHero.LockAll(true);
        TableHero.Get("test")!.isLock = false;
        for (int i = 0; i < 20; i++) Assert.NotEqual("test", TableHero.GetRandLock()!.id);
        TableHero.LockAll(false);

        Assert.True(TableBullet.childCount >= 8);
        Assert.Equal(new Vector3(50, 10, 1000), TableBullet.Get("test")!.power);
        Assert.Equal(new Vector3(40, 10, 1000), TableBullet.Get("散弹")!.power);
        Assert.Equal(new Vector3(120, 20, 1500), TableBullet.Get("火箭弹")!.power);
        Assert.True(TableStone.childCount >= 10);
        var crate = TableStone.Get("木箱")!;
        Assert.Equal(0.08f, crate.hitTime, 5);
        Assert.NotNull(crate.hitMaterial);
        Assert.True(crate.hitMaterial!.IsUnlit);
        var pad = TableStone.Get("跳板")!;
        // A row without a hit material also has a hit time of 0.
        Assert.Null(pad.hitMaterial);
        Assert.Equal(0f, pad.hitTime);
        Assert.IsType<JumpToken>(pad.角色碰撞处理);
        Assert.Equal(20, Assert.IsType<GoldEggToken>(TableStone.Get("金蛋")!.dieToken)._gold);
        var bomb = Assert.IsType<BombToken>(TableStone.Get("油桶")!.dieToken);
        Assert.Equal((700f, 3f, "爆炸", "爆炸"), (bomb._power, bomb._radius, bomb._effect, bomb._sound));
    }

    /// <summary>
    /// Gathers the ids from all tables first and looks them up at the end. An empty cell means that
    /// the row uses no sound or effect, so it is left out.
    /// </summary>
    [Fact]
    public void Every_sound_and_effect_a_row_names_is_in_its_table()
    {
        var sounds = new List<string> { Define.ClickSound, Define.背景音乐 };
        var effects = new List<string> { "胜利烟花" };
        foreach (var h in Rows(TableHero.Table())) sounds.Add(h.技能施放音效);
        foreach (var b in Rows(TableBullet.Table()))
        {
            sounds.Add(b.开火音效);
            sounds.Add(b.击中音效);
            effects.Add(b.击中特效);
        }
        foreach (var s in Rows(TableStone.Table()))
        {
            sounds.AddRange([s.击中音效, s.死亡音效]);
            effects.AddRange([s.击中特效, s.死亡特效]);
            // Death and touch commands carry ids of their own besides the row's cells; the
            // assignment rebuilds both lists with them added.
            if (s.dieToken is GoldEggToken egg) (effects, sounds) = ([.. effects, egg._effect], [.. sounds, egg._sound]);
            if (s.dieToken is BombToken bomb) (effects, sounds) = ([.. effects, bomb._effect], [.. sounds, bomb._sound]);
            if (s.角色碰撞处理 is JumpToken jump) sounds.Add(jump._sound);
        }
        foreach (var id in sounds.Where(s => s.Length > 0)) Assert.True(TableSound.Get(id) != null, "no sound " + id);
        foreach (var id in effects.Where(e => e.Length > 0)) Assert.True(TableEffect.Get(id) != null, "no effect " + id);
    }

    [Fact]
    public void Every_piece_model_builds_its_obstacles_each_naming_a_stone_row_on_the_right_layer()
    {
        Assert.True(TableBlock.childCount >= 15);
        foreach (var block in Rows(TableBlock.Table()))
        {
            Assert.NotNull(block.modelObj);
            Assert.True(block.length > 0, block.id);
            var model = Build(block.model);
            var stones = model.GetAllInChildren<Stone>();
            Assert.True(stones.Count > 0, block.id + " holds no obstacle");
            foreach (var s in stones)
            {
                // The stone's row must have been found from the name stored in the model.
                Assert.True(s.table != null, block.id + ": " + s.stoneName);
                Assert.NotNull(s.Get<BoxCollider>());
                int layer = s.SceneObject.Layer;
                // Spikes belong on the block layer and other obstacles on the stone layer; the
                // jump test clears the deadly ones by that layer.
                Assert.True(layer == (s.stoneName == "尖刺" ? Define.layerBlock : Define.layerStone), block.id + " layer " + layer);
            }
            // Each model goes before the next is built, so that they do not pile up in the running
            // level.
            SceneObject.Destroy(model);
        }
        // The mark is matched without the spaces around it and yields its rows in table order; a
        // blank mark yields null.
        Assert.Equal(["木箱", "双木箱"], TableBlock.GetMark(" 箱子 ")!.Select(b => b.id));
        Assert.Null(TableBlock.GetMark(" "));
        Assert.Equal([0f], TablePos.Get("中")!.pos);
        Assert.Equal(5, TablePos.Get("五列")!.pos.Length);
    }

    [Fact]
    public void Every_hero_and_bullet_model_builds_and_each_hero_has_its_fire_point_and_a_win_state()
    {
        foreach (var hero in Rows(TableHero.Table()))
        {
            var model = Build(hero.model);
            Assert.True(SceneTool.Find(model.Transform, hero.fireDummy) != null, hero.id + ": " + hero.fireDummy);
            var animator = model.Get<Animator>()!;
            animator.Play(Player.WinState, 0, 0f);
            // The state is read after a step, which gives the animator a frame to enter it.
            game.Step();
            Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(Player.WinState), hero.id);
            Assert.NotNull(TableBullet.Get(hero.fireModel));
            SceneObject.Destroy(model);
        }
        foreach (var bullet in Rows(TableBullet.Table()))
        {
            Assert.NotNull(bullet.model);
            SceneObject.Destroy(Build(bullet.modelAddress));
        }
        Assert.True(AddressableAssets.Exists("Plane/Bomber.json"));
        Assert.True(AddressableAssets.Exists(Player.ShadowTemplate));
        Assert.NotNull(BuiltinResources.Load<SceneTemplate>(Define.ModelTemplate));
    }

    [Fact]
    public void Every_level_row_names_a_scene_with_its_spawn_and_goal_and_scripts_that_parse_without_a_warning()
    {
        Assert.True(TableTask.childCount >= 30);
        // Parsing reports trouble to the game's problem list, so the count from before is compared
        // with the one after; earlier entries do not matter.
        int problems = game.Problems.Count;
        // A set, so a scene that several levels share is loaded and checked once.
        var scenes = new HashSet<string>();
        foreach (var row in Rows(TableTask.Table()))
        {
            scenes.Add(row.背景);
            Assert.NotEmpty(row.礼包!);
            foreach (var key in row.函数集) Assert.NotNull(TableFunc.Get(key));
            // Blank obstacle cells are allowed and skipped; the others must parse.
            foreach (var s in row.障碍.Where(s => !string.IsNullOrWhiteSpace(s))) Assert.NotNull(BTContext.readNode(s!));
        }
        foreach (var f in Rows(TableFunc.Table())) Assert.NotNull(BTContext.readNode(f.函数));
        Assert.Equal(problems, game.Problems.Count);
        Assert.True(scenes.Count >= 3);
        foreach (var name in scenes.Append(LevelScenery.EmptyScene))
        {
            var scene = Scenes.Load(name, additive: true)!;
            Assert.NotNull(scene);
            // The empty scene has to load but holds no spawn or goal to check.
            if (name == LevelScenery.EmptyScene) continue;
            // FindAll searches all loaded scenes, including the level started in the constructor,
            // so results are narrowed to the scene just loaded.
            var cfg = World.FindAll<TaskCfg>().Single(c => c.SceneObject.Scene == scene);
            Assert.NotNull(cfg.出生点);
            Assert.NotNull(cfg.目标点);
            Assert.Contains(World.FindAll<Camera>(), c => c.SceneObject.Scene == scene && c.SceneObject.Tag == Camera.MainCameraTag);
            Assert.Contains(cfg.目标点!.SceneObject.GetAllInChildren<BoxCollider>(), c => c.IsTrigger);
            // The road is closed past the finish by a kill zone that moves with the goal.
            var zone = Assert.Single(cfg.目标点.SceneObject.GetAllInChildren<Kill>());
            Assert.Equal(Define.layerKill, zone.SceneObject.Layer);
            Assert.True(zone.Get<BoxCollider>() is { IsTrigger: true });
            Assert.True(zone.Transform.Position.Z > cfg.目标点.Position.Z);
            // Unloaded before the next one comes, so that scenes do not gather.
            Scenes.Unload(scene);
        }
        var gifts = Rows(TableTask.Table()).Select(r => r.礼包![0]).ToHashSet();
        // The first argument is the required part: these four gifts must occur, and further ones
        // are allowed.
        Assert.Superset(new HashSet<string> { "礼包", "转盘", "现金", "角色" }, gifts);
        Assert.Contains(Rows(TableTask.Table()), r => r.插屏);
        Assert.Contains(Rows(TableTask.Table()), r => !r.插屏);
        // Function scripts must hold no white space at all, including line breaks.
        Assert.DoesNotContain(Rows(TableFunc.Table()), f => Regex.IsMatch(f.函数, @"\s"));
    }
}
