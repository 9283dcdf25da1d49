/*
 * Checks that SwitchMaterial can cover a model's renderers with one material and later give each
 * renderer its own ones back. SetMaterail remembers the originals at the first switch, Restore
 * puts them back, and Clear drops the memory. The constructor builds a model with two skinned
 * renderers whose slots hold five distinct materials, so a mix-up between renderers or slots would
 * show.
 */
namespace VOX.Tests.script.skin;

[Collection("Engine")]
public sealed class SwitchMaterialTests
{
    readonly EngineHost host = new();
    readonly Material[] originals = Enumerable.Range(0, 5).Select(i => new Material { Name = "m" + i }).ToArray();
    readonly Material flash = new() { Name = "flash" };
    readonly Material ghost = new() { Name = "ghost" };
    readonly SkinnedMeshRenderer two;
    readonly SkinnedMeshRenderer three;
    readonly SceneObject model = new("Model");

    public SwitchMaterialTests()
    {
        // The slot counts differ, 2 and 3, so a restore with the wrong renderer's array cannot
        // pass.
        two = Part("two", originals[0], originals[1]);
        three = Part("three", originals[2], originals[3], originals[4]);
    }

    SkinnedMeshRenderer Part(string name, params Material[] slots)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(model.Transform, false);
        var r = o.Add<SkinnedMeshRenderer>();
        r.SharedMaterials = slots;
        return r;
    }

    Renderer[] Both => [two, three];

    [Fact]
    public void A_switch_fills_every_slot_and_a_restore_gives_each_renderer_its_own_materials_back()
    {
        var s = new SwitchMaterial();
        s.SetMaterail(flash, Both);
        Assert.Same(flash, s.material);
        Assert.Equal([flash, flash], two.SharedMaterials);
        Assert.Equal([flash, flash, flash], three.SharedMaterials);
        s.Restore();
        Assert.Null(s.material);
        Assert.Equal(originals[..2], two.SharedMaterials);
        Assert.Equal(originals[2..], three.SharedMaterials);
    }

    [Fact]
    public void A_second_switch_keeps_the_originals_for_the_restore()
    {
        var s = new SwitchMaterial();
        s.SetMaterail(flash, Both);
        // At this point the renderers show flash. Recording the current materials again would make
        // Restore bring back flash and lose the originals.
        s.SetMaterail(ghost, Both);
        Assert.Equal([ghost, ghost, ghost], three.SharedMaterials);
        s.Restore();
        Assert.Equal(originals[..2], two.SharedMaterials);
        Assert.Equal(originals[2..], three.SharedMaterials);
    }

    [Fact]
    public void A_second_switch_of_other_renderers_restores_the_first_ones()
    {
        var s = new SwitchMaterial();
        s.SetMaterail(flash, [two]);
        // Two is not among the new renderers, so it gets its materials back during this call,
        // before Restore is used.
        s.SetMaterail(ghost, [three]);
        Assert.Equal(originals[..2], two.SharedMaterials);
        s.Restore();
        Assert.Equal(originals[2..], three.SharedMaterials);
    }

    [Fact]
    public void Restore_without_a_switch_and_clear_change_nothing()
    {
        var s = new SwitchMaterial();
        s.Restore();
        Assert.Equal(originals[..2], two.SharedMaterials);
        s.SetMaterail(flash, Both);
        // Clear forgets the originals without putting them back, so the following Restore has
        // nothing to apply and flash stays.
        s.Clear();
        s.Restore();
        Assert.Equal([flash, flash], two.SharedMaterials);
    }

    /// <summary>
    /// Null in place of a renderer array trips the assertion and is not treated as an empty set.
    /// </summary>
    [Fact]
    public void A_switch_without_renderers_fails_its_assertion()
        => Assert.Throws<AssertException>(() => new SwitchMaterial().SetMaterail(flash, null));

    [Fact]
    public void The_model_s_renderers_are_the_skinned_ones_of_its_active_subtree()
    {
        // Three is switched off and "plain" has no renderer, so two is the only one left to find.
        three.SceneObject.SetActive(false);
        new SceneObject("plain").Transform.SetParent(model.Transform, false);
        Assert.Equal([two], SwitchMaterial.GetModelRender(model));
    }
}
