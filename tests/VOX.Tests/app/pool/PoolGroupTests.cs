/*
 * Covers the life of a pool group: instances are made by a factory, handed out, returned under the
 * group's holder and reused in last-in, first-out order, until the group is cleared. Most tests
 * build a group with ShellGroup and compare `made`, the number of factory calls, or the numbered
 * names to tell a reused instance from a new one. Destruction through the pool shows up after a
 * host step, so tests step before they compare an object with null.
 */
using System.Numerics;
using VOX.Tests.core;

namespace VOX.Tests.app.pool;

[Collection("Engine")]
public sealed class PoolGroupTests : IDisposable
{
    readonly EngineHost host = new();
    readonly LogCapture log = new();
    /// <summary>
    /// Field initializers run in textual order, so the manager is fetched after the host exists.
    /// </summary>
    readonly PoolManager pools = PoolManager.I;
    int made;

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The factory counts its calls in `made`; a spawn that leaves the count unchanged was served
    /// from the free list.
    /// </summary>
    PoolGroup ShellGroup(string name = "特效外壳") => pools.AddGroup(name, () =>
    {
        made++;
        return new SceneObject("Shell");
    });

    /// <summary>
    /// A free instance has three marks that must agree: it is inactive, it hangs under the group's
    /// holder, and its marker says it is free.
    /// </summary>
    static void AssertFree(PoolGroup group, SceneObject o)
    {
        Assert.False(o.ActiveSelf);
        Assert.Same(group.parent, o.Transform.Parent);
        Assert.True(o.Get<PoolMemory>()!.isFree);
    }

    [Fact]
    public void Manager_is_one_component_that_survives_scene_loads()
    {
        Assert.Same(pools, PoolManager.I);
        Assert.True(pools.SceneObject.SurvivesSceneLoads);
        var group = ShellGroup();
        Assert.True(group);
        Assert.Same(pools, group.owner);
        Assert.Same(pools.Transform, group.parent!.Parent);
        Assert.Equal("特效外壳", group.parent.SceneObject.Name);
    }

    [Fact]
    public void The_last_returned_instance_is_reused_first_and_none_is_made_while_one_is_free()
    {
        var group = ShellGroup();
        var a = group.Spawn()!;
        var b = group.Spawn()!;
        var c = group.Spawn()!;
        Assert.Equal(3, made);
        Assert.True(a.ActiveSelf && !a.Get<PoolMemory>()!.isFree);

        group.Destroy(a);
        group.Destroy(c);
        // The static return gets no group; it has to find the right one through the instance's own
        // marker.
        PoolManager.DestroyPoolObject(b);
        AssertFree(group, a);
        AssertFree(group, b);
        // The text lists free instances in the order of their return: a is 001, c is 003 and b is
        // 002. Spawning then takes them from the end, so b, c and a come back in turn.
        Assert.Equal("Shell001, Shell003, Shell002", group.ToString());

        Assert.Same(b, group.Spawn());
        Assert.Same(c, group.Spawn());
        Assert.Same(a, group.Spawn());
        Assert.Equal(3, made);
        Assert.True(a.ActiveSelf);
        Assert.False(a.Get<PoolMemory>()!.isFree);
        // All three are out again, so the fourth request runs the factory and takes the next
        // number.
        Assert.Equal("Shell004", pools.Spawn("特效外壳")!.Name);
        Assert.Equal(4, made);
    }

    [Fact]
    public void Instances_are_numbered_with_at_least_three_digits()
    {
        var group = ShellGroup();
        // Nothing is returned in the loop, so each pass makes a new instance. Padding stops at
        // three digits, and number 1000 simply grows to four.
        for (int i = 1; i <= 1000; i++)
        {
            var o = group.Spawn()!;
            if (i == 1) Assert.Equal("Shell001", o.Name);
            if (i == 2) Assert.Equal("Shell002", o.Name);
            if (i == 1000) Assert.Equal("Shell1000", o.Name);
        }
    }

    [Fact]
    public void Returning_keeps_the_world_placement_under_the_holder_and_ignores_a_second_return()
    {
        var group = ShellGroup();
        var level = new SceneObject("level");
        level.Transform.Position = new Vector3(5, 0, 0);
        var o = group.Spawn()!;
        o.Transform.SetParent(level.Transform, keepWorld: false);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);

        group.Destroy(o);
        // If the second return were queued too, the free list would name Shell001 twice and two
        // callers would later receive the same object.
        group.Destroy(o);
        AssertFree(group, o);
        // The level stands at x = 5 and the instance at local (1, 2, 3), which gives world (6, 2,
        // 3). Moving it under the holder must not shift that.
        Assert.True(Vector3.Distance(new Vector3(6, 2, 3), o.Transform.Position) < 1e-4f);
        Assert.Equal("Shell001", group.ToString());
        Assert.Same(o, group.Spawn());
        Assert.NotSame(o, pools.Spawn("特效外壳"));
    }

    [Fact]
    public void Spawn_skips_free_instances_that_other_code_destroyed()
    {
        var group = ShellGroup();
        var a = group.Spawn()!;
        var b = group.Spawn()!;
        group.Destroy(a);
        group.Destroy(b);
        // b was returned last and would be next out. Spawn has to discard the dead entry and go on
        // to a; after that the list is empty and number 003 is made.
        SceneObject.DestroyImmediate(b);
        Assert.Same(a, group.Spawn());
        var fresh = group.Spawn();
        Assert.NotNull(fresh);
        Assert.Equal("Shell003", fresh.Name);
        Assert.True(fresh.ActiveSelf);
    }

    [Fact]
    public void Objects_without_a_marker_are_destroyed_and_missing_ones_ignored()
    {
        var plain = new SceneObject("plain");
        PoolManager.DestroyPoolObject(plain);
        PoolManager.DestroyPoolObject(null);
        var gone = new SceneObject("gone");
        SceneObject.DestroyImmediate(gone);
        PoolManager.DestroyPoolObject(gone);
        host.Step();
        // The variable still holds a reference; the comparison with null is true because a
        // destroyed object compares equal to null.
        Assert.True(plain == null);
    }

    [Fact]
    public void Cleared_group_is_dead_destroys_its_free_instances_and_destroys_returns()
    {
        var group = ShellGroup();
        var kept = group.Spawn()!;
        var free = group.Spawn()!;
        group.Destroy(free);
        var holder = group.parent!.SceneObject;

        Assert.True(pools.DestroyGroup("特效外壳"));
        Assert.False(group);
        Assert.Null(group.owner);
        Assert.False(pools.IsHaveGroup("特效外壳"));
        Assert.Null(pools.Spawn("特效外壳"));
        Assert.False(pools.DestroyGroup("特效外壳"));
        host.Step();
        Assert.True(free == null && holder == null);
        // Clearing destroys the free instances and the holder, but one that is in use stays alive
        // until its user returns it.
        Assert.True(kept);

        group.Destroy(kept);
        host.Step();
        Assert.True(kept == null);

        // A dead group still makes fresh instances, which are destroyed when returned.
        var orphan = group.Spawn()!;
        Assert.True(orphan.ActiveSelf);
        group.Destroy(orphan);
        host.Step();
        Assert.True(orphan == null);

        var again = ShellGroup();
        Assert.NotSame(group, again);
        Assert.True(again);
    }

    [Fact]
    public void Duplicate_name_logs_and_keeps_the_first_group()
    {
        var first = ShellGroup("dup");
        var template = new SceneObject("other");
        var second = pools.AddGroup("dup", template);
        Assert.Same(first, second);
        Assert.Contains(log.Here, e => e.Kind == LogKind.Error && e.Text.EndsWith("PoolManager.AddGroup(dup) 名称重复"));
        // The name tells which group answered: the first one's factory makes "Shell", while the
        // rejected template is called "other".
        Assert.Equal("Shell001", second.Spawn()!.Name);
    }

    [Fact]
    public void Clear_kills_every_group_and_a_supplied_holder()
    {
        var holder = new SceneObject("my holder");
        var g1 = pools.AddGroup("g1", () => new SceneObject("x"), holder.Transform);
        var g2 = ShellGroup();
        Assert.Same(holder.Transform, g1.parent);
        // A holder supplied by the caller is given over to the group, so it is destroyed with the
        // group just like one the manager made.
        pools.Clear();
        Assert.False(g1);
        Assert.False(g2);
        Assert.False(pools.IsHaveGroup("g1"));
        host.Step();
        Assert.True(holder == null);
    }

    [Fact]
    public void A_destroyed_holder_is_made_again_for_the_next_return()
    {
        var holder = new SceneObject("level root");
        var group = pools.AddGroup("bullets", () => new SceneObject("b"), holder.Transform);
        var o = group.Spawn()!;
        SceneObject.DestroyImmediate(holder);
        // The holder died while the instance was out. The return has to make a new holder, which
        // goes under the manager and not where the old one stood.
        group.Destroy(o);
        Assert.True(o);
        Assert.NotNull(group.parent);
        Assert.Same(group.parent, o.Transform.Parent);
        Assert.Same(pools.Transform, group.parent.Parent);
    }
}
