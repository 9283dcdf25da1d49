/*
 * Exercises the transform hierarchy of scene objects: world placement through a parent,
 * reparenting, sibling order, path lookup, aiming and Euler conversion. Most tests build small
 * parent and child chains, set local or world values, and read the other side back through Near,
 * which allows for rounding. The last test instead demands identical bits, so it guards the exact
 * arithmetic of the world matrix. xUnit makes a new instance, and so a new host, for each test
 * case, and the Engine collection keeps these tests from running in parallel with others in it.
 */
using System.Numerics;

namespace Platform.Tests.scene;

using Platform.Runtime;
using Platform.Scene;

[Collection("Engine")]
public class TransformTests
{
    readonly EngineHost host = new();

    /// <summary>
    /// The comparison is strict and false for NaN, so a placement that went NaN fails here instead
    /// of passing.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void World_placement_composes_scale_rotation_and_translation_down_the_chain()
    {
        var p = new SceneObject("p").Transform;
        var c = new SceneObject("c").Transform;
        c.SetParent(p);
        p.LocalPosition = new Vector3(10, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 90, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        c.LocalPosition = new Vector3(0, 0, 1);
        // Yaw 90 turns forward (+Z) to the right (+X); scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), c.Position);
        Near(Vector3.UnitX, c.Forward);
        Near(new Vector3(2, 2, 2), c.WorldScale);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_placement()
    {
        var p = new SceneObject("p").Transform;
        p.LocalPosition = new Vector3(5, 0, 0);
        p.LocalEulerAngles = new Vector3(0, 90, 0);
        var kept = new SceneObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(p, keepWorld: true);
        Near(new Vector3(1, 2, 3), kept.Position);
        var reset = new SceneObject("reset").Transform;
        reset.LocalPosition = new Vector3(0, 0, 1);
        reset.SetParent(p, keepWorld: false);
        Near(new Vector3(0, 0, 1), reset.LocalPosition);
        // The local offset is now read in the parent's space: yaw 90 turns (0, 0, 1) into (1, 0,
        // 0), and the parent's position adds 5.
        Near(new Vector3(6, 0, 0), reset.Position);
        // With no second argument the world placement is kept, and an object without a parent is
        // listed among the scene's roots.
        kept.SetParent(null);
        Near(new Vector3(1, 2, 3), kept.Position);
        Assert.Contains(kept.SceneObject, kept.SceneObject.Scene.Roots);
    }

    [Fact]
    public void Sibling_order_and_paths()
    {
        var p = new SceneObject("p").Transform;
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var g = new SceneObject("g").Transform;
        a.SetParent(p);
        b.SetParent(p);
        g.SetParent(b);
        Assert.Equal(new[] { 0, 1 }, new[] { a.SiblingIndex, b.SiblingIndex });
        b.SiblingIndex = 0;
        Assert.Same(b, p.GetChild(0));
        Assert.Same(g, p.Find("b/g"));
        Assert.Null(p.Find("b/x"));
        // An empty path finds nothing; it does not mean the transform itself.
        Assert.Null(p.Find(""));
        // g lies below p through b, so this parent would close a cycle and has to be refused.
        Assert.Throws<InvalidOperationException>(() => p.SetParent(g));
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = new SceneObject("t").Transform;
        t.Position = new Vector3(0, 0, -10);
        t.LookAt(new Vector3(10, 0, 0));
        Near(Vector3.Normalize(new Vector3(10, 0, 10)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(10, 200, 300)]
    [InlineData(80, 10, 20)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // q and -q are the same rotation, so the sign of the dot product is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
    [Theory]
    [InlineData(3f, -2f, 7.5f)]
    [InlineData(-0f, 0f, -0f)]
    [InlineData(float.NaN, 1f, 2f)]
    [InlineData(float.PositiveInfinity, 0f, 0f)]
    [InlineData(3e38f, 3e38f, 0f)]
    public void An_unturned_unscaled_placement_is_bit_for_bit_the_product_of_its_parts(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        var t = new SceneObject("t").Transform;
        t.LocalPosition = p;
        // The full product matters for infinite input: cell [0, 0] becomes 1 + 0 × infinity, which
        // is NaN, so merely writing the position into an identity matrix would not match.
        var expected = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(Quaternion.Identity) * Matrix4x4.CreateTranslation(p);
        var actual = t.LocalToWorld;
        // Bits are compared because float equality treats -0 and 0 as the same value.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.Equal(BitConverter.SingleToInt32Bits(expected[r, c]), BitConverter.SingleToInt32Bits(actual[r, c]));
    }
}
