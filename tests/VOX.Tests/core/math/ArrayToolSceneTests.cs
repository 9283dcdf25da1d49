
/*
 * Checks the ArrayTool operations that work on scene objects and components, with null and
 * destroyed elements among them. Each test starts an EngineHost, builds its objects, runs the
 * operations and ends with Quit. Probe and Other are two empty component types, so conversions and
 * lookups can be told apart by type alone.
 */
namespace VOX.Tests.core.math;

[Collection("Engine")]
public class ArrayToolSceneTests
{
    sealed class Probe : Component { }

    sealed class Other : Component { }

    [Fact]
    public void Destroyed_objects_count_as_empty_for_DelNull_and_isEqual()
    {
        var host = new EngineHost();
        var a = new SceneObject("a");
        var gone = new SceneObject("gone");
        // The variable still refers to an object after this, so the tool must use the engine's
        // idea of empty and not just a null reference check.
        SceneObject.DestroyImmediate(gone);
        Assert.Equal(new[] { a }, ArrayTool.DelNull(new SceneObject?[] { a, gone, null }));
        Assert.True(ArrayTool.isEqual(new SceneObject?[] { a, gone }, new SceneObject?[] { a, null }));
        Assert.False(ArrayTool.isEqual(new SceneObject?[] { gone }, new SceneObject?[] { a }));
        host.Quit();
    }

    [Fact]
    public void Convert_keeps_elements_of_the_asked_type_in_place()
    {
        var host = new EngineHost();
        var obj = new SceneObject("o");
        var probe = obj.Add<Probe>();
        var other = obj.Add<Other>();
        var mixed = new EngineObject?[] { probe, obj, other, null };
        // An element of another type becomes null and is not dropped, so each index in the result
        // still matches the source.
        Assert.Equal(new Probe?[] { probe, null, null, null }, ArrayTool.Convert<Probe>(mixed));
        // Both component types derive from Component and stay; the scene object does not and
        // leaves a null.
        Assert.Equal(new Component?[] { probe, null, other, null }, ArrayTool.Convert<Component>(mixed));
        Assert.Equal(new SceneObject?[] { obj }, ArrayTool.Convert<SceneObject>(new SceneObject?[] { obj }));
        host.Quit();
    }

    [Fact]
    public void ConvertChild_gives_each_direct_childs_component_in_sibling_order()
    {
        var host = new EngineHost();
        var root = new SceneObject("root");
        var c1 = new SceneObject("c1");
        var c2 = new SceneObject("c2");
        var c3 = new SceneObject("c3");
        c1.Transform.SetParent(root.Transform);
        c2.Transform.SetParent(root.Transform);
        c3.Transform.SetParent(c1.Transform); // grandchild: not listed
        var p1 = c1.Add<Probe>();
        var result = ArrayTool.ConvertChild<Probe>(root);
        // c2 has no Probe but keeps its place as a null, so the result is as long as the list of
        // direct children.
        Assert.Equal(new Probe?[] { p1, null }, result);
        Assert.Empty(ArrayTool.ConvertChild<Probe>(c2));
        host.Quit();
    }

    [Fact]
    public void Bulk_operations_skip_missing_and_destroyed_elements()
    {
        var host = new EngineHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var gone = new SceneObject("gone");
        var pa = a.Add<Probe>();
        var pb = b.Add<Probe>();
        SceneObject.DestroyImmediate(gone);

        ArrayTool.SceneObjectSetActive(new SceneObject?[] { a, null, gone }, false);
        Assert.False(a.ActiveSelf);
        // A component stands for its object here: passing pa switches a back on.
        ArrayTool.SceneObjectSetActive(new Probe?[] { pa, null }, true);
        Assert.True(a.ActiveSelf);

        ArrayTool.SceneObjectSetEnabled(new Probe?[] { pa, pb, null }, false);
        Assert.False(pa.Enabled);
        Assert.False(pb.Enabled);

        // The casts choose between the array overloads, which a bare null would leave ambiguous.
        // This call and the next three must do nothing with a null array.
        ArrayTool.SceneObjectDestroy((SceneObject?[]?)null);
        ArrayTool.SceneObjectDestroy((Probe?[]?)null);
        ArrayTool.SceneObjectSetActive((SceneObject?[]?)null, true);
        ArrayTool.SceneObjectSetEnabled((Probe?[]?)null, true);

        // Passing the component destroys its whole object: b is gone below although only pb was
        // listed.
        ArrayTool.SceneObjectDestroy(new Probe?[] { pb, null });
        ArrayTool.SceneObjectDestroy(new SceneObject?[] { a, gone });
        Assert.True(a.IsAlive); // deferred to the end of the frame
        // Running one frame carries out the destruction. The variables are not reassigned, so the
        // checks below rely on the engine's own == treating a destroyed object as null.
        host.Step();
        Assert.True(a == null);
        Assert.True(b == null);
        host.Quit();
    }
}
