
/*
 * Checks what a pool group does over time: it trims surplus free instances, preloads new ones at
 * an interval and returns instances after a delay. Each host step advances half a second, so a
 * test moves time with Seconds or single steps and reads the counts just before and just after
 * something is due. Instances are told apart by return order or by their numbered names.
 */
namespace VOX.Tests.app.pool;

/// <summary>Trim, preload and delayed returns, stepped in whole seconds of scaled game time.</summary>
[Collection("Engine")]
public sealed class PoolTimingTests
{
    readonly EngineHost host = new(fixedDelta: 0.5f);
    readonly PoolManager pools = PoolManager.I;

    public PoolTimingTests() => EngineLog.EchoToConsole = false;

    /// <summary>
    /// Turns a time into steps: 59.5 seconds are 119 steps of 0.5. Rounding comes before the cast,
    /// which would otherwise cut a quotient a hair below 119 down to 118.
    /// </summary>
    void Seconds(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / host.FixedDelta); i++) host.Step();
    }

    [Fact]
    public void Trim_starts_past_twenty_free_and_destroys_the_last_returned_every_minute()
    {
        var group = pools.AddGroup("trim", () => new SceneObject("t"));
        group.autoDestroy = true;
        var all = new List<SceneObject>();
        for (int i = 0; i < 23; i++) all.Add(group.Spawn()!);
        for (int i = 0; i < 20; i++) group.Destroy(all[i]);
        Seconds(120);
        Assert.Equal(20, group.FreeCount); // 20 free starts nothing

        group.Destroy(all[20]); // the 21st starts the trim
        group.Destroy(all[21]);
        group.Destroy(all[22]);
        Assert.Equal(23, group.FreeCount);
        // Stops one step short of the minute. Nothing may be gone yet; the next half second
        // completes it and removes exactly one instance.
        Seconds(59.5f);
        Assert.Equal(23, group.FreeCount);
        Seconds(0.5f);
        Assert.Equal(22, group.FreeCount);
        Assert.True(all[22] == null); // the most recently returned goes first
        Assert.True(all[21]);

        // Takes all[21] and puts it back, so the count dips to 21 and returns to 22. A second
        // routine would remove two instances in the coming minute and leave 20 where 21 is
        // expected.
        group.Destroy(group.Spawn()); // a new return past 20 while the trim runs starts no second routine
        Seconds(60);
        Assert.Equal(21, group.FreeCount);
        Seconds(60);
        Assert.Equal(20, group.FreeCount);
        Assert.True(all[21] == null && all[20] == null);
        Seconds(180);
        Assert.Equal(20, group.FreeCount);

        // The routine ended: the next excess starts a new one.
        var taken = new List<SceneObject>();
        // The last spawn finds the list empty and makes a new instance. Returned last, it is also
        // the first to be trimmed.
        for (int i = 0; i < 21; i++) taken.Add(group.Spawn()!); // the 20 free ones and a new one
        foreach (var o in taken) group.Destroy(o);
        var third = taken[^1];
        Assert.Equal(21, group.FreeCount);
        Seconds(60);
        Assert.Equal(20, group.FreeCount);
        Assert.True(third == null);
    }

    [Fact]
    public void Trim_is_off_by_default()
    {
        var group = pools.AddGroup("keep", () => new SceneObject("k"));
        var all = new List<SceneObject>();
        for (int i = 0; i < 30; i++) all.Add(group.Spawn()!);
        foreach (var o in all) group.Destroy(o);
        // More than three trim periods pass with 30 free instances, ten above the limit, and none
        // is removed.
        Seconds(200);
        Assert.Equal(30, group.FreeCount);
    }

    [Fact]
    public void Preload_adds_one_inactive_instance_every_interval_until_the_count_is_free()
    {
        var group = pools.AddGroup("pre", () => new SceneObject("p"));
        group.PreloadInstances(5, 0.5f);
        // The first instance comes after one interval, not with the call itself.
        Assert.Equal(0, group.FreeCount);
        host.Step();
        Assert.Equal(1, group.FreeCount);
        host.Step();
        host.Step();
        Assert.Equal(3, group.FreeCount);
        // Takes p003, the newest. The preload aims at five free instances, not five made, so it
        // goes on to p006: six in total, with p003 missing from the list below.
        var taken = group.Spawn()!; // spawning meanwhile lengthens the fill
        Assert.Equal(2, group.FreeCount);
        host.Step();
        host.Step();
        host.Step();
        Assert.Equal(5, group.FreeCount);
        Seconds(5);
        Assert.Equal(5, group.FreeCount);
        Assert.Equal(6, group.TotalCount);
        Assert.True(taken.ActiveSelf);
        Assert.Equal("p001, p002, p004, p005, p006", group.ToString());
        foreach (var name in group.ToString().Split(", "))
        {
            var o = SceneTool.Find(group.parent, name)!.SceneObject;
            Assert.False(o.ActiveSelf);
            Assert.True(o.Get<PoolMemory>()!.isFree);
        }
    }

    /// <summary>
    /// Covers both orders: the group is cleared while its preload waits for the first interval, and
    /// a preload is asked of a group that is already cleared.
    /// </summary>
    [Fact]
    public void Preload_on_a_cleared_group_does_nothing()
    {
        var group = pools.AddGroup("gone", () => new SceneObject("g"));
        group.PreloadInstances(3, 0.5f);
        pools.DestroyGroup("gone");
        Seconds(5);
        Assert.Equal(0, group.TotalCount);
        group.PreloadInstances(3, 0.5f);
        Seconds(5);
        Assert.Equal(0, group.TotalCount);
    }

    [Fact]
    public void Delayed_return_waits_scaled_time_and_never_runs_while_paused()
    {
        var group = pools.AddGroup("later", () => new SceneObject("l"));
        var now = group.Spawn()!;
        pools.Destroy(now, 0f);
        Assert.False(now.ActiveSelf);

        var later = group.Spawn()!;
        Assert.Same(now, later);
        pools.Destroy(later, 2f);
        Seconds(1.5f);
        Assert.True(later.ActiveSelf);
        // Of the 2 seconds 1.5 have passed. Twenty steps at scale 0 add nothing, and the last half
        // second after resuming completes the delay.
        EngineTime.TimeScale = 0f;
        Seconds(10);
        Assert.True(later.ActiveSelf);
        EngineTime.TimeScale = 1f;
        Seconds(0.5f);
        Assert.False(later.ActiveSelf);
        Assert.True(later.Get<PoolMemory>()!.isFree);

        // An object without a marker has no group to return to, so the delayed call destroys it
        // instead.
        var plain = new SceneObject("plain");
        pools.Destroy(plain, 1f);
        Seconds(0.5f);
        Assert.True(plain);
        Seconds(1f);
        Assert.True(plain == null);
    }
}
