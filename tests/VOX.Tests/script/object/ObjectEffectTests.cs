/*
 * Checks the two commands that attach effects to a scene object: 模型特效, which plays one effect, and
 * 条件特效, which keeps running and shows or hides its effects by a formula. The constructor loads a
 * table with the effects fx and fy and builds root, arm and hand as a chain, with hand as the
 * attachment point. Commands are run with root as sender, and the effects are then found as the
 * last child of the object they should hang on. A running command advances only through Frame,
 * which steps the host and then updates the token list.
 */
using System.Numerics;
using Platform;

namespace VOX.Tests.script.object_commands;

[Collection("Engine")]
public sealed class ObjectEffectTests : IDisposable
{
    const string EffectHeader = "编号\t名称\t关键字\t预制体\t持续时间\t位置\t使用条件\t延迟时间\n";

    readonly ObjectScene s = new();
    readonly TokenIntance list = new();
    readonly SceneObject root = ObjectScene.Make("root");
    readonly SceneObject hand;

    public ObjectEffectTests()
    {
        s.Tables.WriteTable("effect", EffectHeader + "fx\t火花\t\t\t5\t\t\t\nfy\t烟\t\t\t5\t\t\t\n");
        var effects = TableRecordTemplate<TableEffect, string>.Table();
        // The effect table is reached statically, so it is emptied before these two rows are
        // loaded.
        effects.Clear();
        effects.LoadTable(true);
        s.Tables.Step(2);
        // Hand lies two levels below root, so the lookup by name has to go deeper than direct
        // children.
        hand = ObjectScene.Make("hand", ObjectScene.Make("arm", root));
        root.Transform.Position = new Vector3(5, 0, 0);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Relies on a new effect being added as the last child; throws if that child carries no
    /// Effect.
    /// </summary>
    static Effect LastEffect(SceneObject obj) =>
        obj.Transform.GetChild(obj.Transform.ChildCount - 1).SceneObject.Get<Effect>() ?? throw new InvalidOperationException("no effect");

    void Frame(float delta = 0.1f)
    {
        s.Host.Step(delta);
        // Comes after the engine step, so conditions are evaluated with the state of the new
        // frame.
        list.OnUpdate();
    }

    [Fact]
    public void Model_effect_plays_at_the_attachment_point_and_follows_it()
    {
        Assert.True(s.Run("模型特效,fx,hand,1", root));
        var fx = LastEffect(hand);
        // The last value, 1, asks for looping; the next test leaves it out and gets a single play.
        Assert.True(fx.isLoop);
        Assert.Equal(Vector3.Zero, fx.trans.LocalPosition);
        root.Transform.Position = new Vector3(0, 3, 0);
        // Compared with a tolerance, since the world position is computed in floats through the
        // parents.
        Assert.True(Vector3.Distance(hand.Transform.Position, fx.pos) < 1e-4f);
    }

    [Fact]
    public void Model_effect_with_a_missing_attachment_point_warns_and_plays_on_the_sender()
    {
        Assert.True(s.Run("模型特效,fx,nowhere", root));
        Assert.False(LastEffect(root).isLoop);
        Assert.True(s.Logged(Util.LogType.Warning, "[root]未找到对象[nowhere]"));
        // An unknown effect id does not make the command fail: it counts as run but attaches
        // nothing.
        Assert.True(s.Run("模型特效,missing_id,hand", root));
        Assert.Equal(0, hand.Transform.ChildCount);
    }

    [Fact]
    public void Conditional_effects_show_while_their_formula_holds_and_go_with_the_sender()
    {
        var bind = ObjectScene.Make("bind").Add<BindSingle>();
        // A holder of a property set by hand: it must not bind by path at its first frame.
        bind.isStartBindValue = false;
        var value = new Property<int>(0);
        bind._value = value;

        // fx has no condition and goes to the hand. fy names an attachment point that does not
        // exist, so it lands on root, and bind(0) reads the value held by the second argument: 0
        // hides it, 3 shows it.
        var run = s.Parse("条件特效,fx@hand,fy@nowhere@bind(0)").Exec(root, bind, list);
        Assert.NotNull(run);
        var always = LastEffect(hand);
        var gated = LastEffect(root);
        Assert.Equal("fy", gated.table!.id);

        Frame();
        Assert.True(always.SceneObject.ActiveSelf);
        Assert.False(gated.SceneObject.ActiveSelf);
        value.SetValue(3);
        Frame();
        Assert.True(gated.SceneObject.ActiveSelf);
        value.SetValue(0);
        Frame();
        Assert.False(gated.SceneObject.ActiveSelf);
        Assert.True(always.SceneObject.ActiveSelf);
        Assert.True(run!.isRun);

        SceneObject.Destroy(root);
        Frame();
        Assert.False(run.isRun);
        // Either outcome is accepted: the effect may be inactive or no longer alive.
        Assert.False(always.SceneObject.ActiveInHierarchy && always.IsAlive);
        Assert.False(gated.SceneObject.ActiveInHierarchy && gated.IsAlive);
    }

    [Fact]
    public void Conditional_effects_still_attached_at_the_end_are_released_and_others_are_left_alone()
    {
        var run = (TokenTime)s.Parse("条件特效,fx@hand,fy").Exec(root, null, list)!;
        var kept = LastEffect(hand);
        var moved = LastEffect(root);
        var elsewhere = ObjectScene.Make("elsewhere");
        // fy now hangs on a foreign object, so the command must not release it when it ends.
        moved.trans.SetParent(elsewhere.Transform, keepWorld: false);

        // The end is checked only after the next frame has updated the list.
        run.PopSelf();
        Frame();
        Assert.False(run.isRun);
        Assert.NotSame(hand.Transform, kept.trans.Parent);
        Assert.Same(elsewhere.Transform, moved.trans.Parent);
    }

    [Fact]
    public void Conditional_effect_with_an_unknown_id_keeps_running_for_the_others()
    {
        var run = s.Parse("条件特效,nope@hand,fx").Exec(root, null, list);
        Assert.NotNull(run);
        // The unknown effect is skipped without ending the command, and fx, which names no
        // attachment point, plays on root.
        Assert.Equal(0, hand.Transform.ChildCount);
        Frame();
        Assert.True(run!.isRun);
        Assert.True(LastEffect(root).SceneObject.ActiveSelf);
    }
}
