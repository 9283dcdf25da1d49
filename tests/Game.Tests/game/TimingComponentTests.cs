/*
 * Checks, frame by frame, when components with delays act on their targets. Each test builds a
 * host on the 0.1 s clock and a few scene objects, fills a component's list of delays, and starts
 * it by a direct call or by the first host step. FrameWhen then steps the host until a condition
 * holds, and the count it returns is compared with the delay divided by the frame length. The
 * engine's clock is static state, so the class belongs to the Engine collection, whose tests xUnit
 * does not run in parallel with each other.
 */
using static Game.Tests.game.Scenery;

namespace Game.Tests.game;

/// <summary>The delayed show, hide, destroy and material components on a fixed clock of 0.1 s frames.</summary>
[Collection("Engine")]
public class TimingComponentTests
{
    /// <summary>The number of frames (1-based) from now after which <paramref name="done"/> holds, or -1 within <paramref name="frames"/>.</summary>
    static int FrameWhen(EngineHost host, Func<bool> done, int frames = 40)
    {
        // The host is stepped before the condition is asked, so a condition that already holds
        // gives 1, not 0. The host keeps its time between calls, so a second call counts on from
        // the frame where the first one stopped.
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            if (done()) return i;
        }
        return -1;
    }

    [Fact]
    public void Entries_show_and_hide_after_their_delays_and_the_own_object_hides_after_its_time()
    {
        var host = Host();
        var holder = new SceneObject("effect");
        var shown = new SceneObject("shown");
        shown.SetActive(false);
        var hidden = new SceneObject("hidden");
        var delay = holder.Add<DelayActive>();
        delay.isAutoStart = true;
        delay.hideTime = 1.0f;
        delay.delayActive.Add(new DelayActive.Data { trans = shown.Transform, time = 0.3f, isShow = true });
        delay.delayActive.Add(new DelayActive.Data { trans = hidden.Transform, time = 0.5f, isShow = false });

        // This step only starts the waits, so the frames counted after it match the delays: shown
        // turns active after 3 frames (0.3 s), hidden goes 2 later (0.5 s) and the holder 5 after
        // that (1.0 s).
        host.Step();
        Assert.False(shown.ActiveSelf);
        Assert.Equal(3, FrameWhen(host, () => shown.ActiveSelf));
        Assert.True(hidden.ActiveSelf);
        Assert.Equal(2, FrameWhen(host, () => !hidden.ActiveSelf));
        Assert.Equal(5, FrameWhen(host, () => !holder.ActiveSelf));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_delay_of_zero_or_less_acts_at_once_without_waiting(float time)
    {
        var host = Host();
        var target = new SceneObject("target");
        var holder = new SceneObject("effect");
        var delay = holder.Add<DelayActive>();
        delay.delayActive.Add(new DelayActive.Data { trans = target.Transform, time = time, isShow = false });
        // No host step lies between this call and the check, so the hide has to happen inside
        // RunActive itself.
        delay.RunActive();
        Assert.False(target.ActiveSelf);

        holder.Add<DelayDestroy>().destroyTime = time;
        host.Step();
        // The variable still holds the object; SceneObject's own == makes a destroyed one equal to
        // null. The frame count of 1 shows that a single frame was enough.
        Assert.True(holder == null);
        Assert.Equal(1, EngineTime.FrameCount);
    }

    [Fact]
    public void Real_time_waits_go_on_while_the_game_is_paused_and_scaled_ones_stand_still()
    {
        var host = Host();
        var real = new SceneObject("real");
        var scaled = new SceneObject("scaled");
        var a = new SceneObject("a").Add<DelayActive>();
        a.isRealTime = true;
        a.delayActive.Add(new DelayActive.Data { trans = real.Transform, time = 0.2f, isShow = false });
        var b = new SceneObject("b").Add<DelayActive>();
        b.delayActive.Add(new DelayActive.Data { trans = scaled.Transform, time = 0.2f, isShow = false });
        EngineTime.TimeScale = 0f;
        // The scale is static, so it is put back even when a check fails; left at 0, it would stop
        // the scaled waits of later tests.
        try
        {
            a.RunActive();
            b.RunActive();
            host.Run(5);
            Assert.False(real.ActiveSelf);
            Assert.True(scaled.ActiveSelf);
        }
        finally
        {
            EngineTime.TimeScale = 1f;
        }
        // At scale 1 the wait of 0.2 s needs 2 frames; the third is spare.
        host.Run(3);
        Assert.False(scaled.ActiveSelf);
    }

    [Fact]
    public void DelayHide_uses_hideTime_for_a_negative_time_and_can_show_the_object_first()
    {
        var host = Host();
        var holder = new SceneObject("popup");
        var delay = holder.Add<DelayActive>();
        delay.RunActive();
        // hideTime still has its default here, and a negative time that falls back on it sets no
        // hide: the holder is still active 3 frames later.
        delay.DelayHide(true, -1f);
        host.Run(3);
        Assert.True(holder.ActiveSelf);

        holder.SetActive(false);
        delay.hideTime = 0.2f;
        // With false the inactive holder stays hidden; with true it is shown first and then hidden
        // after hideTime, 0.2 s or 2 frames.
        delay.DelayHide(false, -1f);
        Assert.False(holder.ActiveSelf);
        delay.DelayHide(true, -1f);
        Assert.True(holder.ActiveSelf);
        Assert.Equal(2, FrameWhen(host, () => !holder.ActiveSelf));
    }

    [Fact]
    public void A_target_destroyed_while_waiting_is_left_alone()
    {
        var host = Host();
        var target = new SceneObject("target");
        var delay = new SceneObject("effect").Add<DelayActive>();
        delay.delayActive.Add(new DelayActive.Data { trans = target.Transform, time = 0.2f, isShow = false });
        delay.RunActive();
        SceneObject.Destroy(target);
        // Four frames pass the 0.2 s mark, so the entry comes due when its target is already gone.
        host.Run(4);
        Assert.True(target == null);
    }

    [Fact]
    public void DelayDestroy_takes_the_listed_objects_after_their_delays_and_itself_last()
    {
        var host = Host();
        var first = new SceneObject("first");
        var second = new SceneObject("second");
        var holder = new SceneObject("effect");
        var d = holder.Add<DelayDestroy>();
        d.destroyTime = 0.5f;
        d.delayDestroy.Add(new DelayDestroy.Data { obj = first, destroyTime = 0.2f });
        d.delayDestroy.Add(new DelayDestroy.Data { obj = second, destroyTime = 0f });
        // An entry without an object comes due at 0.1 s, while first and the holder are still
        // waiting, and must not stop them.
        d.delayDestroy.Add(new DelayDestroy.Data { obj = null, destroyTime = 0.1f });

        host.Step();
        Assert.True(second == null);
        Assert.True(first != null);
        Assert.Equal(2, FrameWhen(host, () => first == null));
        Assert.Equal(3, FrameWhen(host, () => holder == null));
    }

    [Fact]
    public void Materials_are_given_to_active_renderers_when_each_delay_ends_and_the_last_wins()
    {
        var host = Host();
        var model = new SceneObject("model");
        var own = model.Add<MeshRenderer>();
        var active = Child("arm", model).Add<MeshRenderer>();
        var hiddenPart = Child("hidden", model);
        var inactive = hiddenPart.Add<MeshRenderer>();
        hiddenPart.SetActive(false);
        var before = inactive.SharedMaterial;
        var flash = new Material { Name = "flash" };
        var burnt = new Material { Name = "burnt" };
        var now = new Material { Name = "now" };
        var s = model.Add<SetModelMaterials>();
        // The list is not in time order. What counts is when each delay ends, so the model wears
        // now at once, flash after 0.2 s and burnt after 0.4 s.
        s.modelMaterial.Add(new SetModelMaterials.ModelMaterial { material = burnt, time = 0.4f });
        s.modelMaterial.Add(new SetModelMaterials.ModelMaterial { material = flash, time = 0.2f });
        s.modelMaterial.Add(new SetModelMaterials.ModelMaterial { material = now, time = 0f });

        host.Step();
        Assert.Same(now, own.SharedMaterial);
        Assert.Equal(2, FrameWhen(host, () => own.SharedMaterial == flash));
        Assert.Same(flash, active.SharedMaterial);
        Assert.Equal(2, FrameWhen(host, () => own.SharedMaterial == burnt));
        // The hidden part was inactive each time a delay ended, so it still has the material it
        // began with.
        Assert.Same(before, inactive.SharedMaterial);
    }
}
