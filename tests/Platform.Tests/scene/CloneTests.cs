/*
 * Checks what Templates.Clone makes of a live object tree. The tests build a small hierarchy, fill
 * component fields with values and references, clone it and compare the two sides. References into
 * the tree must lead to the copies and references out of it to the same objects, while values and
 * lists are copied so that the sides stay independent. Further tests cover when the clone's
 * components wake, a parent inside the source tree, and sources that are destroyed or null.
 */
using System.Numerics;

namespace Platform.Tests.scene;

using Platform.Render;
using Platform.Scene;
using Platform.Scene.Files;

[Collection("Engine")]
public sealed class CloneTests : IDisposable
{
    readonly SceneFileFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Children are attached in the order they are made, which is what lets the tests find the
    /// copies by GetChild index.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, keepWorld: false);
        return o;
    }

    [Fact]
    public void A_clone_points_inside_at_its_own_copies_and_outside_at_the_same_objects()
    {
        var outsider = new SceneObject("Outsider");
        var outsiderGunner = outsider.Add<Gunner>();
        var hero = new SceneObject("Hero");
        var gun = Child(hero, "Gun");
        var gunGunner = gun.Add<Gunner>();
        var g = hero.Add<Gunner>();
        g.Target = gun;
        g.Muzzle = gun.Transform;
        g.Buddy = gunGunner;
        g.AnyPart = outsiderGunner;
        // Mixes inside and outside references in one list, so each element has to be decided by
        // itself.
        g.Waypoints = [gun.Transform, outsider.Transform, hero.Transform];
        g.Stats = new Stats { Hp = 3, Rates = [1f], Anchor = outsider.Transform };
        gunGunner.Target = outsider;
        // The two gunners refer to each other, so whichever copy is made first must end up
        // pointing at one that did not exist yet.
        gunGunner.Buddy = g;

        var copy = Templates.Clone(hero)!;
        var copyGun = copy.Transform.GetChild(0).SceneObject;
        var cg = copy.Get<Gunner>()!;
        var cgg = copyGun.Get<Gunner>()!;

        Assert.NotSame(gun, copyGun);
        Assert.Same(copyGun, cg.Target);
        Assert.Same(copyGun.Transform, cg.Muzzle);
        Assert.Same(cgg, cg.Buddy);
        Assert.Same(outsiderGunner, cg.AnyPart);
        Assert.Equal(new[] { copyGun.Transform, outsider.Transform, copy.Transform }, cg.Waypoints);
        // References nested in a plain data object follow the same rule as those held directly by
        // a component.
        Assert.Same(outsider.Transform, cg.Stats.Anchor);
        Assert.Same(outsider, cgg.Target);
        Assert.Same(cg, cgg.Buddy);
        // The original keeps its own references.
        Assert.Same(gun, g.Target);
        Assert.Same(gunGunner, g.Buddy);
    }

    [Fact]
    public void A_clone_copies_values_deeply_and_keeps_placement_flags_and_order()
    {
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = 3 };
        hero.Transform.LocalPosition = new Vector3(1, 2, 3);
        hero.Transform.LocalScale = new Vector3(2, 2, 2);
        var a = Child(hero, "A");
        var b = Child(hero, "B");
        b.SetActive(false);
        var g = hero.Add<Gunner>();
        g.Ammo = 5;
        g.Secret = 11;
        g.Slots = [1, 2];
        g.Stats = new Stats { Hp = 4, Rates = [0.5f] };
        g.Shape = PrimitiveKind.Sphere;
        g.Callback = () => { };
        var off = hero.Add<Gunner>();
        // Two components of one type that differ in Enabled show that both the order and the flag
        // are kept.
        off.Enabled = false;
        var holder = new SceneObject("Holder");

        var copy = Templates.Clone(hero, holder.Transform)!;

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Equal(("Hero", "Player", 3), (copy.Name, copy.Tag, copy.Layer));
        // Local values are compared, so the placement is carried over relative to the new parent.
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 2), copy.Transform.LocalScale);
        Assert.Equal(new[] { "A", "B" }, new[] { copy.Transform.GetChild(0).SceneObject.Name, copy.Transform.GetChild(1).SceneObject.Name });
        Assert.True(copy.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.False(copy.Transform.GetChild(1).SceneObject.ActiveSelf);
        var gs = copy.GetAll<Gunner>();
        Assert.Equal(2, gs.Count);
        Assert.True(gs[0].Enabled);
        Assert.False(gs[1].Enabled);
        var cg = gs[0];
        Assert.Equal((5, 11, PrimitiveKind.Sphere), (cg.Ammo, cg.Secret, cg.Shape));
        Assert.Equal(new[] { 1, 2 }, cg.Slots);
        // Equal content is not enough: a shared list or Stats object would let an edit of the
        // clone change the original, as the last two lines try out.
        Assert.NotSame(g.Slots, cg.Slots);
        Assert.NotSame(g.Stats, cg.Stats);
        Assert.NotSame(g.Stats.Rates, cg.Stats.Rates);
        Assert.Equal(4, cg.Stats.Hp);
        // The original's delegate was set, so null here means that delegates are not carried over.
        Assert.Null(cg.Callback);
        cg.Stats.Hp = 99;
        Assert.Equal(4, g.Stats.Hp);
    }

    [Fact]
    public void A_clone_wakes_only_once_it_is_complete()
    {
        var hero = new SceneObject("Hero");
        var probe = hero.Add<WakeProbe>();
        var gun = Child(hero, "Gun");
        var gunner = gun.Add<Gunner>();
        gunner.Ammo = 8;
        probe.Value = 5;
        probe.Link = gunner;
        // Drops whatever was recorded while the original was built, leaving only the clone's wake.
        WakeProbe.Seen.Clear();

        var copy = Templates.Clone(hero)!;

        // The single entry holds the probe's own 5 and the linked gunner's 8, so both fields and
        // links were in place before the wake callback ran.
        Assert.Equal(new[] { "Hero:5:Gun/8" }, WakeProbe.Seen);
        Assert.NotSame(gunner, copy.Get<WakeProbe>()!.Link);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_clone_that_wakes_on_activation()
    {
        var hero = new SceneObject("Hero");
        // Deactivated before the recorder is added, so the original writes nothing to the journal
        // and the entries at the end come from the clone.
        hero.SetActive(false);
        hero.Add<Recorder>();
        var copy = Templates.Clone(hero)!;
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Recorder.Journal);
        copy.SetActive(true);
        Assert.Equal(new[] { "Hero.wake", "Hero.enable" }, Recorder.Journal);
    }

    [Fact]
    public void Cloning_under_a_child_of_the_original_copies_the_tree_once()
    {
        var hero = new SceneObject("Hero");
        var gun = Child(hero, "Gun");
        // The clone's parent is itself part of the tree being copied, so a copy that picked up its
        // own output would contain itself.
        var copy = Templates.Clone(hero, gun.Transform)!;
        Assert.Same(gun.Transform, copy.Transform.Parent);
        Assert.Equal(1, copy.Transform.ChildCount);
        // The copied Gun has no children, although the real Gun now holds the clone.
        Assert.Equal(0, copy.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void Cloning_what_does_not_exist_warns_and_gives_none()
    {
        var gone = new SceneObject("Gone");
        SceneObject.DestroyImmediate(gone);
        Assert.Null(Templates.Clone(gone));
        Assert.Null(Templates.Clone(null));
        // One warning for the destroyed object and one for null; neither call throws.
        Assert.Equal(2, fx.Warnings.Count());
    }
}
