using System.Numerics;
using BenchmarkDotNet.Attributes;
using VOX;

namespace Pebblecrest.Bench.game;

/// <summary>
/// The runner combat at its busiest: a level of the shipped data with the hero standing still, 100 allies in his
/// chain firing, 300 obstacles ahead that take every hit, and the bullets in flight kept at 500; one frame of it.
/// Also 100 explosions' area queries against 2,000 colliders.
/// </summary>
[MemoryDiagnoser]
public class CombatFrameBench
{
    /// <summary>Allies in the chain.</summary>
    public const int Allies = 100;

    /// <summary>Bullets kept in flight.</summary>
    public const int Bullets = 500;

    /// <summary>Obstacles ahead.</summary>
    public const int Obstacles = 300;

    EngineHost host = null!;
    readonly List<Bullet> live = new();
    readonly List<Collider> found = new();
    int fired;

    [GlobalSetup]
    public void Setup()
    {
        EngineLog.EchoToConsole = false;
        VOX.Util.logger = new VOX.LoggerNull();
        host = new EngineHost();
        global::Program.Boot();
        // The menu's start button, pressed as a player would once the menu is up.
        var press = new MenuStartPress(host.SimulatedInput);
        Run(() =>
        {
            press.BeforeFrame();
            return press.done && Player.I != null && Task.I is { isBuilding: false } && Player.I.hasModel;
        }, 3000);
        App.I!.移动速度 = 0; // the hero stands, so the frame stays the same frame after frame
        var hero = Player.I!;
        var scene = Scene.I!;
        SceneTool.DelChilds(scene.stone.SceneObject, true, false);
        var crate = TableBlock.Get("木箱")!.modelObj!;
        // Built under an inactive holder, so the obstacles take their row when they wake.
        var holder = new SceneObject("obstacles");
        holder.SetActive(false);
        holder.Transform.SetParent(scene.stone, false);
        for (int i = 0; i < Obstacles; i++)
        {
            var pos = new Vector3(-2.8f + i % 5 * 1.4f, 0, hero.Transform.Position.Z + 14f + i / 5 * 1.5f);
            var piece = SceneTool.CloneTemplate(crate, holder.Transform, pos)!;
            // A row that survives every hit, with its flash, sound and spark, so the obstacles stay.
            foreach (var s in piece.GetAllInChildren<Stone>(includeInactive: true)) s.stoneName = "尖刺";
        }
        holder.SetActive(true);
        for (int i = 0; i < Allies; i++)
        {
            var ally = new SceneObject("ally") { Layer = Define.layerFriend };
            ally.Transform.SetParent(scene.friendRoot, false);
            ally.Transform.Position = hero.Transform.Position + new Vector3(i % 5 - 2, 0, -1 - i / 5);
            ally.Add<Friend>()._StartRun(1);
        }
        for (int i = 0; i < 240; i++) host.Step(); // models in, allies in line, pools warm
        int hits = Bullet.hits, created = Bullet.created;
        for (int i = 0; i < 600; i++) SteadyCombatFrame();
        Console.WriteLine($"// combat: {(Bullet.created - created) / 600f:0.0} shots and {(Bullet.hits - hits) / 600f:0.0} hits a frame, "
            + $"{World.FindAll<Stone>().Count} obstacles, {Player.I!.friends.Count} allies");
    }

    void Run(Func<bool> until, int max)
    {
        for (int i = 0; i < max && !until(); i++) host.Step();
        if (!until()) throw new InvalidOperationException("the level did not start");
    }

    /// <summary>Tops the bullets in flight up to 500 from the hero's line, then runs one frame.</summary>
    [Benchmark]
    public void SteadyCombatFrame()
    {
        live.Clear();
        Scene.I!.bulletEnemyRoot.SceneObject.GetAllInChildren(live);
        var hero = Player.I!.Transform.Position;
        for (int i = live.Count; i < Bullets; i++)
        {
            fired++;
            Bullet.Create(hero + new Vector3(-2.8f + fired % 29 * 0.2f, 1f, fired % 7), Define.友军子弹);
        }
        host.Step();
    }

    /// <summary>100 explosions' area queries (radius 3) over 2,000 colliders spread along the road.</summary>
    [Benchmark]
    public int ExplosionQueries()
    {
        EnsureColliders();
        int total = 0;
        for (int i = 0; i < 100; i++)
        {
            var centre = new Vector3(-2f + i % 5, 0.5f, 20f + i * 2.5f);
            found.Clear();
            total += Physics.OverlapSphere(centre, 3f, found, Define.ExplosionMask, true);
        }
        return total;
    }

    SceneObject? field;

    void EnsureColliders()
    {
        if (field != null) return;
        field = new SceneObject("field");
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("c") { Layer = Define.layerStone };
            o.Transform.SetParent(field.Transform, false);
            o.Transform.Position = new Vector3(-3f + i % 7, 0.5f, 10f + i / 7 * 1f);
            o.Add<BoxCollider>();
        }
    }
}
