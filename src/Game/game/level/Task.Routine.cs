using System.Collections;
using System.Numerics;

public sealed partial class Task
{
    /// <summary>Most ticks of the tree in one frame of the build.</summary>
    public const int TicksPerFrame = 5;

    /// <summary>Ticks in a row that leave the cursor where it was before the build is ended as stuck.</summary>
    public const int StuckTicks = 300;

    static readonly WaitSeconds HeroSettle = new(0.1f);

    /// <summary>Ticks of the tree the last build ran.</summary>
    public int buildTicks { get; private set; }

    /// <summary>True while the level is still being built; false once the run can start (or the build ended).</summary>
    public bool isBuilding { get; private set; }

    /// <summary>The level routine: scene, hero, obstacles, then the run.</summary>
    IEnumerator OnLoad()
    {
        isBuilding = true;
        placed = 0;
        buildTicks = 0;
        var row = _table!;
        SDKAttribution.RunLevel(row.id);
        Util.Log("加载关卡:{0}", row.id);
        UIMain.LoadScene(row);
        yield return null;

        while (TaskCfg.I == null)
        {
            if (LevelScenery.error != null)
            {
                Util.LogError("关卡[{0}]的场景没有加载,关卡结束", _taskId);
                isBuilding = false;
                yield break;
            }
            yield return null;
        }
        var cfg = TaskCfg.I;
        Util.Log("加载关卡背景");
        if (cfg.出生点 == null)
        {
            Util.LogError("场景[{0}]中没有出生点", row.背景);
            isBuilding = false;
            yield break;
        }
        if (cfg.目标点 == null)
        {
            Util.LogError("场景[{0}]中没有目标点", row.背景);
            isBuilding = false;
            yield break;
        }

        var hero = TakeHero(cfg.出生点);
        if (hero == null)
        {
            isBuilding = false;
            yield break;
        }
        yield return null;

        yield return Generate(Build(row, cfg, hero));
        SleepBodies();
        if (Scene.I != null) yield return LevelWarmUp.Run(hero, Scene.I.stone);
        isBuilding = false;
        yield return null;

        while (!hero.hasModel || Camera.Main == null) yield return null;
        yield return HeroSettle;

        Util.Log("加载主角完毕");
        hero.StartRun(cfg.出生点.Position.Z, cfg.目标点.Position.Z);
        UIBase.HideAll();
        UIFight.I.Show();
        GameState.I.NewPlayer();
        SDKAds.I.isShowBanner = true;
        yield return null;
        Util.Log("加载完毕");
    }

    /// <summary>The hero from the holder, moved under the level's friend root at the spawn point and given its record.</summary>
    Player? TakeHero(Transform spawn)
    {
        var holder = App.I?.playerModel;
        if (holder == null || holder.Transform.ChildCount == 0)
        {
            Util.LogError("关卡[{0}]没有主角可用", _taskId);
            return null;
        }
        var hero = holder.Transform.GetChild(0).SceneObject;
        hero.Transform.SetParent(Scene.I?.friendRoot, false);
        hero.Transform.LocalRotation = Quaternion.Identity;
        hero.Transform.LocalScale = Vector3.One;
        hero.Transform.Position = spawn.Position;
        var record = TableHero.Get(hero.Name);
        if (record == null)
        {
            record = TableHero.Get(Define.启动英雄);
            Util.LogWarning("主角[{0}]不在英雄表中,改用启动英雄[{1}]", hero.Name, Define.启动英雄);
        }
        if (record == null)
        {
            Util.LogError("启动英雄[{0}]不在英雄表中", Define.启动英雄);
            return null;
        }
        var player = hero.Get<Player>() ?? hero.Add<Player>();
        player.Init(record);
        return player;
    }

    /// <summary>Moves the goal, aims the battle camera, builds the tree from the row's scripts and sets the cursor.</summary>
    BTContext Build(TableTask row, TaskCfg cfg, Player hero)
    {
        cfg.目标点!.Position = new Vector3(0, 0, row.length);
        var root = new BTSelector();
        var context = new BTContext { root = root };
        var app = App.I;
        if (app != null)
        {
            if (app.镜头瞄准点 != null) app.镜头瞄准点.Position = hero.Transform.Position;
            app.SwitchCamera(App.CameraFight);
        }
        foreach (var key in row.函数集)
        {
            if (string.IsNullOrWhiteSpace(key)) continue;
            var func = TableFunc.Get(key);
            if (func == null)
            {
                Util.LogError("关卡表函数填写错误:{0}", key);
                continue;
            }
            var node = BTContext.readNode(func.函数);
            if (node != null) root.Add(node);
            else Util.LogError("关卡表函数没有数据");
        }
        foreach (var script in row.障碍)
        {
            if (string.IsNullOrWhiteSpace(script)) continue;
            var node = BTContext.readNode(script);
            if (node != null) root.Add(node);
            else Util.LogError("关卡表障碍没有数据");
        }
        Util.Log("加载关卡障碍");
        _创建模型起始点 = cfg.出生点!.Position.Z + row.偏移.X;
        _创建模型结束点 = cfg.目标点.Position.Z - row.偏移.Y;
        _创建模型点 = _创建模型起始点;
        return context;
    }

    /// <summary>
    /// The obstacle generation, from the cursor to the end point: up to five ticks of the tree a frame, stopping
    /// early once the cursor reaches the end; then one more frame. A tree whose ticks stop moving the cursor (a
    /// piece that never fits, zero gaps, a script that places nothing) ends the generation after
    /// <see cref="StuckTicks"/> such ticks in a row, logged; the level is then played as built.
    /// </summary>
    public IEnumerator Generate(BTContext context)
    {
        int stuck = 0;
        while (_创建模型点 < _创建模型结束点)
        {
            for (int i = 0; i < TicksPerFrame && _创建模型点 < _创建模型结束点; i++)
            {
                float before = _创建模型点;
                context.run();
                buildTicks++;
                stuck = _创建模型点 > before ? 0 : stuck + 1;
                if (stuck < StuckTicks) continue;
                Util.LogWarning("关卡[{0}]生成停滞:{1}次没有前进,位置{2}/{3},已放置{4}个", _taskId, StuckTicks,
                    _创建模型点, _创建模型结束点, placed);
                yield break;
            }
            yield return null;
        }
        yield return null;
    }

    /// <summary>Every active rigid body under the level goes to sleep until something wakes it.</summary>
    void SleepBodies()
    {
        foreach (var body in SceneObject.GetAllInChildren<RigidBody>()) body.Sleep();
    }
}
