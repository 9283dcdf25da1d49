/*
 * Exercises spawning from templates, where the pool finds or creates a group by the template's
 * name, and the placement done by SpawnAndClone. Templates carry a Bullet component whose Speed
 * reveals which template an instance was cloned from. Instances go back through the static
 * DestroyPoolObject, which relies on the marker each pooled instance carries; the last test looks
 * at what happens when that marker is itself cloned.
 */
using System.Numerics;

namespace VOX.Tests.app.pool;

[Collection("Engine")]
public sealed class PoolSpawnTests
{
    readonly EngineHost host = new();
    readonly PoolManager pools = PoolManager.I;

    public PoolSpawnTests() => EngineLog.EchoToConsole = false;

    sealed class Bullet : Component
    {
        public float Speed;
    }

    /// <summary>
    /// The template is left inactive, so tests can show that a spawned clone is switched on by the
    /// pool and does not merely inherit its state.
    /// </summary>
    static SceneObject BulletTemplate(string name = "Bullet", float speed = 3f)
    {
        var t = new SceneObject(name);
        t.Add<Bullet>().Speed = speed;
        t.SetActive(false);
        return t;
    }

    [Fact]
    public void Spawn_by_template_needs_auto_create_for_a_new_group()
    {
        var template = BulletTemplate();
        // Without auto-create an unknown name gives null and leaves no empty group behind.
        Assert.Null(pools.Spawn(template, false, null));
        Assert.False(pools.IsHaveGroup("Bullet"));
        var first = pools.Spawn(template, true, null)!;
        Assert.True(pools.IsHaveGroup("Bullet"));
        Assert.Equal("Bullet001", first.Name);
        Assert.True(first.ActiveSelf);
        Assert.Equal(3f, first.Get<Bullet>()!.Speed);
        Assert.Null(pools.Spawn((SceneObject?)null, true, null));
        Assert.Null(pools.Spawn("no such group"));
    }

    /// <summary>
    /// The name alone is the key. The second template has speed 1, yet its spawn yields speed 10
    /// and number 002, because the group made from the first template serves it.
    /// </summary>
    [Fact]
    public void Templates_of_the_same_name_share_the_first_ones_group()
    {
        var fast = BulletTemplate("Shot", 10f);
        var slow = BulletTemplate("Shot", 1f);
        pools.Spawn(fast, true, null);
        var second = pools.Spawn(slow, true, null)!;
        Assert.Equal(10f, second.Get<Bullet>()!.Speed);
        Assert.Equal("Shot002", second.Name);
    }

    [Fact]
    public void Auto_created_group_keeps_free_instances_under_the_given_parent()
    {
        var holder = new SceneObject("bullet holder");
        var o = pools.Spawn(BulletTemplate(), true, holder.Transform)!;
        PoolManager.DestroyPoolObject(o);
        Assert.Same(holder.Transform, o.Transform.Parent);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void SpawnAndClone_places_a_reused_instance_exactly()
    {
        var template = BulletTemplate();
        var root = new SceneObject("bullet root");
        // The root's offset separates local from world placement: local (1, 2, 3) lies at world z
        // = 103, so a mix-up would fail the check.
        root.Transform.Position = new Vector3(0, 0, 100);
        var o = pools.SpawnAndClone(template, root.Transform, new Vector3(1, 2, 3))!;
        Assert.Same(root.Transform, o.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), o.Transform.LocalPosition);

        // Scale and rotation are spoiled before the return. The reused instance must come out with
        // the defaults again, or traces of its last use would leak into the next.
        o.Transform.LocalScale = new Vector3(5, 5, 5);
        o.Transform.LocalEulerAngles = new Vector3(0, 45, 0);
        PoolManager.DestroyPoolObject(o);

        var again = pools.SpawnAndClone(template, root.Transform)!;
        Assert.Same(o, again);
        Assert.True(again.ActiveSelf);
        Assert.Same(root.Transform, again.Transform.Parent);
        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        // The dot product of two unit quaternions nears 1 when they describe the same rotation, so
        // this allows for rounding.
        Assert.True(Quaternion.Dot(Quaternion.Identity, again.Transform.LocalRotation) > 0.9999f);

        // The first instance is still out, so this call clones a second one; a null root is
        // accepted.
        var angled = pools.SpawnAndClone(template, null, new Vector3(0, 1, 0), new Vector3(2, 2, 2), new Vector3(0, 90, 0))!;
        Assert.Equal(new Vector3(2, 2, 2), angled.Transform.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(0, 90, 0), angled.Transform.LocalEulerAngles) < 1e-3f);
        Assert.Null(pools.SpawnAndClone((SceneObject?)null, root.Transform));
    }

    [Fact]
    public void Template_assets_pool_by_their_name()
    {
        var source = BulletTemplate("Asset");
        source.SetActive(true);
        var asset = SceneTemplate.Capture(source);
        var a = pools.SpawnAndClone(asset, null)!;
        Assert.Equal("Asset001", a.Name);
        Assert.NotNull(a.Get<Bullet>());
        PoolManager.DestroyPoolObject(a);
        // Auto-create is off here, so the spawn succeeds only because the earlier call already
        // made the group named "Asset".
        Assert.Same(a, pools.Spawn(asset, false, null));
    }

    [Fact]
    public void A_clone_of_a_pooled_instance_is_not_pooled_but_can_seed_a_group_of_its_own()
    {
        var pooled = pools.Spawn(BulletTemplate("Seed"), true, null)!;
        var copy = SceneTool.CloneTemplate(pooled, null)!;
        Assert.NotNull(copy.Get<PoolMemory>());
        // Cloning copies the marker component along with the rest, so having a marker does not
        // make an object pooled. The copy is destroyed and not put among the seed's free
        // instances.
        PoolManager.DestroyPoolObject(copy);
        host.Step();
        Assert.True(copy == null); // its marker knows no group

        var group = pools.AddGroup("seeded", pooled);
        var fromSeed = group.Spawn()!;
        // The seed already carries a marker, so its clone brings one along. The group must take
        // that one over: a second marker could name another group or disagree about being free.
        Assert.Single(fromSeed.GetAll<PoolMemory>());
        group.Destroy(fromSeed);
        Assert.Same(fromSeed, group.Spawn());
    }
}
